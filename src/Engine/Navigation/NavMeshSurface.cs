namespace FreezeDash.Engine.Navigation;

/// <summary>
/// A navigation surface built from the scene: walkable ground (objects marked <see cref="NavMeshArea.Walkable"/>
/// and, optionally, an explicit rectangle) minus obstacles widened by the agent radius, as a grid.
/// <see cref="BuildNavMesh"/> builds at once on the main thread; <see cref="UpdateNavMesh"/> rebuilds on a
/// worker and the result replaces the old data at the start of a later frame, never in the middle of one.
/// </summary>
public sealed class NavMeshSurface : Component, ISlotted
{
    private float m_cellSize = 0.25f;
    private float m_agentRadius = 0.5f;
    [NonSerialized] private PendingBuild? m_pending;
    [NonSerialized] private int m_requested;
    [NonSerialized] private int m_applied;
    [NonSerialized] private int m_slot = -1;

    int ISlotted.Slot
    {
        get => m_slot;
        set => m_slot = value;
    }

    /// <summary>Edge length of a grid cell in world units.</summary>
    public float CellSize
    {
        get => m_cellSize;
        set
        {
            if (float.IsFinite(value) && value > 0.01f) m_cellSize = value;
            else Log.Warning($"[NavMesh] - ignored cell size {value} on \"{Name}\" (must be above 0.01)");
        }
    }

    /// <summary>How far agents' centres keep from obstacles.</summary>
    public float AgentRadius
    {
        get => m_agentRadius;
        set
        {
            if (float.IsFinite(value) && value >= 0f) m_agentRadius = value;
            else Log.Warning($"[NavMesh] - ignored agent radius {value} on \"{Name}\" (must be zero or more)");
        }
    }

    /// <summary>An extra walkable rectangle on the XZ plane (X, Z of its minimum corner, width, depth), at this object's height.</summary>
    public Rect? WalkableBounds { get; set; }

    /// <summary>The baked grid agents walk on; null before the first build or when nothing was walkable.</summary>
    public NavGrid? Data { get; private set; }

    /// <summary>Counts every time new data was put in place.</summary>
    public int DataVersion { get; private set; }

    /// <summary>Whether a background update has been asked for and not yet put in place.</summary>
    public bool IsUpdating => m_requested != m_applied;

    /// <summary>Whether a background update has finished and waits for the next frame to be put in place.</summary>
    public bool HasPendingUpdate => Volatile.Read(ref m_pending) is not null;

    /// <summary>Builds the surface now, on the calling (main) thread.</summary>
    public void BuildNavMesh()
    {
        var input = Snapshot();
        var warnings = new List<string>();
        var grid = NavGridBuilder.Build(input, warnings);
        foreach (var warning in warnings) Log.Warning(warning);
        m_applied = ++m_requested;
        Volatile.Write(ref m_pending, null);
        Install(grid);
    }

    /// <summary>Starts a rebuild from the current scene on a worker thread; nothing waits for it.</summary>
    public void UpdateNavMesh()
    {
        var input = Snapshot();
        var version = ++m_requested;
        Task.Run(() => BuildInBackground(input, version));
    }

    protected override void OnEnable() => GameObject.World.GetSystem<NavigationSystem>().AddSurface(this);

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetSystem<NavigationSystem>(out var navigation)) navigation!.RemoveSurface(this);
    }

    /// <summary>Called at the start of a frame: puts a finished background build in place.</summary>
    internal bool ApplyPendingUpdate()
    {
        var pending = Interlocked.Exchange(ref m_pending, null);
        if (pending is null || pending.Version <= m_applied) return false;
        m_applied = pending.Version;
        foreach (var warning in pending.Warnings) Log.Warning(warning);
        if (pending.Failure is not null)
        {
            Log.Exception(pending.Failure, $"[NavMesh] - background update of \"{Name}\" failed; the old data stays");
            return false;
        }

        Install(pending.Grid);
        return true;
    }

    private void Install(NavGrid? grid)
    {
        Data = grid;
        DataVersion++;
        GameObject.World.GetSystem<NavigationSystem>().OnSurfaceChanged(this);
    }

    private void BuildInBackground(NavBuildInput input, int version)
    {
        var warnings = new List<string>();
        NavGrid? grid = null;
        Exception? failure = null;
        try
        {
            grid = NavGridBuilder.Build(input, warnings);
        }
        catch (Exception exception)
        {
            failure = exception;
        }

        var result = new PendingBuild(version, grid, warnings, failure);
        // A newer request may have finished first; the newest result wins.
        while (true)
        {
            var current = Volatile.Read(ref m_pending);
            if (current is not null && current.Version > version) return;
            if (Interlocked.CompareExchange(ref m_pending, result, current) == current) return;
        }
    }

    private NavBuildInput Snapshot()
    {
        var input = new NavBuildInput { SurfaceName = Name, CellSize = m_cellSize, AgentRadius = m_agentRadius };
        if (WalkableBounds is { } rect)
        {
            if (rect.Width > 0f && rect.Height > 0f && float.IsFinite(rect.X) && float.IsFinite(rect.Y))
                input.Walkable.Add(new NavArea(rect.XMin, rect.YMin, rect.XMax, rect.YMax, Transform.Position.Y));
            else Log.WarningOnce($"[NavMesh] - ignored walkable bounds {rect} on \"{Name}\" (need a positive size)");
        }

        GameObject.World.GetSystem<NavigationSystem>().CollectModifiers(input);
        return input;
    }

    private sealed record PendingBuild(int Version, NavGrid? Grid, List<string> Warnings, Exception? Failure);
}
