/*
 * Tests the watcher's cycle of counting, freezing and counting again, and when a move during it
 * catches the player. The race has no computer runners. Moves are sent as events and not made by
 * the runner, so their timing is exact and the result can be read at once.
 */
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class WatcherTests : RaceFixture
{
    public WatcherTests() : base(aiCount: 0) { }

    private void SendPlayerMove() => Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_MOVE, null);

    [Fact]
    public void Count_ThenFreezeWithoutReports_LastsItsDrawnMinimumAndTurnsTheHead()
    {
        RunToRaceStart();
        TapToStart();
        var hud = Manager.MainHUD!;
        Assert.Equal("1", hud.m_countTxt!.Text);
        // A count lasts one second; the extra hundredth takes the clock past the change.
        Host.RunFor(1.01f);
        Assert.Equal("2", hud.m_countTxt.Text);
        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 200));
        Assert.True(hud.m_freezeTxt!.GameObject.ActiveSelf);
        Assert.False(hud.m_countTxt.GameObject.ActiveSelf);
        var minimum = Watcher.FreezeMinTime;
        Assert.InRange(minimum, 1f, 2f);
        var start = World.Time.Elapsed;
        Host.RunFor(0.4f);
        // The absolute value accepts a half turn reported as 180 or -180.
        Assert.Equal(180f, MathF.Abs(Watcher.m_headTrans!.EulerAngles.Y), 1);

        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Normal, 200));
        var lasted = World.Time.Elapsed - start;
        // The freeze can only end on a frame, so it may run up to a sixtieth of a second over: a
        // minimum of 1.5 allows about 1.499 to 1.518 seconds.
        Assert.InRange(lasted, minimum - 1e-3, minimum + 1f / 60f + 1e-3);
        Assert.Equal("1", hud.m_countTxt.Text);
    }

    /// <summary>
    /// The two cases bracket a grace of about half a second after the freeze begins.
    /// </summary>
    [Theory]
    [InlineData(0.45f, false)]
    [InlineData(0.55f, true)]
    public void PlayerMove_IntoTheFreeze_CatchesOnlyAfterTheGrace(float secondsIn, bool caught)
    {
        RunToRaceStart();
        TapToStart();
        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 300));
        Host.RunFor(secondsIn);
        SendPlayerMove();
        Assert.Equal(caught, Player.IsDied);
    }

    [Fact]
    public void PlayerMove_DuringACount_NeverCatches()
    {
        RunToRaceStart();
        TapToStart();
        // Reports a move before each of 120 frames, so no moment of that stretch goes untested.
        for (var i = 0; i < 120; i++)
        {
            SendPlayerMove();
            Host.Step();
        }

        Assert.False(Player.IsDied);
    }

    [Fact]
    public void TotalCountOne_CountShowsOnlyOneThenFreezesAfterASecond()
    {
        RunToRaceStart();
        // Set before the tap, so the first count already runs with a total of one.
        Watcher.m_totalCount = 1;
        TapToStart();
        Host.RunFor(0.9f);
        Assert.Equal(DetectState.Normal, Watcher.State);
        Host.RunFor(0.15f);
        Assert.Equal(DetectState.Freeze, Watcher.State);
        Assert.Equal("1", Manager.MainHUD!.m_countTxt!.Text);
    }
}
