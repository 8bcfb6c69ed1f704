namespace FreezeDash.Engine.Navigation;

/// <summary>
/// Holds the navigation surfaces, markers and agents of a world. At the start of each frame it puts
/// finished background surface updates in place (agents on that surface plan again); after the
/// components' Update it moves every agent along its path.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    // Kept in joining order: agents move in the order they joined, so a replay moves them the same way.
    // A removal leaves a hole closed before the next walk: taking down a course of thousands of obstacles
    // used to shift and renumber the rest of the list once per obstacle.
    private readonly SlotList<NavMeshSurface> m_surfaces = new();
    private readonly SlotList<NavMeshModifier> m_modifiers = new();
    private readonly SlotList<NavMeshAgent> m_agents = new();

    internal PathPlanner Planner { get; } = new();

    public int AgentCount => m_agents.Count;

    public int SurfaceCount => m_surfaces.Count;

    protected override void EarlyUpdate()
    {
        m_surfaces.Compact();
        m_modifiers.Compact();
        m_agents.Compact();
        for (var i = 0; i < m_surfaces.Length; i++) m_surfaces[i]?.ApplyPendingUpdate();
    }

    protected override void Update()
    {
        var deltaTime = World.Time.DeltaTime;
        for (var i = 0; i < m_agents.Length; i++) m_agents[i]?.Move(deltaTime);
    }

    /// <summary>The agent's own surface, else the first built one whose area holds it, else the first built one.</summary>
    internal NavMeshSurface? SurfaceFor(NavMeshAgent agent)
    {
        if (agent.Surface is { } chosen) return chosen.IsAlive && chosen.Data is not null ? chosen : null;
        var position = agent.Transform.Position;
        NavMeshSurface? fallback = null;
        for (var i = 0; i < m_surfaces.Length; i++)
        {
            var surface = m_surfaces[i];
            var data = surface?.Data;
            if (data is null) continue;
            if (data.Covers(position)) return surface;
            fallback ??= surface;
        }

        return fallback;
    }

    internal void OnSurfaceChanged(NavMeshSurface surface)
    {
        for (var i = 0; i < m_agents.Length; i++)
        {
            if (m_agents[i] is not { } agent) continue;
            if (agent.PathPending || agent.PlannedOn(surface)) agent.Replan();
        }
    }

    internal void CollectModifiers(NavBuildInput input)
    {
        for (var i = 0; i < m_modifiers.Length; i++) m_modifiers[i]?.Collect(input);
    }

    internal void AddSurface(NavMeshSurface surface) => m_surfaces.Add(surface);
    internal void RemoveSurface(NavMeshSurface surface)
    {
        m_surfaces.Remove(surface);
        for (var i = 0; i < m_agents.Length; i++)
            m_agents[i]?.ForgetSurface(surface);
    }

    internal void AddModifier(NavMeshModifier modifier) => m_modifiers.Add(modifier);
    internal void RemoveModifier(NavMeshModifier modifier) => m_modifiers.Remove(modifier);

    internal void AddAgent(NavMeshAgent agent) => m_agents.Add(agent);
    internal void RemoveAgent(NavMeshAgent agent) => m_agents.Remove(agent);
}
