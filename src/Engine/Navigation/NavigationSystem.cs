namespace FreezeDash.Engine.Navigation;

/// <summary>
/// Holds the navigation surfaces, markers and agents of a world. At the start of each frame it puts
/// finished background surface updates in place (agents on that surface plan again); after the
/// components' Update it moves every agent along its path.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavMeshSurface> m_surfaces = new();
    private readonly List<NavMeshModifier> m_modifiers = new();
    private readonly List<NavMeshAgent> m_agents = new();

    internal PathPlanner Planner { get; } = new();

    public int AgentCount => m_agents.Count;

    public int SurfaceCount => m_surfaces.Count;

    protected override void EarlyUpdate()
    {
        for (var i = 0; i < m_surfaces.Count; i++) m_surfaces[i].ApplyPendingUpdate();
    }

    protected override void Update()
    {
        var deltaTime = World.Time.DeltaTime;
        for (var i = 0; i < m_agents.Count; i++) m_agents[i].Move(deltaTime);
    }

    /// <summary>The agent's own surface, else the first built one whose area holds it, else the first built one.</summary>
    internal NavMeshSurface? SurfaceFor(NavMeshAgent agent)
    {
        if (agent.Surface is { } chosen) return chosen.IsAlive && chosen.Data is not null ? chosen : null;
        var position = agent.Transform.Position;
        NavMeshSurface? fallback = null;
        for (var i = 0; i < m_surfaces.Count; i++)
        {
            var data = m_surfaces[i].Data;
            if (data is null) continue;
            if (data.Covers(position)) return m_surfaces[i];
            fallback ??= m_surfaces[i];
        }

        return fallback;
    }

    internal void OnSurfaceChanged(NavMeshSurface surface)
    {
        for (var i = 0; i < m_agents.Count; i++)
        {
            var agent = m_agents[i];
            if (agent.PathPending || ReferenceEquals(agent.m_surface, surface)) agent.Replan();
        }
    }

    internal void CollectModifiers(NavBuildInput input)
    {
        for (var i = 0; i < m_modifiers.Count; i++) m_modifiers[i].Collect(input);
    }

    internal void AddSurface(NavMeshSurface surface) => Add(m_surfaces, surface, ref surface.m_slot);
    internal void RemoveSurface(NavMeshSurface surface)
    {
        Remove(m_surfaces, ref surface.m_slot, (s, slot) => s.m_slot = slot);
        for (var i = 0; i < m_agents.Count; i++)
            if (ReferenceEquals(m_agents[i].m_surface, surface)) m_agents[i].m_surface = null;
    }

    internal void AddModifier(NavMeshModifier modifier) => Add(m_modifiers, modifier, ref modifier.m_slot);
    internal void RemoveModifier(NavMeshModifier modifier) => Remove(m_modifiers, ref modifier.m_slot, (m, slot) => m.m_slot = slot);

    internal void AddAgent(NavMeshAgent agent) => Add(m_agents, agent, ref agent.m_slot);
    internal void RemoveAgent(NavMeshAgent agent) => Remove(m_agents, ref agent.m_slot, (a, slot) => a.m_slot = slot);

    private static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    // Order-keeping removal: agents move in the order they joined, so a replay moves them the same way.
    private static void Remove<T>(List<T> list, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return;
        list.RemoveAt(slot);
        for (var i = slot; i < list.Count; i++) setSlot(list[i], i);
        slot = -1;
    }
}
