namespace FreezeDash.Engine;

/// <summary>
/// The delay timer: calls back once after a number of game seconds. Each delay belongs to an object and
/// is dropped silently when that object is destroyed, so nothing calls into an unloaded scene.
/// Delays fire in order of their due time (ties in the order they were made), on a frame boundary,
/// never in the frame that made them. Entries are pooled.
/// </summary>
public sealed class DelayScheduler
{
    private const double Epsilon = 1e-6;
    /// <summary>Entries made up front: a crowd caught in one freeze must not allocate the first time it is this big.</summary>
    private const int Reserve = 64;
    private readonly World m_world;
    private readonly List<Entry> m_pending = new(Reserve); // sorted by due time, stable
    private readonly List<Entry> m_due = new(Reserve);
    private readonly Stack<Entry> m_free = new(Reserve);

    internal DelayScheduler(World world)
    {
        m_world = world;
        for (var i = 0; i < Reserve; i++) m_free.Push(new Entry());
    }

    public int PendingCount => m_pending.Count;

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time unless <paramref name="owner"/> is destroyed first.</summary>
    public DelayHandle Call(GameObject owner, float seconds, Action callback)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warning($"[Delay] - \"{owner.Name}\" asked for a delay of {seconds} s; it fires on the next frame");
            seconds = 0f;
        }

        var entry = m_free.Count > 0 ? m_free.Pop() : new Entry();
        entry.Owner = owner;
        entry.Callback = callback;
        entry.Due = m_world.Time.Elapsed + seconds;
        entry.MadeInFrame = m_world.Time.FrameCount;
        entry.Pending = true;
        m_pending.Insert(UpperBound(entry.Due), entry);
        return new DelayHandle(entry);
    }

    public void Cancel(DelayHandle handle)
    {
        if (!handle.IsPending) return;
        var entry = handle.Entry!;
        m_pending.Remove(entry);
        Recycle(entry);
    }

    /// <summary>Drops every pending delay of this object without calling back.</summary>
    public void CancelAll(GameObject owner)
    {
        for (var i = m_pending.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(m_pending[i].Owner, owner)) continue;
            var entry = m_pending[i];
            m_pending.RemoveAt(i);
            Recycle(entry);
        }
    }

    internal void Run()
    {
        if (m_pending.Count == 0) return;
        var now = m_world.Time.Elapsed + Epsilon;
        var frame = m_world.Time.FrameCount;
        for (var i = 0; i < m_pending.Count && m_pending[i].Due <= now; i++)
        {
            if (m_pending[i].MadeInFrame < frame) m_due.Add(m_pending[i]);
        }

        if (m_due.Count == 0) return;
        foreach (var entry in m_due) m_pending.Remove(entry);

        for (var i = 0; i < m_due.Count; i++)
        {
            var entry = m_due[i];
            var owner = entry.Owner!;
            var callback = entry.Callback!;
            Recycle(entry);
            if (owner.IsDestroyed) continue;
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"[Delay] - a delayed call on \"{owner.Name}\" failed");
            }
        }

        m_due.Clear();
    }

    /// <summary>Frees the delays of objects that were destroyed before their delay came due.</summary>
    internal void DropDestroyedOwners()
    {
        for (var i = m_pending.Count - 1; i >= 0; i--)
        {
            if (!m_pending[i].Owner!.IsDestroyed) continue;
            var entry = m_pending[i];
            m_pending.RemoveAt(i);
            Recycle(entry);
        }
    }

    private int UpperBound(double due)
    {
        int lo = 0, hi = m_pending.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (m_pending[mid].Due <= due) lo = mid + 1;
            else hi = mid;
        }

        return lo;
    }

    private void Recycle(Entry entry)
    {
        entry.Pending = false;
        entry.Version++;
        entry.Owner = null;
        entry.Callback = null;
        m_free.Push(entry);
    }

    internal sealed class Entry
    {
        public GameObject? Owner;
        public Action? Callback;
        public double Due;
        public int MadeInFrame;
        public bool Pending;
        public int Version;
    }
}
