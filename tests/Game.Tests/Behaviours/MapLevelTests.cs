/*
 * Plays whole races to check how the stored map level moves: up by one on a win, unchanged on a
 * loss, and clamped to 1..1000000 when the stored number lies outside. Each test stores a level
 * before running to the race start, because the course and its finish line are already laid by
 * then. Results are read both from the game's own value and from the preferences, so a change that
 * was never saved fails.
 */
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Game.Race;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using FreezeDash.Engine;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class MapLevelTests : CourseFixture
{
    /// <summary>
    /// A stored 0 is first read as 1 and then advanced, hence 2. At the upper limit a win adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    [InlineData(0, 2)]
    [InlineData(int.MaxValue, 1_000_000)]
    [InlineData(1_000_000, 1_000_000)]
    public void Win_FromAStoredLevel_AdvancesItByOneOnce(int stored, int after)
    {
        StoreMapLevel(stored);
        RunToRaceStart();
        TapToStart();

        Assert.True(RunOnlyDuringCounts(4000), "the race did not end");
        Assert.Equal(GameState.Finish, Manager.State);
        // A second crossing report in the same race changes nothing.
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, null);

        Assert.Equal(after, StoredMapLevel);
        // The default of -1 matches no expected level, so a missing key cannot pass.
        Assert.Equal(after, World.Preferences.GetInt(PlayerDataMgr.PLAYER_MAP_LEVEL_KEY, -1));
    }

    // A hand-edited level is clamped where it is read: the bar shows the level the course is laid for.
    [Theory]
    [InlineData(int.MaxValue, "1000000", "1000001")]
    [InlineData(-5, "1", "2")]
    [InlineData(0, "1", "2")]
    [InlineData(int.MinValue, "1", "2")]
    [InlineData(1000, "1000", "1001")]
    public void StoredLevelOutOfRange_IsClampedWithAWarningNamingIt(int stored, string shown, string next)
    {
        StoreMapLevel(stored);
        RunToRaceStart();
        TapToStart();
        Host.Step();

        var bar = (LevelProgressUI)MainGameUIMgr.Instance!.GetUI(Consts.UI.LevelProgressUI)!;
        Assert.Equal((shown, next), (bar.m_previousLevelTxt!.Text, bar.m_nextLevelTxt!.Text));
        var clamped = stored is < 1 or > 1_000_000;
        // Checks both directions: the warning must appear for -5 and must be absent for 1000.
        Assert.Equal(clamped, Logs.Contains($"PLAYER_MAP_LEVEL_KEY = {stored} is outside 1..1000000"));
        Assert.Equal(int.Parse(shown), World.Preferences.GetInt(PlayerDataMgr.PLAYER_MAP_LEVEL_KEY, -1));
        // Once corrected in the store, later reads say nothing more.
        Assert.Equal(clamped ? 1 : 0, Logs.Messages(LogLevel.Warning).Count(m => m.Contains("PLAYER_MAP_LEVEL_KEY")));
    }

    [Fact]
    public void Loss_ThenACrossingReportAfterIt_LeavesTheLevel()
    {
        StoreMapLevel(3);
        RunToRaceStart();
        LoseRace();

        // The report is sent by hand after the loss, so only the race's state can keep level 3
        // from becoming 4.
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, null);

        Assert.Equal(GameState.Failed, Manager.State);
        Assert.Equal(3, StoredMapLevel);
    }

    [Fact]
    public void Win_ThenNextRace_LaysTheLongerCourseOfTheNewLevel()
    {
        StoreMapLevel(1);
        RunToRaceStart();
        // Root count and finish position are read now, since the next race brings a new manager
        // and course.
        var firstRoots = Patterns.PatternRoots.Count;
        var firstFinish = GameObject.FindFirstObjectByType<FinishLine>()!.Transform.Position.Z;
        TapToStart();
        Assert.True(RunOnlyDuringCounts(4000));
        Release();
        Assert.True(Host.RunUntil(() => FinishWindow?.m_clickContinue?.GameObject.ActiveSelf == true, 300));
        Host.RunFor(1f);
        // Kept so that the wait below can tell the next race's manager from this one.
        var manager = Manager;

        Tap(ScreenPointOf(FinishWindow!.m_clickContinue!));
        // A win shows the ranking first; its continue starts the next race.
        var ranking = GameObject.FindFirstObjectByType<RankingFlow>()!.Screen!;
        Assert.True(Host.RunUntil(() => ranking.m_continueBtn!.GameObject.ActiveSelf, 120));
        Tap(ScreenPointOf(ranking.m_continueBtn!));
        Assert.True(Host.RunUntil(() => MainGameMgr.Instance is not null && !ReferenceEquals(MainGameMgr.Instance, manager), 120));
        RunToRaceStart();

        Assert.Equal(2, StoredMapLevel);
        Assert.Equal(1, firstRoots);
        // The root count may stay the same at level 2; the finish position is what proves the
        // longer course.
        Assert.InRange(Patterns.PatternRoots.Count, firstRoots, int.MaxValue);
        Assert.Equal(CoursePlan.FinishZ(2), GameObject.FindFirstObjectByType<FinishLine>()!.Transform.Position.Z, 3);
        Assert.True(CoursePlan.FinishZ(2) > firstFinish, "level 2 is no longer than level 1");
    }
}
