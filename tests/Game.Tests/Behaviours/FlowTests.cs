/*
 * Checks the rules that hold a race together outside the running itself: profile defaults and
 * events, repeated setup, which result counts, window bookkeeping and the progress bar. The
 * FlowTests cases bring one world to the race start, then call managers or send events directly
 * and read back state, logs and preferences. FreshWorldPoolTests instead builds two worlds one
 * after the other, because the singletons it reads are reached statically and could carry state
 * from one world into the next.
 */
using FreezeDash.Content.Game;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class FlowTests : RaceFixture
{
    [Fact]
    public void Profile_NeverStored_ReadsDefaultsAndNameWritesAlwaysAnnounce()
    {
        RunToRaceStart();
        var profile = Singleton<PlayerDataMgr>.Instance;
        Assert.Equal(1, profile.MapLevel);
        Assert.Equal("You", profile.Name);
        // Both writes repeat the name the profile already reads, so a count of two shows that the
        // setter sends its event without comparing old and new.
        profile.Name = "You";
        profile.Name = "You";
        Assert.Equal(2, EventCount(EGameEventTypes.ON_PLAYER_NAME_CHANGE));
        Assert.True(World.Preferences.HasKey(PlayerDataMgr.PLAYER_NAME_KEY));
        profile.MapLevel = 4;
        Assert.Equal(4, World.Preferences.GetInt(PlayerDataMgr.PLAYER_MAP_LEVEL_KEY));
    }

    [Fact]
    public void Init_RunAgainInTheSameWorld_DoesNotMakeTheCatchPoolTwice()
    {
        RunToRaceStart();
        // Entering Init again repeats the setup in a world that already holds the pool. The pool
        // must still be there, and no "already exists" message may be logged.
        Manager.ResetAll();
        Manager.ChangeState(GameState.Init);
        Assert.True(Singleton<PoolManager>.Instance.HasPool(Consts.Resource.DestroyEffect));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("already exists"));
    }

    [Fact]
    public void FinishAndDied_InTheSameRace_FirstOneWins()
    {
        RunToRaceStart();
        TapToStart();
        var bus = Singleton<OXA.Event.EventManager>.Instance;
        // The death goes first, so the finish event that follows must leave the state at Failed
        // and the window on its losing text.
        bus.SendEvent((int)EGameEventTypes.ON_PLAYER_DIED, null);
        bus.SendEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, null);
        Assert.Equal(GameState.Failed, Manager.State);
        Host.RunFor(0.6f);
        Assert.Equal("Oops..", ((FinishUI)MainGameUIMgr.Instance!.GetUI(Consts.UI.FinishUI)!).m_mainWinTxt!.Text);
    }

    [Fact]
    public void Windows_ShowAndClose_MoveOffScreenAndReportUnknownNames()
    {
        ExpectErrorLines();
        RunToRaceStart();
        var ui = MainGameUIMgr.Instance!;
        var finish = ui.ShowUI<FinishUI>(Consts.UI.FinishUI)!;
        Assert.True(finish.Actived);
        Assert.Equal(finish.OriginalPosition, finish.Transform.LocalPosition);
        // Index ChildCount - 1 is the last child, so showing a window has to move it behind its
        // siblings in the canvas's order.
        Assert.Equal(ui.UICavas!.Transform.ChildCount - 1, finish.Transform.GetSiblingIndex());
        Assert.Equal(World.RenderLayers.NameToLayer("UI"), finish.GameObject.Layer);
        ui.CloseUI(Consts.UI.FinishUI);
        Assert.Equal(UIWindow.HiddenPosition, finish.Transform.LocalPosition);
        Assert.Equal(World.RenderLayers.NameToLayer("HideUI"), finish.GameObject.Layer);
        Assert.False(finish.Actived);

        // Taken before the two bad requests, so the last assertion proves that neither closing a
        // window that is not loaded nor asking for an unknown one changes the count.
        var loaded = ui.LoadedCount;
        ui.CloseUI(Consts.UI.LevelProgressUI);
        Assert.True(Logs.Contains("no this ui = LevelProgressUI can close"));
        Assert.Null(ui.ShowUI<FinishUI>("NoSuchWindow"));
        Assert.True(Logs.Contains("No UIWindow can get , name = NoSuchWindow"));
        Assert.Equal(loaded, ui.LoadedCount);
    }

    /// <summary>
    /// Exactly 0.05 and exactly 1 both hide the marker; it shows between them. The percent is cut,
    /// not rounded: 0.537 gives 53.7 and reads 53%, and 0.999 stays at 99%.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false, "")]
    [InlineData(1f, false, "")]
    [InlineData(0.0501f, true, "5%")]
    [InlineData(0.537f, true, "53%")]
    [InlineData(0.999f, true, "99%")]
    public void LevelProgress_Amount_PlacesTheMarkerAndPercent(float amount, bool shown, string text)
    {
        RunToRaceStart();
        var progress = MainGameUIMgr.Instance!.ShowUI<LevelProgressUI>(Consts.UI.LevelProgressUI)!;
        progress.Init(1, 2);
        // Cleared first, so the hidden rows show that UpdateProgress leaves the text untouched
        // when there is no marker.
        progress.m_progressTxt!.Text = "";
        progress.UpdateProgress(amount);
        Assert.Equal(amount, progress.m_progressBar!.FillAmount);
        Assert.Equal(shown, progress.m_progressIconRoot!.GameObject.ActiveSelf);
        Assert.Equal(text, progress.m_progressTxt.Text);
        // The marker follows the filled width, shifted left by 140. With a bar 1000 wide, 0.537
        // would put it at 537 - 140 = 397.
        if (shown) Assert.Equal(progress.m_progressBarImgWidth * amount - 140f, progress.m_progressIconRoot.LocalPosition.X, 3);
    }
}

public sealed class FreshWorldPoolTests : IDisposable
{
    [Fact]
    public void RaceStart_InASecondWorldOfTheSameProcess_MakesItsOwnCatchPool()
    {
        for (var run = 0; run < 2; run++)
        {
            // The using declaration disposes the fixture at the end of each pass, so the second
            // world starts after the first has been torn down.
            using var fixture = new Run();
            Assert.True(Singleton<PoolManager>.Instance.HasPool(Consts.Resource.DestroyEffect), $"run {run} has no catch pool");
            Assert.Equal(10, Singleton<PoolManager>.Instance.GetAllObjs(Consts.Resource.DestroyEffect).Count);
        }
    }

    public void Dispose() { }

    /// <summary>
    /// Lets the loop create and dispose race worlds by hand. The outer class does not derive from
    /// RaceFixture, so these are the worlds the test works with.
    /// </summary>
    private sealed class Run : RaceFixture
    {
        public Run() => RunToRaceStart();
    }
}
