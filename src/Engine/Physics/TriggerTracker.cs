using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace FreezeDash.Engine.Physics;

/// <summary>
/// Finds trigger overlaps each step (Jitter2 reports none, and never pairs static or kinematic bodies):
/// every trigger's box is queried in the broad-phase tree and each candidate confirmed by the
/// narrow-phase overlap test. The sorted pair lists of two steps are compared to make enter and exit
/// events, delivered in pair order (lower instance id first), so the order never depends on the tree.
/// </summary>
internal sealed partial class TriggerTracker
{
    private readonly List<Collider> m_triggers = new();
    // Sized for a crowd weaving through a course of obstacles, so a race never grows them mid-frame.
    private readonly List<IDynamicTreeProxy> m_hits = new(64);
    private TriggerPair[] m_current = new TriggerPair[256];
    private TriggerPair[] m_next = new TriggerPair[256];
    // The keys of m_next side by side, so the pairs sort by a primitive key: O(P log P) and no allocation.
    private long[] m_nextKeys = new long[256];
    private int m_currentCount;
    private int m_nextCount;

    public int OverlapCount => m_currentCount;

    public void AddTrigger(Collider trigger)
    {
        if (trigger.TriggerSlot >= 0) return;
        trigger.TriggerSlot = m_triggers.Count;
        m_triggers.Add(trigger);
    }

    public void RemoveTrigger(Collider trigger)
    {
        var slot = trigger.TriggerSlot;
        if (slot < 0) return;
        var last = m_triggers[^1];
        m_triggers[slot] = last;
        last.TriggerSlot = slot;
        m_triggers.RemoveAt(m_triggers.Count - 1);
        trigger.TriggerSlot = -1;
    }

    /// <summary>Works out this step's overlaps and queues the events for what changed.</summary>
    public void FindOverlaps(DynamicTree tree, long step)
    {
        m_nextCount = 0;
        for (var i = 0; i < m_triggers.Count; i++)
        {
            var trigger = m_triggers[i];
            var shape = trigger.Shape;
            if (shape is null) continue;
            var box = shape.WorldBoundingBox;
            m_hits.Clear();
            var sink = new HitSink(m_hits);
            tree.Query(ref sink, box);
            for (var h = 0; h < m_hits.Count; h++)
            {
                if (m_hits[h] is not ColliderShape other) continue;
                var otherCollider = other.Owner;
                if (ReferenceEquals(otherCollider.GameObject, trigger.GameObject)) continue;
                if (!StillOverlapping(shape, other, step)) continue;
                AddNext(trigger, otherCollider);
            }
        }

        m_hits.Clear();
        var next = m_next.AsSpan(0, m_nextCount);
        m_nextKeys.AsSpan(0, m_nextCount).Sort(next);
        m_nextCount = Deduplicate(next);
        QueueChanges();
        (m_current, m_next) = (m_next, m_current);
        m_currentCount = m_nextCount;
        Array.Clear(m_next, 0, m_next.Length);
        m_nextCount = 0;
    }

    /// <summary>Collects tree hits into a reused list; a struct sink keeps the query free of allocations.</summary>
    private readonly struct HitSink(List<IDynamicTreeProxy> hits) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => hits.Add(item);
    }

    /// <summary>
    /// Two bodies that are not simulated and did not move this step overlap exactly as they did before (a
    /// trigger lying on the ground), so only moved pairs pay for the narrow-phase test.
    /// </summary>
    private bool StillOverlapping(ColliderShape a, ColliderShape b, long step)
    {
        var bodyA = (PhysicsBody)a.RigidBody.Tag!;
        var bodyB = (PhysicsBody)b.RigidBody.Tag!;
        if (!bodyA.MovedIn(step) && !bodyB.MovedIn(step)) return WasOverlapping(TriggerPair.Of(a.Owner, b.Owner).Key);
        return Overlap(a, b);
    }

    private bool WasOverlapping(long key)
    {
        int low = 0, high = m_currentCount - 1;
        while (low <= high)
        {
            var middle = (low + high) >> 1;
            var found = m_current[middle].Key;
            if (found == key) return true;
            if (found < key) low = middle + 1;
            else high = middle - 1;
        }

        return false;
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void AddNext(Collider x, Collider y)
    {
        if (m_nextCount == m_next.Length)
        {
            Array.Resize(ref m_next, m_next.Length * 2);
            Array.Resize(ref m_nextKeys, m_next.Length);
            Array.Resize(ref m_current, m_next.Length);
        }

        var pair = TriggerPair.Of(x, y);
        m_nextKeys[m_nextCount] = pair.Key;
        m_next[m_nextCount++] = pair;
    }

    private static int Deduplicate(Span<TriggerPair> sorted)
    {
        if (sorted.Length == 0) return 0;
        var write = 1;
        for (var read = 1; read < sorted.Length; read++)
            if (sorted[read].Key != sorted[write - 1].Key) sorted[write++] = sorted[read];
        return write;
    }

    /// <summary>Merges the old and new sorted lists: pairs only in the old end, pairs only in the new begin.</summary>
    private void QueueChanges()
    {
        int i = 0, j = 0;
        while (i < m_currentCount || j < m_nextCount)
        {
            if (j >= m_nextCount || (i < m_currentCount && m_current[i].Key < m_next[j].Key))
            {
                Queue(TriggerEventKind.Exit, m_current[i++]);
            }
            else if (i >= m_currentCount || m_next[j].Key < m_current[i].Key)
            {
                Queue(TriggerEventKind.Enter, m_next[j++]);
            }
            else
            {
                i++;
                j++;
            }
        }
    }
}
