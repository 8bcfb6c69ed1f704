namespace FreezeDash.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>The shown modal window holding the focus, as of the last layout; none when no dialog is up.</summary>
    public ModalScope? ActiveModal { get; private set; }

    /// <summary>
    /// After each layout: with a modal window shown, the focus order is cut to its selectables and focus
    /// outside it moves to its main one, so Tab, the arrows and the d-pad never reach buttons behind it.
    /// </summary>
    internal void KeepFocusIn(ModalScope? modal)
    {
        ActiveModal = modal;
        if (modal is null) return;
        var root = modal.Transform;
        // By hand, not RemoveAll with a lambda: this runs twice a frame and must not allocate.
        var kept = 0;
        for (var i = 0; i < m_navigation.Count; i++)
            if (m_navigation[i].Transform.IsChildOf(root)) m_navigation[kept++] = m_navigation[i];
        m_navigation.RemoveRange(kept, m_navigation.Count - kept);
        if (m_selecting || CurrentSelected is { } focused && focused.Transform.IsChildOf(root)) return;
        var main = modal.MainSelectable;
        var start = main is not null && main.IsAlive && m_navigation.Contains(main) ? main : m_navigation.Count > 0 ? m_navigation[0] : null;
        if (start is not null) SetSelected(start.GameObject);
    }
}
