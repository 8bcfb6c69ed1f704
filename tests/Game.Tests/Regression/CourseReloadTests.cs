/*
 * Follows obstacle units and pattern roots from one course to the next. One test takes a course
 * down with Reset and then drains the pool; the other starts a second race, by the finish button
 * or by a scene load. In both, the old roots must die while the pooled units live on to be used
 * again. What belongs to the first course is recorded before the change, since the properties read
 * afterwards describe the new state.
 */
using FreezeDash.Game.Flow;
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Regression;

public sealed class CourseReloadTests : CourseFixture
{
    public CourseReloadTests() => StoreMapLevel(40);

    private static List<GameObject> Pooled() => Singleton<PoolManager>.Instance.GetAllObjs(nameof(PatternType.Obstacle));

    [Fact]
    public void Reset_ThenTakingEveryUnitAgain_HandsOutOnlyLiveParkedUnits()
    {
        RunToRaceStart();
        var roots = Patterns.PatternRoots.ToList();
        // Guards against an empty course, on which the checks below would pass without testing
        // anything.
        var placed = ActiveObstacles();
        Assert.True(placed > 10);

        Patterns.Reset();
        Host.Step();

        Assert.Empty(Patterns.PatternRoots);
        Assert.All(roots, r => Assert.False(r.IsAlive));
        Assert.Equal(0, ActiveObstacles());
        Assert.All(Pooled(), u => Assert.True(u.IsAlive));
        var pools = Singleton<PoolManager>.Instance;
        var parked = Pooled().Count;
        // Asks for three more than are parked, so the pool must also answer once its parked units
        // are used up: with 30 parked it is asked 33 times, and each answer must be a live unit.
        for (var i = 0; i < parked + 3; i++) Assert.True(pools.GetObject(nameof(PatternType.Obstacle))!.IsAlive);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("was destroyed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NextRace_ByTheButtonOrAPlainReload_LaysAFreshCourseWithNoLeftovers(bool byButton)
    {
        RunToRaceStart();
        // Copied to a list, so the old roots can still be checked after the course is replaced.
        var oldRoots = Patterns.PatternRoots.ToList();
        var oldManager = Manager;
        // The pool may grow only to the larger of the two needs: from 40 units, a course of 35
        // leaves it at 40 and one of 45 brings it to 45.
        var poolSize = Pooled().Count;
        if (byButton)
        {
            LoseRace();
            Tap(ScreenPointOf(FinishWindow!.m_clickContinue!));
        }
        else
        {
            World.Scenes.LoadScene(Consts.Scene.MainGame);
        }

        // Waits for a different manager object, because the old one may still be in place just
        // after the change is asked for.
        Assert.True(Host.RunUntil(() => MainGameMgr.Instance is not null && !ReferenceEquals(MainGameMgr.Instance, oldManager), 120));
        RunToRaceStart();

        Assert.All(oldRoots, r => Assert.False(r.IsAlive));
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        Assert.Single(roots, r => r.GetComponent<MapRoot>() is not null);
        Assert.Single(roots, r => r.GetComponent<MapPatternMgr>() is not null);
        Assert.All(Patterns.PatternRoots, r => Assert.True(r.IsAlive));
        // A unit left active from the old course would make the active count exceed the laid one.
        Assert.Equal(LaidUnits().Count, ActiveObstacles());
        Assert.All(Pooled(), u => Assert.True(u.IsAlive));
        // The units of the last course came back and were used again: the pool grew only past what it had.
        Assert.Equal(Math.Max(poolSize, LaidUnits().Count), Pooled().Count);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("Pool"));
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }
}
