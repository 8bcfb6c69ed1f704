using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using FreezeDash.Content.Game;
using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Game.Level;
using OXA;
using OXA.Pool;

namespace FreezeDash.Benchmarks.Game;

/// <summary>
/// A course of four patterns of <see cref="Obstacles"/> obstacles each, packed so that they overlap (the
/// worst a pattern file can ask for): laid, stepped for a third of a second, its navigation surface built,
/// and taken down again. The cost should grow with the obstacles, not with their square.
/// </summary>
[MemoryDiagnoser]
public class LargePatternBenchmarks
{
    private static readonly List<int> s_patterns = new() { 1, 1, 1, 1 };
    private string m_folder = null!;
    private World m_world = null!;
    private MapPatternMgr m_patterns = null!;
    private GameObject m_start = null!;
    private GameObject m_map = null!;
    private NavMeshSurface m_surface = null!;

    [Params(250, 500, 1000)]
    public int Obstacles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        
        m_folder = Path.Combine(Path.GetTempPath(), "freezedash-large-pattern-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(m_folder, "MapPattern"));
        File.WriteAllText(Path.Combine(m_folder, "MapPattern", "Pattern1.json"), PackedPattern(Obstacles));
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, ResourceFolder = m_folder });
        GameContent.Register(m_world, aiCount: 0);
        Singleton<PoolManager>.Instance.InitPool(nameof(PatternType.Obstacle), Obstacles * s_patterns.Count);
        m_surface = new GameObject("NavSurface").AddComponent<NavMeshSurface>();
        m_surface.CellSize = 0.25f;
        m_patterns = new GameObject("MapPatternMgr").AddComponent<MapPatternMgr>();
        m_start = new GameObject("CourseStart");
        m_map = new GameObject("Map");
        m_world.Step(1f / 60f);
        if (LayStepBuildAndTakeDown() != Obstacles * s_patterns.Count) throw new InvalidOperationException("the packed patterns did not lay");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_world.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    [Benchmark]
    public int LayStepBuildAndTakeDown()
    {
        m_patterns.CreateMap(s_patterns, m_start, PatternExtendType.Extend_Z, 1000f, m_map);
        var laid = 0;
        foreach (var root in m_patterns.PatternRoots) laid += root.Transform.ChildCount - 1; // all but the end marker
        for (var i = 0; i < 20; i++) m_world.Step(1f / 60f);
        m_surface.BuildNavMesh();
        m_patterns.Reset();
        m_world.Step(1f / 60f);
        return laid;
    }

    /// <summary>Obstacles on a tight grid, each overlapping its neighbours, in a 2 x 2 unit patch.</summary>
    private static string PackedPattern(int count)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < count; i++)
        {
            var x = (i % 20) * 0.1f - 1f;
            var z = (i / 20 % 20) * 0.1f;
            text.Append(CultureInfo.InvariantCulture,
                $"{{\"UnitName\":\"Obstacle\",\"Pos\":{{\"x\":{x},\"y\":0,\"z\":{z}}},\"Rotation\":{{\"x\":0,\"y\":0,\"z\":0}},\"PackData\":\"Block\"}},");
        }

        text.Append("{\"UnitName\":\"EndPos\",\"Pos\":{\"x\":0,\"y\":0,\"z\":4}}]");
        return text.ToString();
    }
}
