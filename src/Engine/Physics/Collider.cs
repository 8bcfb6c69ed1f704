using Jitter2.Collision.Shapes;

namespace FreezeDash.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. Without a <see cref="Rigidbody"/> on the same object the shape
/// is static and follows the object's transform; with one it moves with the simulated (or kinematic) body.
/// A trigger takes no part in collisions and reports overlaps through OnTriggerEnter/OnTriggerExit.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 m_center;
    private bool m_isTrigger;
    // The physics system's bookkeeping, kept out of copies.
    [NonSerialized] private PhysicsBody? m_body;
    [NonSerialized] private ColliderShape? m_shape;
    [NonSerialized] private int m_triggerSlot = -1;
    [NonSerialized] private bool m_shapeDirty;
    [NonSerialized] private bool m_warnedInvalid;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            if (!Mathx.IsFinite(value))
            {
                Log.WarningOnce($"[Physics] - ignored a non-finite collider centre on \"{Name}\"");
                return;
            }

            m_center = value;
            MarkShapeDirty();
        }
    }

    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value) return;
            m_isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The rigid body this collider moves with, if its object has one.</summary>
    public Rigidbody? AttachedRigidbody => m_body?.Rigidbody;

    /// <summary>Whether the collider is in the physics world now (enabled, active and of a valid size).</summary>
    public bool IsSimulated => m_shape is not null;

    /// <summary>The physics system's body for this object while the collider is in the physics world.</summary>
    internal PhysicsBody? Body => m_body;

    /// <summary>The shape in the physics world, while there is one.</summary>
    internal ColliderShape? Shape
    {
        get => m_shape;
        set => m_shape = value;
    }

    /// <summary>Its place in the trigger tracker's list, or -1.</summary>
    internal int TriggerSlot
    {
        get => m_triggerSlot;
        set => m_triggerSlot = value;
    }

    internal void JoinBody(PhysicsBody body) => m_body = body;

    /// <summary>Out of the physics world: a shape change still waiting is dropped with it.</summary>
    internal void LeaveBody()
    {
        m_body = null;
        m_shapeDirty = false;
    }

    /// <summary>Whether a shape change was waiting; it is taken (the caller makes the shape again).</summary>
    internal bool TakeShapeDirty()
    {
        if (!m_shapeDirty) return false;
        m_shapeDirty = false;
        return true;
    }

    /// <summary>True the first time its size cannot make a shape since the size last changed: say so once.</summary>
    internal bool FirstInvalidSize()
    {
        if (m_warnedInvalid) return false;
        m_warnedInvalid = true;
        return true;
    }

    /// <summary>The world-space box around the shape where the transform is now (not where the last step left it).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds => ComputeWorldBounds();

    /// <summary>The shape at the given world scale, or null with a reason when the size cannot make a shape.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out string? invalidReason);

    /// <summary>The half extents of the shape in its own axes, at the given scale.</summary>
    internal abstract Vector3 LocalHalfExtents(Vector3 scale);

    protected sealed override void OnEnable() => World.GetSystem<PhysicsSystem>().AddCollider(this);

    protected sealed override void OnDisable()
    {
        if (World.TryGetSystem<PhysicsSystem>(out var physics)) physics!.RemoveCollider(this);
    }

    /// <summary>A copy's shape was made before its sizes were copied, so it is made again.</summary>
    protected internal override void CopyTo(Component copy, ObjectCopier copier)
    {
        base.CopyTo(copy, copier);
        ((Collider)copy).MarkShapeDirty();
    }

    protected void MarkShapeDirty()
    {
        m_warnedInvalid = false;
        if (m_body is null || m_shapeDirty) return;
        m_shapeDirty = true;
        m_body.System.MarkDirty(this);
    }

    private World World => GameObject.World;

    private (Vector3 Min, Vector3 Max) ComputeWorldBounds()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var half = LocalHalfExtents(scale);
        var rotation = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        var extent = new Vector3(
            MathF.Abs(rotation.M11) * half.X + MathF.Abs(rotation.M21) * half.Y + MathF.Abs(rotation.M31) * half.Z,
            MathF.Abs(rotation.M12) * half.X + MathF.Abs(rotation.M22) * half.Y + MathF.Abs(rotation.M32) * half.Z,
            MathF.Abs(rotation.M13) * half.X + MathF.Abs(rotation.M23) * half.Y + MathF.Abs(rotation.M33) * half.Z);
        var centre = Transform.TransformPoint(m_center);
        return (centre - extent, centre + extent);
    }
}
