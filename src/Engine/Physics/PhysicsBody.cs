using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace FreezeDash.Engine.Physics;

/// <summary>
/// One Jitter2 body for one scene object: the shapes of the object's colliders, moved by its
/// <see cref="Physics.Rigidbody"/> when it has a dynamic one, otherwise following its transform.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A kinematic body that jumps farther than this in one step is placed, not swept there.</summary>
    private const float TeleportDistance = 2f;

    private Vector3 m_syncedPosition;
    private Quaternion m_syncedRotation;
    private Vector3 m_syncedScale;
    private bool m_synced;
    private bool m_warnedInvalidPose;
    private bool m_kinematicMoving;

    public PhysicsBody(PhysicsSystem system, GameObject gameObject, JRigidBody body)
    {
        System = system;
        GameObject = gameObject;
        Body = body;
        body.Tag = this;
        body.MotionType = MotionType.Static;
    }

    public PhysicsSystem System { get; }
    public GameObject GameObject { get; }
    public JRigidBody Body { get; }
    public Rigidbody? Rigidbody { get; set; }
    public List<Collider> Colliders { get; } = new();
    public int Slot { get; set; } = -1;

    /// <summary>The step in which this body was last re-posed or re-shaped; dynamic bodies count as moving every step.</summary>
    public long MovedInStep { get; set; } = -1;

    public bool MovedIn(long step) => IsDynamic || MovedInStep >= step;

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    /// <summary>Brings the Jitter2 motion type, mass and gravity in line with the rigid body's settings.</summary>
    public void RefreshMotion()
    {
        var wanted = Rigidbody is null ? MotionType.Static : Rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != wanted)
        {
            // Jitter2 refuses velocities on a static body, so they are cleared before the switch, not after.
            if (wanted != MotionType.Dynamic && Body.MotionType != MotionType.Static)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }

            Body.MotionType = wanted;
        }

        if (wanted != MotionType.Dynamic) return;
        Body.SetMassInertia(Rigidbody!.Mass);
        Body.AffectedByGravity = Rigidbody.UseGravity;
        Body.SetActivationState(true);
    }

    /// <summary>Before a step: static and kinematic bodies go where their transform is; a dynamic body only when code moved it.</summary>
    public void PullFromTransform()
    {
        var transform = GameObject.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        if (m_synced && scale != m_syncedScale) System.RebuildShapes(this);
        m_syncedScale = scale;

        var position = transform.Position;
        var rotation = transform.Rotation;
        var kinematic = Rigidbody is { IsKinematic: true };
        if (m_synced && position == m_syncedPosition && rotation == m_syncedRotation)
        {
            if (kinematic && m_kinematicMoving)
            {
                Body.Velocity = JVector.Zero;
                m_kinematicMoving = false;
            }

            return;
        }
        if (!Mathx.IsFinite(position) || !Mathx.IsFinite(rotation))
        {
            WarnInvalidPose();
            return;
        }

        if (kinematic && m_synced && Vector3.DistanceSquared(position, m_syncedPosition) < TeleportDistance * TeleportDistance)
        {
            // A kinematic body is driven by velocity to where its transform went: cheaper than a teleport,
            // and a dynamic body in its way is pushed with the right speed.
            Body.Velocity = ((position - Body.Position.ToNumerics()) / System.FixedDeltaTime).ToJ();
            m_kinematicMoving = true;
            if (rotation != m_syncedRotation) Body.Orientation = Quaternion.Normalize(rotation).ToJ();
        }
        else
        {
            Body.Position = position.ToJ();
            Body.Orientation = Quaternion.Normalize(rotation).ToJ();
        }

        MovedInStep = System.CurrentStep;
        m_syncedPosition = position;
        m_syncedRotation = rotation;
        m_synced = true;
    }

    /// <summary>After a step: a dynamic body writes its pose to the transform.</summary>
    public void PushToTransform()
    {
        ClampSpin();
        var position = Body.Position.ToNumerics();
        var rotation = Body.Orientation.ToNumerics();
        if (!Mathx.IsFinite(position) || !Mathx.IsFinite(rotation))
        {
            // Put the body back where it last was rather than feed the transform garbage.
            WarnInvalidPose();
            Body.Position = m_syncedPosition.ToJ();
            Body.Orientation = m_syncedRotation.ToJ();
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }

        var transform = GameObject.Transform;
        transform.SetPositionAndRotation(position, rotation);
        m_syncedPosition = transform.Position;
        m_syncedRotation = transform.Rotation;
    }

    public void ClampSpin()
    {
        if (Rigidbody is null || !IsDynamic) return;
        var spin = Body.AngularVelocity.ToNumerics();
        var max = Rigidbody.MaxAngularVelocity;
        var length = spin.Length();
        if (length > max && length > 0f) Body.AngularVelocity = (spin * (max / length)).ToJ();
    }

    public void AddVelocityChange(Vector3 force, ForceMode mode)
    {
        if (!IsDynamic) return;
        Body.ApplyImpulse(ToImpulse(force, mode).ToJ(), true);
    }

    public void AddVelocityChangeAt(Vector3 force, Vector3 position, ForceMode mode)
    {
        if (!IsDynamic) return;
        var impulse = ToImpulse(force, mode).ToJ();
        var at = position.ToJ();
        Body.ApplyImpulse(impulse, at, true);
        ClampSpin();
    }

    public void AddSpinChange(Vector3 torque, ForceMode mode)
    {
        if (!IsDynamic) return;
        var dt = System.FixedDeltaTime;
        var angularImpulse = (mode switch
        {
            ForceMode.Force => torque * dt,
            ForceMode.Acceleration => torque * dt,
            _ => torque,
        }).ToJ();
        var change = mode is ForceMode.VelocityChange or ForceMode.Acceleration
            ? angularImpulse
            : JVector.Transform(angularImpulse, Body.Data.InverseInertiaWorld);
        Body.AngularVelocity += change;
        Body.SetActivationState(true);
        ClampSpin();
    }

    /// <summary>The box around every shape of the body, or its position when it has none.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var position = Body.Position.ToNumerics();
        if (Body.Shapes.Count == 0) return (position, position);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < Body.Shapes.Count; i++)
        {
            var box = Body.Shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToNumerics());
            max = Vector3.Max(max, box.Max.ToNumerics());
        }

        return (min, max);
    }

    private Vector3 ToImpulse(Vector3 force, ForceMode mode)
    {
        var mass = Rigidbody!.Mass;
        var dt = System.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * mass,
            _ => force * (dt * mass),
        };
    }

    private void WarnInvalidPose()
    {
        if (m_warnedInvalidPose) return;
        m_warnedInvalidPose = true;
        Log.Warning($"[Physics] - \"{GameObject.Name}\" has a non-finite position or rotation; its body keeps its last valid pose");
    }
}
