/*
 * Feeds generated pattern texts to one MapPatternMgr and looks at what each leaves behind in the
 * scene, the pool and the log. For each sample LaysWholeOrNothing registers the text under the
 * path of pattern 1, calls CreateMap, judges the outcome and takes a laid course down again. The
 * samples of a test share the manager, the map root and the pool, so each must hand back the state
 * it found before the next begins.
 */
using CsCheck;
using FreezeDash.Content.Game;
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Fuzzing;

/// <summary>Any pattern text is laid whole or refused whole: no exception, no stray root, no unit kept from its pool.</summary>
public sealed class PatternLoaderFuzzTests : WorldFixture
{
    private const string PatternPath = "MapPattern/Pattern1";
    private readonly MapPatternMgr m_manager;
    private readonly GameObject m_start;
    private readonly GameObject m_map;
    private readonly List<GameObject> m_roots = new();

    public PatternLoaderFuzzTests()
    {
        GameContent.Register(World, aiCount: 0);
        Singleton<PoolManager>.Instance.InitPool(nameof(PatternType.Obstacle), 4);
        m_manager = new GameObject("MapPatternMgr").AddComponent<MapPatternMgr>();
        m_start = new GameObject("Start");
        m_map = new GameObject("Map");
        Host.Step();
    }

    [Fact]
    public void CreateMap_AnyText_LaysOneWholePatternOrLeavesNothing()
    {
        ExpectErrorLines();
        PatternGenerators.JsonishText.Sample(text => LaysWholeOrNothing(text, expectedUnits: null), iter: 3000, threads: 1);
    }

    [Fact]
    public void CreateMap_WellFormedRecords_LaysEveryObstacleWhenThereIsAnEndAndNothingOtherwise()
    {
        // Refusals are part of this test, and each must log an error.
        ExpectErrorLines();
        PatternGenerators.Records.Sample(records =>
        {
            // Obstacles are counted by name alone, so one without Pos or Rotation, or with an
            // unknown pack, must still be laid. Two obstacles and an EndPos must give two units;
            // the same two without an EndPos must give none.
            var text = PatternGenerators.Render(records);
            var hasEnd = records.Any(r => r.UnitName == "EndPos");
            var obstacles = records.Count(r => r.UnitName == "Obstacle");
            var laid = LaysWholeOrNothing(text, obstacles);
            // Samples run on one thread because they share the world, the pool and the log.
            return laid.Ok && laid.Laid == hasEnd;
        }, iter: 3000, threads: 1, print: r => PatternGenerators.Render(r));
    }

    private (bool Ok, bool Laid) LaysWholeOrNothing(string text, int? expectedUnits)
    {
        World.Resources.Register(PatternPath, () => new TextAsset(PatternPath, text));
        // The baseline and the emptied log come before CreateMap, so later differences belong to
        // this text alone.
        var rootsBefore = AliveRoots();
        Logs.Clear();

        m_manager.CreateMap(new List<int> { 1 }, m_start, PatternExtendType.Extend_Z, 1000f, m_map);

        var roots = m_manager.PatternRoots;
        if (roots.Count == 0)
        {
            // A refusal must log exactly one error, neither silence nor a series.
            var refusedCleanly = m_map.Transform.ChildCount == 0 && ActiveUnits() == 0 && AliveRoots() == rootsBefore
                                 && Logs.Count(LogLevel.Error) == 1;
            return (refusedCleanly, false);
        }

        var pattern = roots[0].GetComponent<MapPattern>();
        var units = roots[0].GetComponentsInChildren<Content.Game.Behaviours.ObstacleUnit>().Length;
        // Judged before Reset, which parks the units. Comparing the units under the pattern with
        // those active in the pool shows up any unit that was taken but not placed there.
        var whole = roots.Count == 1 && pattern?.EndPos is not null && units == ActiveUnits()
                    && (expectedUnits is null || units == expectedUnits) && Logs.Count(LogLevel.Error) == 0;
        m_manager.Reset();
        Host.Step();
        return (whole && ActiveUnits() == 0 && m_map.Transform.ChildCount == 0 && AliveRoots() == rootsBefore, true);
    }

    /// <summary>
    /// A parked unit stays in the pool's list but is inactive, so zero means that all have been
    /// returned.
    /// </summary>
    private static int ActiveUnits()
    {
        var count = 0;
        foreach (var unit in Singleton<PoolManager>.Instance.GetAllObjs(nameof(PatternType.Obstacle)))
            if (unit.ActiveSelf) count++;
        return count;
    }

    private int AliveRoots()
    {
        m_roots.Clear();
        World.ActiveScene.GetRootObjects(m_roots);
        return m_roots.Count(r => r.IsAlive);
    }
}
