namespace FreezeDash.Engine;

/// <summary>An item that remembers its place in one <see cref="SlotList{T}"/>, so removal is O(1).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// The items a system steps each frame. Removal leaves a hole that <see cref="Compact"/> closes after
/// the walk, so items may leave (or join at the end) while the list is being walked; no allocation in
/// steady state.
/// </summary>
internal sealed class SlotList<T> where T : Component, ISlotted
{
    private T?[] m_items = new T?[32];
    private int m_count;
    private int m_holes;

    /// <summary>Live items.</summary>
    public int Count => m_count - m_holes;

    /// <summary>Slots to walk, holes included.</summary>
    public int Length => m_count;

    public T? this[int slot] => m_items[slot];

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        if (m_count == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
        item.Slot = m_count;
        m_items[m_count++] = item;
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= m_count || !ReferenceEquals(m_items[slot], item)) return;
        m_items[slot] = null;
        item.Slot = -1;
        m_holes++;
    }

    /// <summary>
    /// Steps every item once (one added during the walk waits for the next), then closes the holes. A step
    /// that throws is logged with <paramref name="tag"/> and the item's name, and the others still step.
    /// </summary>
    public void StepAll(float deltaTime, Action<T, float> step, string tag)
    {
        var length = m_count;
        for (var i = 0; i < length; i++)
        {
            var item = m_items[i];
            if (item is null) continue;
            try
            {
                step(item, deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{tag} - step of \"{item.Name}\"");
            }
        }

        Compact();
    }

    public void Compact()
    {
        if (m_holes == 0) return;
        var write = 0;
        for (var read = 0; read < m_count; read++)
        {
            var item = m_items[read];
            if (item is null) continue;
            m_items[write] = item;
            item.Slot = write++;
        }

        Array.Clear(m_items, write, m_count - write);
        m_count = write;
        m_holes = 0;
    }
}
