/*
 * Runs whole races on the fixture's host and measures the main camera and the finish window around
 * a catch. The first two tests are a pair: the player's own catch must move the camera, while a
 * freeze that the player stands still through must not. The last two check the reason text, once
 * on a window opened directly and once through a race that is really lost.
 */
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>What the player sees of their own catch: the camera closing in, and the reason under "Oops..".</summary>
public sealed class CatchViewTests : RaceFixture
{
    [Fact]
    public void OwnCatch_PushesTheCameraTowardsTheRunnerUntilTheLoseWindowAndHoldsThere()
    {
        RunToRaceStart();
        TapToStart();
        // The held drag keeps the runner moving into a freeze, which is what gets it caught.
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        var player = Player;
        var camera = MainCamera.Instance!;
        Assert.True(Host.RunUntil(() => player.IsDied, 600), "the runner was never caught");
        Release();
        // The aim point is fixed where the runner was caught, so each later distance is measured
        // to the same spot.
        var aim = player.Transform.Position + new Vector3(0f, MainCamera.PushAimHeight, 0f);
        var before = Vector3.Distance(camera.Transform.Position, aim);

        var distances = new List<float>();
        while (Manager.State == GameState.Play)
        {
            Host.Step();
            distances.Add(Vector3.Distance(camera.Transform.Position, aim));
        }

        // Closer in every frame of the push, and by the lose window most of the planned way in.
        Assert.InRange(distances.Count, 5, 20);
        for (var i = 1; i < distances.Count; i++) Assert.True(distances[i] < distances[i - 1] + 1e-4f, $"frame {i} moved away");
        // With a start distance of 10 and a share of 0.5, the last distance must lie between 4.5
        // and 6.5: at least 70% of the planned way, and at most 0.5 beyond it.
        Assert.InRange(distances[^1], before * (1f - MainCamera.PushShare) - 0.5f, before * (1f - MainCamera.PushShare * 0.7f));
        // The runner sits in the middle of the view.
        var onScreen = camera.GetScreenPos(aim);
        Assert.InRange(onScreen.X, World.Screen.Width * 0.4f, World.Screen.Width * 0.6f);
        Assert.InRange(onScreen.Y, World.Screen.Height * 0.4f, World.Screen.Height * 0.6f);
        var held = camera.Transform.Position;
        Host.RunFor(1f);
        Assert.True(Vector3.Distance(held, camera.Transform.Position) < 0.05f, "the camera drifted while the lose window showed");
    }

    [Fact]
    public void RivalsCaughtInAFreeze_LeaveTheCameraAlone()
    {
        RunToRaceStart();
        TapToStart();
        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 600));
        Host.RunFor(2f);

        Assert.False(MainCamera.Instance!.IsPushing);
        Assert.Equal(0f, MainCamera.Instance.PushAmount);
    }

    [Theory]
    [InlineData(false, "Oops..", true)]
    [InlineData(true, "You Win", false)]
    public void FinishWindow_SaysWhyUnderOopsAndNothingOnAWin(bool isWin, string headline, bool reasonShown)
    {
        RunToRaceStart();
        var window = MainGameUIMgr.Instance!.ShowUI<FinishUI>(Consts.UI.FinishUI)!;

        window.Init(isWin, 0);
        // The wait lets the panel drop into place before the screen positions are compared.
        Host.RunFor(0.6f);

        Assert.Equal(headline, window.m_mainWinTxt!.Text);
        Assert.Equal(reasonShown, window.m_loseReasonTxt!.GameObject.ActiveInHierarchy);
        if (reasonShown) Assert.Equal("You moved!", window.m_loseReasonTxt.Text);
        // Under the headline, inside the panel.
        Assert.True(ScreenPointOf(window.m_loseReasonTxt).Y < ScreenPointOf(window.m_mainWinTxt).Y);
    }

    [Fact]
    public void LostRace_TheWindowAfterTheCatchSaysYouMoved()
    {
        RunToRaceStart();
        LoseRace();

        Assert.Equal("You moved!", FinishWindow!.m_loseReasonTxt!.Text);
        Assert.True(FinishWindow.m_loseReasonTxt.GameObject.ActiveInHierarchy);
    }
}
