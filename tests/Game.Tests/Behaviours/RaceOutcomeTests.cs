/*
 * Plays races to both endings and checks the state, events and windows each leaves behind. The win
 * runs only while the count is on, through RunOnlyDuringCounts; the loss holds a drag into the
 * freeze until the player is caught. Both let time run on after the end, so that stale texts or an
 * event sent twice would show.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class RaceOutcomeTests : RaceFixture
{
    [Fact]
    public void Race_RunningOnlyDuringCounts_IsWonOnce()
    {
        RunToRaceStart();
        TapToStart();

        Assert.True(RunOnlyDuringCounts(4000), "the race did not end");

        Assert.Equal(GameState.Finish, Manager.State);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_PLAYER_FINISH_LINE));
        Assert.Equal(0, EventCount(EGameEventTypes.ON_PLAYER_DIED));
        // The end state is set at once, but the window and the texts are read a second later, when
        // the change of screens should be over.
        Host.RunFor(1f);
        var window = FinishWindow!;
        Assert.True(window.Actived);
        Assert.Equal("You Win", window.m_mainWinTxt!.Text);
        Assert.True(window.m_clickContinue!.GameObject.ActiveSelf);
        Assert.True(window.m_victoryEffect!.ActiveSelf);
        Assert.False(Hud.m_countTxt!.GameObject.ActiveSelf, "a stale count number stays behind the win window");
        Assert.False(Hud.m_freezeTxt!.GameObject.ActiveSelf);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Race_MovingPastTheGrace_IsLostWithOutlineAndEffect()
    {
        RunToRaceStart();
        TapToStart();
        Press(ScreenCentre);
        // The drag is held and not let go, so the runner is still moving when the freeze begins.
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        var player = Player;
        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 400));
        var freezeStart = World.Time.Elapsed;

        Assert.True(Host.RunUntil(() => player.IsDied, 120));
        // The catch may come no sooner than 0.5 s into the freeze; 0.001 is allowed for rounding
        // in the elapsed time.
        Assert.True(World.Time.Elapsed - freezeStart >= 0.5 - 1e-3);
        // Read before any more time runs, because the runner is switched off shortly after the
        // catch.
        Assert.True(player.m_outline!.Enabled);

        Host.RunFor(0.3f);
        Assert.False(player.GameObject.ActiveSelf);
        // The runner may still move in the 0.2 s before it is taken off, so the effect marks where it left.
        var caughtAt = player.Transform.Position;
        // The pool hands back every effect object it has, so the check looks for one that is
        // active and near the place of the catch.
        var effects = Singleton<PoolManager>.Instance.GetAllObjs(Consts.Resource.DestroyEffect);
        Assert.Contains(effects, e => e.ActiveSelf && MathF.Abs(e.Transform.Position.X - caughtAt.X) < 0.3f
                                      && MathF.Abs(e.Transform.Position.Z - caughtAt.Z) < 0.3f && e.Transform.Position.Y == 0.5f);
        Assert.Equal(GameState.Failed, Manager.State);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_PLAYER_DIED));
        // Three more seconds with the drag still held must not report the same death a second
        // time.
        Host.RunFor(3f);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_PLAYER_DIED));
        Assert.Equal("Oops..", FinishWindow!.m_mainWinTxt!.Text);
        Assert.False(FinishWindow!.m_victoryEffect!.ActiveSelf);
        Assert.False(Hud.m_freezeTxt!.GameObject.ActiveSelf, "the freeze call stays behind the lose window");
    }
}
