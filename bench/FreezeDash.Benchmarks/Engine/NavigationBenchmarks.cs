using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;

namespace FreezeDash.Benchmarks.Engine;

/// <summary>
/// 100 agents on a 20 x 200 course (0.25-unit cells) all planning again in the same frame; with no blocks,
/// the computer runners' plain run down their lanes to the watcher's line.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int AgentCount = 100;
    private World m_world = null!;
    private readonly NavMeshAgent[] m_agents = new NavMeshAgent[AgentCount];
    private readonly Vector3[] m_laneEnds = new Vector3[AgentCount];
    private readonly Vector3[] m_behindObstacles = new Vector3[AgentCount];

    [Params(0, 12)]
    public int Blocks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1 });
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 200f);
        ground.AddComponent<NavMeshModifier>().Area = NavMeshArea.Walkable;

        // Staggered blocks down the course, as map patterns lay them.
        for (var i = 0; i < Blocks; i++)
        {
            var block = new GameObject("Block");
            block.Transform.Position = new Vector3(i % 2 == 0 ? -4f : 4f, 0.5f, 20f + 14f * i);
            block.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 2f);
            block.AddComponent<NavMeshModifier>().Area = NavMeshArea.Obstacle;
        }

        var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
        surface.AgentRadius = 0.4f;
        surface.BuildNavMesh();

        for (var i = 0; i < AgentCount; i++)
        {
            var runner = new GameObject("Runner");
            var x = -9f + 18f * (i % 50) / 49f;
            var z = i < 50 ? 2f : 4f;
            runner.Transform.Position = new Vector3(x, 0f, z);
            m_agents[i] = runner.AddComponent<NavMeshAgent>();
            m_laneEnds[i] = new Vector3(x, 0f, 198f);
            m_behindObstacles[i] = new Vector3(i % 2 == 0 ? -4f : 4f, 0f, 23f + 14f * (i % 12));
        }

        LanesPastBlocks();
        AroundObstacles();
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    /// <summary>Every runner heads down its own lane to the far end, weaving round the blocks in most lanes.</summary>
    [Benchmark]
    public void LanesPastBlocks()
    {
        for (var i = 0; i < m_agents.Length; i++) m_agents[i].SetDestination(m_laneEnds[i]);
    }

    /// <summary>Every runner asks for a point just behind a block, so each plan needs A* and string-pulling.</summary>
    [Benchmark]
    public void AroundObstacles()
    {
        for (var i = 0; i < m_agents.Length; i++) m_agents[i].SetDestination(m_behindObstacles[i]);
    }
}
