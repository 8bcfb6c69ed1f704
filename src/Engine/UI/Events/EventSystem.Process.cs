/*
 * Runs one frame of UI input: Process refreshes the shared pointer data, raycasts once, then
 * handles hover, press, drag, release and scroll before the keyboard. Press picks the targets that
 * UpdateDrag and Release work on until the pointer goes up, so those three must keep this order.
 * Focus is checked against the order left by the last layout before any key acts on it.
 */
namespace FreezeDash.Engine.UI;

public sealed partial class EventSystem
{
    internal void Process()
    {
        var input = m_ui.World.Input;
        var position = input.PointerPosition;
        // Needs the previous frame's position, so it comes before m_lastPosition is overwritten.
        m_pointer.Delta = position - m_lastPosition;
        m_pointer.Position = position;
        m_pointer.ScrollDelta = input.ScrollDelta;
        m_lastPosition = position;
        var over = Raycast(position, out var hit) ? hit.GameObject : null;
        m_pointer.CurrentHit = over is null ? null : hit;

        UpdateHover(over);
        if (input.GetPointerDown(0)) Press(over, position);
        // Also runs on the release frame: a pointer that jumps 15 pixels and lifts at once becomes
        // a drag before Release decides about the click.
        if (input.GetPointer(0) || input.GetPointerUp(0)) UpdateDrag(position);
        if (input.GetPointerUp(0)) Release(over);
        if (input.ScrollDelta != 0f) Send(FindHandler(over, UiEvent.Scroll), UiEvent.Scroll);

        // Focus left on a button whose window has since gone away must not take a key press.
        if (CurrentSelected is { } focused && !IsNavigable(focused)) SetSelected(null);
        if (input.GetKeyDown(KeyCode.Tab))
            MoveFocus(input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? -1 : 1);
        else if ((input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)) && CurrentSelected is { } submitted)
            Send(submitted, UiEvent.Submit);

        // Read again after Tab, so newly focused objects get their update this frame; otherwise
        // the reference to a destroyed object is dropped.
        if (CurrentSelected is { } selected) Send(selected, UiEvent.UpdateSelected);
        else m_selected = null;
    }

    /// <summary>Whether the object can keep keyboard focus: it is no selectable, or one in the focus order.</summary>
    private bool IsNavigable(GameObject gameObject)
    {
        if (gameObject.GetComponent<Selectable>() is null) return true;
        for (var i = 0; i < m_navigation.Count; i++)
            if (ReferenceEquals(m_navigation[i].GameObject, gameObject)) return true;
        return false;
    }

    private void UpdateHover(GameObject? over)
    {
        var target = FindHandler(over, UiEvent.Enter);
        // Moving between children of one button finds the same handler, so no exit or enter is
        // sent.
        if (ReferenceEquals(target, m_hovered)) return;
        var previous = m_hovered;
        m_hovered = target;
        if (GameObject.IsAliveObject(previous)) Send(previous, UiEvent.Exit);
        if (target is not null) Send(target, UiEvent.Enter);
    }

    private void Press(GameObject? over, Vector2 position)
    {
        m_pointer.PressPosition = position;
        // Pressing anything (or nothing) moves the focus there, as players expect from text fields.
        SetSelected(FindHandler(over, UiEvent.Select));
        // Looked up separately because they can differ: on a button in a scroll view, the button
        // may take the press and click while the view takes the drag.
        m_pressTarget = FindHandler(over, UiEvent.Down);
        m_clickTarget = FindHandler(over, UiEvent.Click);
        m_dragTarget = FindHandler(over, UiEvent.Drag);
        m_lastPressTarget = m_pressTarget ?? m_clickTarget ?? m_dragTarget;
        m_dragging = false;
        m_pointer.IsDragging = false;
        m_pointer.PressTarget = m_pressTarget ?? m_clickTarget;
        Send(m_pressTarget, UiEvent.Down);
    }

    private void UpdateDrag(Vector2 position)
    {
        if (!GameObject.IsAliveObject(m_dragTarget)) return;
        if (!m_dragging)
        {
            if (Vector2.Distance(position, m_pointer.PressPosition) < DragThreshold) return;
            m_dragging = true;
            m_pointer.IsDragging = true;
            Send(m_dragTarget, UiEvent.BeginDrag);
            if (!ReferenceEquals(m_pressTarget, m_dragTarget))
            {
                // A drag that starts on a button inside a scroll view takes over: the button lets go, unclicked.
                Send(m_pressTarget, UiEvent.Up);
                // Keeps Release from sending a second Up.
                m_pressTarget = null;
            }

            if (!ReferenceEquals(m_clickTarget, m_dragTarget)) m_clickTarget = null;
        }

        // Delta covers this frame only: moving 6 pixels, then 6 more, begins the drag at 12 but
        // reports 6.
        if (m_pointer.Delta != Vector2.Zero) Send(m_dragTarget, UiEvent.Drag);
    }

    private void Release(GameObject? over)
    {
        Send(m_pressTarget, UiEvent.Up);
        // The handlers are compared, not the hit elements, so pressing a button's label and
        // releasing on its icon still clicks.
        if (m_clickTarget is not null && !m_dragging && ReferenceEquals(FindHandler(over, UiEvent.Click), m_clickTarget))
            Send(m_clickTarget, UiEvent.Click);
        if (m_dragging) Send(m_dragTarget, UiEvent.EndDrag);
        // Cleared after the sends, so Up, Click and EndDrag handlers still see the press target
        // and drag state.
        m_pressTarget = m_clickTarget = m_dragTarget = null;
        m_pointer.PressTarget = null;
        m_dragging = false;
        m_pointer.IsDragging = false;
    }
}
