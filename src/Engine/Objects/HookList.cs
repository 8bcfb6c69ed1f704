namespace FreezeDash.Engine;

/// <summary>
/// The components that take one per-frame step, in the order they joined. Removal leaves a hole that is
/// closed after the step, so the list can change while it is walked and never allocates in steady state.
/// </summary>
internal sealed class HookList
{
    public enum Kind
    {
        Update,
        LateUpdate,
    }

    private readonly Kind m_kind;
    private Component?[] m_items = new Component?[64];
    private int m_count;
    private int m_holes;

    public HookList(Kind kind) => m_kind = kind;

    public int Count => m_count - m_holes;

    public void Add(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot >= 0) return;
        if (m_count == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
        slot = m_count;
        m_items[m_count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot < 0) return;
        m_items[slot] = null;
        slot = -1;
        m_holes++;
    }

    /// <summary>Steps every component that was in the list when the walk began.</summary>
    public void Run()
    {
        var count = m_count;
        for (var i = 0; i < count; i++)
        {
            var component = m_items[i];
            if (component is null) continue;
            if (m_kind == Kind.Update) component.InvokeUpdate();
            else component.InvokeLateUpdate();
        }

        if (m_holes > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < m_count; read++)
        {
            var component = m_items[read];
            if (component is null) continue;
            m_items[write] = component;
            SlotOf(component) = write;
            write++;
        }

        Array.Clear(m_items, write, m_count - write);
        m_count = write;
        m_holes = 0;
    }

    private ref int SlotOf(Component component) => ref component.SlotIn(m_kind);
}
