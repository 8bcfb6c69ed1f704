/*
 * Registers colliders and rigidbodies with the physics world, where the components of one game
 * object share a single PhysicsBody. BodyOf makes that body when the first component joins, and
 * ReleaseIfEmpty takes it out once it is empty. Shapes belong to colliders and are made from the
 * object's scale; MarkDirty only queues a collider, and Simulate rebuilds the queue through
 * RebuildDirtyShapes before it steps the world.
 */
using Jitter2.Dynamics;

namespace FreezeDash.Engine.Physics;

public sealed partial class PhysicsSystem
{
    internal void AddCollider(Collider collider)
    {
        if (collider.Body is not null) return;
        var body = BodyOf(collider.GameObject);
        body.Colliders.Add(collider);
        collider.JoinBody(body);
        BuildShape(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        var body = collider.Body;
        if (body is null) return;
        // Must run before LeaveBody, because DropShape reaches the Jitter2 body through
        // collider.Body.
        DropShape(collider);
        collider.LeaveBody();
        body.Colliders.Remove(collider);
        ReleaseIfEmpty(body);
        m_triggers.Forget(collider);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var body = BodyOf(rigidbody.GameObject);
        // A rejected extra keeps a null Body, so removing it later returns early and leaves the
        // accepted one in place.
        if (body.Rigidbody is not null && !ReferenceEquals(body.Rigidbody, rigidbody))
        {
            Log.Warning($"[Physics] - \"{rigidbody.Name}\" has more than one Rigidbody; the extra one is ignored");
            return;
        }

        body.Rigidbody = rigidbody;
        rigidbody.JoinBody(body);
        body.PullFromTransform();
        body.RefreshMotion();
        // Only a dynamic body takes the stored velocities; otherwise they stay in the rigidbody.
        if (!body.IsDynamic) return;
        body.Body.Velocity = rigidbody.StoredVelocity.ToJ();
        body.Body.AngularVelocity = rigidbody.StoredAngularVelocity.ToJ();
        body.ClampSpin();
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        // Saved while the body is still attached: once it is gone, the Velocity getters read the
        // stored values, and AddRigidbody restores them on rejoining.
        rigidbody.RememberVelocities(body.Body.Velocity.ToNumerics(), body.Body.AngularVelocity.ToNumerics());
        rigidbody.LeaveBody();
        body.Rigidbody = null;
        body.RefreshMotion();
        ReleaseIfEmpty(body);
    }

    internal void MarkDirty(Collider collider) => m_dirty.Add(collider);

    /// <summary>The object's scale changed: every shape is made again at the new size.</summary>
    internal void RebuildShapes(PhysicsBody body)
    {
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            DropShape(body.Colliders[i]);
            BuildShape(body.Colliders[i]);
        }
    }

    private void RebuildDirtyShapes()
    {
        for (var i = 0; i < m_dirty.Count; i++)
        {
            var collider = m_dirty[i];
            // A collider may have left its body since it was queued, and BuildShape needs one.
            if (!collider.TakeShapeDirty() || collider.Body is null) continue;
            DropShape(collider);
            BuildShape(collider);
        }

        m_dirty.Clear();
    }

    private void BuildShape(Collider collider)
    {
        var body = collider.Body!;
        // Mirrored axes count by size: (-2, 1, 1) becomes (2, 1, 1).
        var scale = Vector3.Abs(collider.Transform.LossyScale);
        var shape = collider.CreateShape(scale, out var reason);
        // An unusable size leaves the collider on its body with a null Shape, which DropShape
        // skips, so a later rebuild can try again.
        if (shape is null)
        {
            if (collider.FirstInvalidSize())
                Log.Warning($"[Physics] - {collider.GetType().Name} on \"{collider.Name}\" has {reason}; it takes no part in physics");
            return;
        }

        var wrapped = new ColliderShape(collider, shape, (collider.Center * scale).ToJ());
        body.Body.AddShape(wrapped, MassInertiaUpdateMode.Preserve);
        collider.Shape = wrapped;
        // Marks the body as moved for the coming step, so overlaps are tested afresh: after 10
        // finished steps this is 11, the number Simulate then passes to FindOverlaps.
        body.MovedInStep = CurrentStep;
        if (collider.IsTrigger) m_triggers.AddTrigger(collider);
        if (body.IsDynamic) body.RefreshMotion();
    }

    private void DropShape(Collider collider)
    {
        var shape = collider.Shape;
        if (shape is null) return;
        m_triggers.RemoveTrigger(collider);
        collider.Shape = null;
        collider.Body!.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private PhysicsBody BodyOf(GameObject gameObject)
    {
        if (m_byObject.TryGetValue(gameObject, out var body)) return body;
        body = new PhysicsBody(this, gameObject, m_world.CreateRigidBody()) { Slot = m_bodies.Count };
        m_bodies.Add(body);
        m_byObject.Add(gameObject, body);
        body.PullFromTransform();
        return body;
    }

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty) return;
        // Swap-remove without shifting: releasing A from [A, B, C] gives [C, B], with C in slot 0.
        // Slot is set to -1 only afterwards, since the last body may be this one.
        var last = m_bodies[^1];
        m_bodies[body.Slot] = last;
        last.Slot = body.Slot;
        m_bodies.RemoveAt(m_bodies.Count - 1);
        body.Slot = -1;
        m_byObject.Remove(body.GameObject);
        if (!m_world.IsDisposed) m_world.Remove(body.Body);
    }
}
