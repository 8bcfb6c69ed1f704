namespace FreezeDash.Engine.Navigation;

/// <summary>
/// Moves its object along the shortest path to a destination on a <see cref="NavMeshSurface"/>, speeding
/// up and braking with <see cref="Acceleration"/>, turning to face its direction of travel at
/// <see cref="AngularSpeed"/>, and stopping within <see cref="StoppingDistance"/>. A destination off the
/// surface is replaced by the nearest reachable point. Speed 0 holds the agent where it is.
/// </summary>
public sealed partial class NavMeshAgent : Component, ISlotted
{
    private float m_speed = 3.5f;
    private float m_acceleration = 8f;
    private float m_angularSpeed = 360f;
    private float m_stoppingDistance;
    private float m_radius = 0.5f;
    [NonSerialized] private Vector3[] m_corners = new Vector3[8];
    [NonSerialized] private int m_cornerCount;
    [NonSerialized] private int m_nextCorner;
    [NonSerialized] private float m_currentSpeed;
    [NonSerialized] private Vector3 m_velocity;
    [NonSerialized] private Vector3 m_destination;
    [NonSerialized] private bool m_hasDestination;
    [NonSerialized] private bool m_planPending;
    [NonSerialized] private bool m_warnedNoSurface;
    [NonSerialized] private bool m_warnedOffSurface;
    [NonSerialized] private int m_slot = -1;

    int ISlotted.Slot
    {
        get => m_slot;
        set => m_slot = value;
    }

    [NonSerialized] private NavMeshSurface? m_surface;

    /// <summary>Whether the current path was planned on <paramref name="surface"/>.</summary>
    internal bool PlannedOn(NavMeshSurface surface) => ReferenceEquals(m_surface, surface);

    /// <summary>The surface its path was planned on went away.</summary>
    internal void ForgetSurface(NavMeshSurface surface)
    {
        if (PlannedOn(surface)) m_surface = null;
    }

    /// <summary>Top speed in units per second; 0 stops the agent at once.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = NonNegative(value, nameof(Speed), m_speed);
    }

    /// <summary>Units per second squared, for speeding up and braking; 0 means speed changes at once.</summary>
    public float Acceleration
    {
        get => m_acceleration;
        set => m_acceleration = NonNegative(value, nameof(Acceleration), m_acceleration);
    }

    /// <summary>Turning rate in degrees per second; 0 means the agent turns at once.</summary>
    public float AngularSpeed
    {
        get => m_angularSpeed;
        set => m_angularSpeed = NonNegative(value, nameof(AngularSpeed), m_angularSpeed);
    }

    /// <summary>The agent stops once the path left is this short.</summary>
    public float StoppingDistance
    {
        get => m_stoppingDistance;
        set => m_stoppingDistance = NonNegative(value, nameof(StoppingDistance), m_stoppingDistance);
    }

    /// <summary>The agent's radius; the surface's obstacle widening uses the surface's own agent radius.</summary>
    public float Radius
    {
        get => m_radius;
        set => m_radius = NonNegative(value, nameof(Radius), m_radius);
    }

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The surface to walk on; when unset, the first one whose area holds the agent.</summary>
    public NavMeshSurface? Surface { get; set; }

    public Vector3 Destination => m_hasDestination ? m_destination : Transform.Position;

    /// <summary>The end of the current path: the destination, or the nearest reachable point to it.</summary>
    public Vector3 PathEnd => m_cornerCount > 0 ? m_corners[m_cornerCount - 1] : Transform.Position;

    public bool HasPath => m_cornerCount > 0;

    /// <summary>Whether a destination waits for a surface to plan on.</summary>
    public bool PathPending => m_planPending;

    public Vector3 Velocity => m_velocity;

    /// <summary>Length of the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (m_cornerCount == 0 || m_nextCorner >= m_cornerCount) return 0f;
            var position = Transform.Position;
            var total = FlatDistance(position, m_corners[m_nextCorner]);
            for (var i = m_nextCorner + 1; i < m_cornerCount; i++) total += FlatDistance(m_corners[i - 1], m_corners[i]);
            return total;
        }
    }

    /// <summary>The corners of the current path, the agent's start first.</summary>
    public ReadOnlySpan<Vector3> PathCorners => m_corners.AsSpan(0, m_cornerCount);

    /// <summary>Plans a path to <paramref name="target"/>; false when it was rejected or there is no surface yet.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Mathx.IsFinite(target))
        {
            Log.WarningOnce($"[NavMeshAgent] - ignored a non-finite destination on \"{Name}\"");
            return false;
        }

        m_destination = target;
        m_hasDestination = true;
        return Replan();
    }

    /// <summary>Drops the path; the agent stands still until a new destination.</summary>
    public void ResetPath()
    {
        m_cornerCount = 0;
        m_nextCorner = 0;
        m_hasDestination = false;
        m_planPending = false;
        m_currentSpeed = 0f;
        m_velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent somewhere else at once and drops its path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
    }

    protected override void OnEnable() => GameObject.World.GetSystem<NavigationSystem>().AddAgent(this);

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetSystem<NavigationSystem>(out var navigation)) navigation!.RemoveAgent(this);
        m_currentSpeed = 0f;
        m_velocity = Vector3.Zero;
    }

    /// <summary>Plans again to the current destination (after a new one, or when the surface changed).</summary>
    internal bool Replan()
    {
        if (!m_hasDestination) return false;
        var navigation = GameObject.World.GetSystem<NavigationSystem>();
        var surface = navigation.SurfaceFor(this);
        if (surface?.Data is not { } grid)
        {
            m_planPending = true;
            if (!m_warnedNoSurface)
                Log.Warning($"[NavMeshAgent] - \"{Name}\" has no built navigation surface; it waits for one");
            m_warnedNoSurface = true;
            return false;
        }

        m_planPending = false;
        m_surface = surface;
        var start = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        m_cornerCount = navigation.Planner.Plan(grid, start, m_destination, ref m_corners);
        m_nextCorner = Math.Min(1, m_cornerCount);
        if (m_cornerCount == 0)
        {
            Log.WarningOnce($"[NavMeshAgent] - \"{Name}\" found no path on surface \"{surface.Name}\"");
            return false;
        }

        if (!grid.IsWalkable(m_destination) && !m_warnedOffSurface)
        {
            m_warnedOffSurface = true;
            Log.Warning($"[NavMeshAgent] - a destination of \"{Name}\" is off the surface; it goes to the nearest reachable point");
        }
        return true;
    }

    private float NonNegative(float value, string what, float previous)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.WarningOnce($"[NavMeshAgent] - ignored {what} {value} on \"{Name}\" (must be zero or more)");
        return previous;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
