/*
 * Measures what it costs 100 agents to ask for a path when nothing blocks them. Setup lays a
 * walkable ground, builds the surface over it, places the agents and plans once, so first-call
 * work falls outside the measurement. The world is never stepped, so each invocation repeats the
 * same requests.
 */
using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;

namespace FreezeDash.Benchmarks.Engine;

/// <summary>100 agents re-planning down lanes with nothing in the way: the AI runners' run to the watcher's line.</summary>
[MemoryDiagnoser]
public class ClearLaneBenchmarks
{
    private const int AgentCount = 100;
    private World m_world = null!;
    private readonly NavMeshAgent[] m_agents = new NavMeshAgent[AgentCount];
    private readonly Vector3[] m_laneEnds = new Vector3[AgentCount];

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        m_world = World.Create(new WorldOptions { Seed = 1 });
        var ground = new GameObject("Ground");
        // Half the box's height below zero puts its top at y = 0, where the runners stand; it
        // spans z 0 to 200.
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 200f);
        ground.AddComponent<NavMeshModifier>().Area = NavMeshArea.Walkable;
        var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
        surface.AgentRadius = 0.4f;
        surface.BuildNavMesh();

        for (var i = 0; i < AgentCount; i++)
        {
            var runner = new GameObject("Runner");
            // Fifty lanes from x = -9 to 9: runners 0 and 50 share x = -9, at z = 2 and z = 4.
            var x = -9f + 18f * (i % 50) / 49f;
            runner.Transform.Position = new Vector3(x, 0f, i < 50 ? 2f : 4f);
            m_agents[i] = runner.AddComponent<NavMeshAgent>();
            m_laneEnds[i] = new Vector3(x, 0f, 198f);
        }

        ClearLanes();
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    [Benchmark]
    public void ClearLanes()
    {
        for (var i = 0; i < m_agents.Length; i++) m_agents[i].SetDestination(m_laneEnds[i]);
    }
}
