namespace FreezeDash.Engine.Physics;

internal enum TriggerEventKind
{
    Enter,
    Exit,
}

/// <summary>Two overlapping colliders, the one with the lower instance id first.</summary>
internal readonly struct TriggerPair
{
    public readonly long Key;
    public readonly Collider A;
    public readonly Collider B;

    private TriggerPair(long key, Collider a, Collider b)
    {
        Key = key;
        A = a;
        B = b;
    }

    public static TriggerPair Of(Collider x, Collider y) =>
        x.InstanceId < y.InstanceId ? new(KeyOf(x, y), x, y) : new(KeyOf(y, x), y, x);

    private static long KeyOf(Collider low, Collider high) => ((long)low.InstanceId << 32) | (uint)high.InstanceId;
}

internal sealed partial class TriggerTracker
{
    private readonly List<(TriggerEventKind Kind, TriggerPair Pair)> m_events = new(64);
    private bool m_delivering;

    /// <summary>Ends every overlap of a collider that leaves the physics world, and sends those exits now.</summary>
    public void Forget(Collider collider)
    {
        var write = 0;
        for (var read = 0; read < m_currentCount; read++)
        {
            var pair = m_current[read];
            if (ReferenceEquals(pair.A, collider) || ReferenceEquals(pair.B, collider)) Queue(TriggerEventKind.Exit, pair);
            else m_current[write++] = pair;
        }

        Array.Clear(m_current, write, m_currentCount - write);
        m_currentCount = write;
        Deliver();
    }

    /// <summary>Calls the hooks for every queued event; events queued by those hooks are delivered too.</summary>
    public void Deliver()
    {
        if (m_delivering || m_events.Count == 0) return;
        m_delivering = true;
        try
        {
            for (var i = 0; i < m_events.Count; i++)
            {
                var (kind, pair) = m_events[i];
                Send(kind, pair.A.GameObject, pair.B);
                Send(kind, pair.B.GameObject, pair.A);
            }
        }
        finally
        {
            m_events.Clear();
            m_delivering = false;
        }
    }

    private void Queue(TriggerEventKind kind, TriggerPair pair) => m_events.Add((kind, pair));

    /// <summary>To each component of the receiver that takes this event and is enabled (one waiting for its Start gets it first).</summary>
    private static void Send(TriggerEventKind kind, GameObject receiver, Collider other)
    {
        if (receiver.IsGone) return;
        var components = receiver.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++) components[i].ReceiveTrigger(kind == TriggerEventKind.Enter, other);
    }
}
