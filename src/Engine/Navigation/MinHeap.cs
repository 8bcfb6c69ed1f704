/*
 * Serves cells in order of lowest key from two parallel arrays, where slot i has its children at
 * 2i + 1 and 2i + 2. Push and TryPop move a hole through the tree and write the entry once at the
 * end, and only slots below m_count are live.
 */
namespace FreezeDash.Engine.Navigation;

/// <summary>A binary min-heap of cells by priority that keeps its arrays between searches.</summary>
internal sealed class MinHeap
{
    private int[] m_items = new int[256];
    private float[] m_keys = new float[256];
    private int m_count;

    public void Clear() => m_count = 0;

    public void Push(int item, float key)
    {
        if (m_count == m_items.Length)
        {
            Array.Resize(ref m_items, m_count * 2);
            Array.Resize(ref m_keys, m_count * 2);
        }

        var i = m_count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            // Stopping on equal keys saves moves, but ties come out in no promised order.
            if (m_keys[parent] <= key) break;
            m_items[i] = m_items[parent];
            m_keys[i] = m_keys[parent];
            i = parent;
        }

        m_items[i] = item;
        m_keys[i] = key;
    }

    public bool TryPop(out int item)
    {
        if (m_count == 0)
        {
            item = -1;
            return false;
        }

        item = m_items[0];
        // The last entry leaves its slot and is sifted down from the root, following the smaller
        // child so that no parent exceeds its children.
        var lastItem = m_items[--m_count];
        var lastKey = m_keys[m_count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= m_count) break;
            if (child + 1 < m_count && m_keys[child + 1] < m_keys[child]) child++;
            if (m_keys[child] >= lastKey) break;
            m_items[i] = m_items[child];
            m_keys[i] = m_keys[child];
            i = child;
        }

        m_items[i] = lastItem;
        m_keys[i] = lastKey;
        return true;
    }
}
