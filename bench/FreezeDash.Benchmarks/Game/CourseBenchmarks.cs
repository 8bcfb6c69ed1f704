/*
 * Measures laying a course and building its navigation surface as one operation. Setup makes the
 * fixed parts, a track with a wall on each side, and lays the course once to check it. Before each
 * iteration TakeDown clears the course that the last run left, outside the timed part. Laying must
 * come before building, since the surface is meant to take in the obstacles just laid.
 */
using BenchmarkDotNet.Attributes;
using FreezeDash.Content.Game;
using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Level;
using OXA;
using OXA.Pool;

namespace FreezeDash.Benchmarks.Game;

/// <summary>
/// Laying a course of ten shipped patterns from a warm obstacle pool and building its navigation surface
/// (0.25-unit cells, a track ten units wide), as a race scene does once at its start.
/// </summary>
[MemoryDiagnoser]
public class CourseBenchmarks
{
    private const float TrackLength = 170f;
    private static readonly List<int> s_patterns = new() { 1, 2, 3, 4, 5, 6, 7, 8, 1, 3 };
    private World m_world = null!;
    private MapPatternMgr m_patterns = null!;
    private GameObject m_start = null!;
    private GameObject m_map = null!;
    private NavMeshSurface m_surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1 });
        GameContent.Register(m_world, aiCount: 0);
        Singleton<PoolManager>.Instance.InitPool(nameof(PatternType.Obstacle), 160);

        var track = new GameObject("Track");
        // The track spans z -8 to 162, and its top is at y = 0 because the centre lies half its
        // thickness below.
        track.Transform.Position = new Vector3(0f, -0.1f, TrackLength * 0.5f - 8f);
        track.Transform.LocalScale = new Vector3(10f, 0.2f, TrackLength);
        track.AddComponent<BoxCollider>().Size = Vector3.One;
        track.AddComponent<NavMeshModifier>().Area = NavMeshArea.Walkable;
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new GameObject("Wall");
            // With a width of 0.5, a centre at 5.25 puts the wall's inner face at 5, flush with
            // the edge of the track.
            wall.Transform.Position = new Vector3(side * 5.25f, 0.5f, TrackLength * 0.5f - 8f);
            wall.Transform.LocalScale = new Vector3(0.5f, 1f, TrackLength);
            wall.AddComponent<BoxCollider>().Size = Vector3.One;
            wall.AddComponent<NavMeshModifier>().Area = NavMeshArea.Obstacle;
        }

        m_surface = new GameObject("NavSurface").AddComponent<NavMeshSurface>();
        m_surface.AgentRadius = 0.3f;
        m_surface.CellSize = 0.25f;
        m_patterns = new GameObject("MapPatternMgr").AddComponent<MapPatternMgr>();
        m_start = new GameObject("CourseStart");
        m_start.Transform.Position = new Vector3(0f, 0f, 4f);
        m_map = new GameObject("Map");
        m_world.Step(1f / 60f);
        LayAndBuild();
        // Fails early, as a course with patterns missing would still run and give a figure that is
        // too low.
        if (m_patterns.PatternRoots.Count != s_patterns.Count) throw new InvalidOperationException("the shipped patterns did not all load");
    }

    /// <summary>
    /// Runs before every iteration, the first included, where it removes the course Setup laid. The
    /// step lets the world process the removal before the next course is laid.
    /// </summary>
    [IterationSetup]
    public void TakeDown()
    {
        m_patterns.Reset();
        m_world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    /// <summary>
    /// One invocation per iteration is required: TakeDown runs once per iteration, so a second call
    /// would lay onto a standing course.
    /// </summary>
    [Benchmark]
    [InvocationCount(1)]
    public int LayTenPatternsAndBuildNavigation() => LayAndBuild();

    private int LayAndBuild()
    {
        m_patterns.CreateMap(s_patterns, m_start, PatternExtendType.Extend_Z, 1000f, m_map);
        m_surface.BuildNavMesh();
        // Returning a count taken from the finished surface gives the benchmark a result to
        // consume, so the work can't be optimised away.
        return m_surface.Data!.WalkableCellCount;
    }
}
