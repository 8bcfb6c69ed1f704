namespace FreezeDash.Engine.Physics;

/// <summary>
/// Puts the object's colliders under the physics simulation. A kinematic body is moved by its transform
/// (and pushes dynamic bodies); a dynamic body moves under gravity, forces and contacts and writes its
/// pose back to the transform after every fixed step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float m_mass = 1f;
    private bool m_useGravity = true;
    private bool m_isKinematic;
    private float m_maxAngularVelocity = 7f;
    private Vector3 m_velocity;
    private Vector3 m_angularVelocity;
    [NonSerialized] private PhysicsBody? m_body;

    /// <summary>The physics system's body for this object while the rigidbody is in the physics world.</summary>
    internal PhysicsBody? Body => m_body;

    internal void JoinBody(PhysicsBody body) => m_body = body;

    internal void LeaveBody() => m_body = null;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => m_mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.WarningOnce($"[Physics] - ignored mass {value} on \"{Name}\" (must be positive)");
                return;
            }

            m_mass = value;
            m_body?.RefreshMotion();
        }
    }

    public bool UseGravity
    {
        get => m_useGravity;
        set
        {
            m_useGravity = value;
            m_body?.RefreshMotion();
        }
    }

    /// <summary>When on, the body follows its transform and ignores forces; when off, it is simulated.</summary>
    public bool IsKinematic
    {
        get => m_isKinematic;
        set
        {
            if (m_isKinematic == value) return;
            m_isKinematic = value;
            m_body?.RefreshMotion();
        }
    }

    /// <summary>The spin is clamped to this many radians per second after every step.</summary>
    public float MaxAngularVelocity
    {
        get => m_maxAngularVelocity;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.WarningOnce($"[Physics] - ignored max angular velocity {value} on \"{Name}\"");
                return;
            }

            m_maxAngularVelocity = value;
            m_body?.ClampSpin();
        }
    }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => m_body is null ? m_velocity : m_body.Body.Velocity.ToNumerics();
        set
        {
            if (!CheckFinite(value, nameof(Velocity))) return;
            m_velocity = value;
            if (m_body is not null && m_body.IsDynamic) m_body.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => m_body is null ? m_angularVelocity : m_body.Body.AngularVelocity.ToNumerics();
        set
        {
            if (!CheckFinite(value, nameof(AngularVelocity))) return;
            m_angularVelocity = value;
            if (m_body is null || !m_body.IsDynamic) return;
            m_body.Body.AngularVelocity = value.ToJ();
            m_body.ClampSpin();
        }
    }

    /// <summary>Whether the simulation has put the body to sleep.</summary>
    public bool IsSleeping => m_body is not null && !m_body.Body.IsActive;

    public void WakeUp() => m_body?.Body.SetActivationState(true);

    protected override void OnEnable() => GameObject.World.GetSystem<PhysicsSystem>().AddRigidbody(this);

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetSystem<PhysicsSystem>(out var physics)) physics!.RemoveRigidbody(this);
    }

    /// <summary>A copy joined the physics world with default settings; it takes the copied ones now.</summary>
    protected internal override void CopyTo(Component copy, ObjectCopier copier)
    {
        base.CopyTo(copy, copier);
        var body = (Rigidbody)copy;
        body.m_body?.RefreshMotion();
        body.Velocity = Velocity;
        body.AngularVelocity = AngularVelocity;
    }

    internal Vector3 StoredVelocity => m_velocity;
    internal Vector3 StoredAngularVelocity => m_angularVelocity;

    internal void RememberVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        m_velocity = velocity;
        m_angularVelocity = angularVelocity;
    }

    private bool CheckFinite(Vector3 value, string what)
    {
        if (Mathx.IsFinite(value)) return true;
        Log.WarningOnce($"[Physics] - ignored a non-finite {what} on \"{Name}\"");
        return false;
    }
}
