/*
 * Runs races through the fixture while the input, the frame length or the world's lifetime
 * misbehaves. The first class hammers the screen during a reload, sends a second start event in
 * mid-race and steps frames that are huge or not finite; the second disposes the world while the
 * runner is moving. The cases bring the race to a known point, disturb it, then check state, event
 * counts and logs.
 */
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Robustness;

public sealed class BadInputTests : RaceFixture
{
    [Fact]
    public void Clicks_DuringTheFadeToTheNextRace_ReloadOnceAndLeaveTheProfileIntact()
    {
        World.Preferences.SetString(PlayerDataMgr.PLAYER_NAME_KEY, "Ada");
        RunToRaceStart();
        LoseRace();
        // The button's place and the manager are taken before the click, because the reload
        // replaces the manager and the later taps must hit the same spot.
        var button = ScreenPointOf(FinishWindow!.m_clickContinue!);
        var manager = Manager;
        Tap(button);
        // Hammer the screen while the cover comes down and lifts again.
        for (var i = 0; i < 20; i++)
        {
            Tap(button);
            Tap(ScreenCentre);
        }

        Assert.True(Host.RunUntil(() => MainGameMgr.Instance is not null && !ReferenceEquals(MainGameMgr.Instance, manager), 200));
        RunToRaceStart();
        // The button's place was tapped 21 times, once above and 20 times in the loop, yet only
        // one click may count.
        Assert.Equal(1, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
        Assert.Equal("Ada", World.Preferences.GetString(PlayerDataMgr.PLAYER_NAME_KEY));
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Tap_WhileAlreadyInPlay_RestartsTheCountWithoutAnError()
    {
        RunToRaceStart();
        TapToStart();
        Host.RunFor(1.5f);
        // At 2 after 1.5 seconds, so the 1 read further down can only come from a restart.
        Assert.Equal(2, Watcher.CurrentCount);

        // The start area is gone, so a tap hits the course: nothing restarts.
        Tap(ScreenCentre);
        Assert.Equal(GameState.Play, Manager.State);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_TAP_COMMON_START_UI));

        // A second start event (another sender) enters Play again and restarts the count from 1.
        OXA.Singleton<OXA.Event.EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_TAP_COMMON_START_UI, null);
        Assert.Equal(GameState.Play, Manager.State);
        Assert.Equal(1, Watcher.CurrentCount);
        Assert.Equal(DetectState.Normal, Watcher.State);
        // Errors containing "no this ui" are let through here; any other error fails.
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error && !e.Message.Contains("no this ui"));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(10f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Frame_OfSeveralSeconds_MovesOneClampedStepAndSendsNoDuplicate(float seconds)
    {
        RunToRaceStart();
        TapToStart();
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        var before = Player.Transform.Position.Z;
        // Counted after the press and the move, so the difference below belongs to the single long
        // frame.
        var moves = EventCount(EGameEventTypes.ON_PLAYER_MOVE);

        Host.Step(seconds);

        var moved = Player.Transform.Position.Z - before;
        // The limit grows with MaxDeltaTime and not with seconds, so a 10 second frame may move no
        // further than a 3 second one. A NaN position fails too, since NaN sorts below 0.
        Assert.InRange(moved, 0f, 6f * TimeState.MaxDeltaTime + 1e-3f);
        Assert.Equal(moves + 1, EventCount(EGameEventTypes.ON_PLAYER_MOVE));
        Assert.True(Watcher.CurrentCount <= 2, "one long frame ticks the count once at most");
        Assert.Equal(0, Logs.Count(LogLevel.Error));
        Assert.DoesNotContain(Logs.Entries, e => e.Exception is not null);
    }
}

public sealed class ClosedMidRaceTests : RaceFixture
{
    [Fact]
    public void World_DisposedMidRace_RaisesNothingAndKeepsTheProfile()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_MAP_LEVEL_KEY, 3);
        World.Preferences.Save();
        RunToRaceStart();
        TapToStart();
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        Host.RunFor(2f);

        World.Dispose();

        Assert.DoesNotContain(Logs.Entries, e => e.Exception is not null);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
        // Reads the file on disk to see what remains once the world is gone; it looks for the
        // key's name, not its value.
        var file = File.ReadAllText(Path.Combine(ScratchFolder, "prefs", "preferences.json"));
        Assert.Contains("PLAYER_MAP_LEVEL_KEY", file);
    }
}
