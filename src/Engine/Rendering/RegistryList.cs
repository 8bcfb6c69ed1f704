namespace FreezeDash.Engine.Rendering;

/// <summary>
/// The enabled components of one kind in the order they were enabled. Taking one out is O(1): it leaves
/// a hole, and the holes are closed in one pass the next time the list is read, so a course of
/// thousands of parts parked at once does not shift the list once per part.
/// </summary>
public sealed class RegistryList<T> : IReadOnlyList<T> where T : class
{
    private readonly Dictionary<T, int> m_slots = new(ReferenceEqualityComparer.Instance);
    private T?[] m_items = new T?[16];
    private int m_used;
    private int m_holes;

    public int Count
    {
        get
        {
            Compact();
            return m_used;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            return (uint)index < (uint)m_used ? m_items[index]! : throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    /// <summary>Adds <paramref name="item"/> at the end; false when it is in already.</summary>
    public bool Add(T item)
    {
        if (m_slots.ContainsKey(item)) return false;
        if (m_used == m_items.Length) Grow();
        m_slots.Add(item, m_used);
        m_items[m_used++] = item;
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out; false when it was not in.</summary>
    public bool Remove(T item)
    {
        if (!m_slots.Remove(item, out var slot)) return false;
        m_items[slot] = null;
        m_holes++;
        return true;
    }

    public bool Contains(T item) => m_slots.ContainsKey(item);

    public IEnumerator<T> GetEnumerator()
    {
        Compact();
        for (var i = 0; i < m_used; i++) yield return m_items[i]!;
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (m_holes == 0) return;
        var kept = 0;
        for (var i = 0; i < m_used; i++)
        {
            var item = m_items[i];
            if (item is null) continue;
            if (kept != i)
            {
                m_items[kept] = item;
                m_slots[item] = kept;
            }

            kept++;
        }

        Array.Clear(m_items, kept, m_used - kept);
        m_used = kept;
        m_holes = 0;
    }

    private void Grow()
    {
        // Full of holes: closing them makes the room.
        Compact();
        if (m_used == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
    }
}
