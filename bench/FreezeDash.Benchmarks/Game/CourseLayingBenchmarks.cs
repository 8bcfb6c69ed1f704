using BenchmarkDotNet.Attributes;
using FreezeDash.Content.Game;
using FreezeDash.Engine;
using FreezeDash.Game.Level;

namespace FreezeDash.Benchmarks.Game;

/// <summary>
/// Laying a course from the shipped map patterns end to end (files read once, units from warm pools),
/// then taking it down again: what every race load pays for its course.
/// </summary>
[MemoryDiagnoser]
public class CourseLayingBenchmarks
{
    private static readonly List<int> s_patterns = new() { 1, 2, 3, 4, 5 };
    private World m_world = null!;
    private MapPatternMgr m_manager = null!;
    private GameObject m_start = null!;
    private GameObject m_map = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        GameContent.Register(m_world);
        m_manager = new GameObject("MapPatternMgr").AddComponent<MapPatternMgr>();
        m_start = new GameObject("Start");
        m_map = new GameObject("Map");
        // Once through, so the files are read and the pools hold enough units.
        LayAndClear();
        if (m_manager.PatternRoots.Count != 0 || m_map.Transform.ChildCount != 0)
            throw new InvalidOperationException("the course was not taken down");
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    [Benchmark]
    public void LayAndClear()
    {
        m_manager.CreateMap(s_patterns, m_start, PatternExtendType.Extend_Z, 1000f, m_map);
        if (m_manager.PatternRoots.Count != s_patterns.Count) throw new InvalidOperationException("a shipped pattern did not lay");
        m_manager.Reset();
        m_world.Step(1f / 60f);
    }
}
