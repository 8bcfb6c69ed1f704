/*
 * Checks what the start window shows from stored player data, and when and where the floating
 * joystick is drawn. The window test writes preferences first and then runs to the start. The
 * joystick tests tap to start, drive a pointer through the fixture's Press, MoveTo and Release,
 * and compare the ring and knob with the player's own drag anchor.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The start window's corner (level, coins, best place) and lines, and the floating joystick drawn under a drag in the race.</summary>
public sealed class StartWindowAndJoystickTests : MenuFixture
{
    private FloatingJoystickUI Joystick => GameObject.FindFirstObjectByType<FloatingJoystickUI>()!;

    [Theory]
    [InlineData(1, 0, 0, "Level 1", "0", "")]
    [InlineData(7, 1234, 2, "Level 7", "1234", "Best: 2nd")]
    [InlineData(250, 5, 11, "Level 250", "5", "Best: 11th")]
    [InlineData(0, -40, 0, "Level 1", "0", "")]
    public void StartWindow_ShowsTheStoredLevelTheCoinsAndTheLevelsBestPlace(int level, int coins, int best, string levelText,
        string coinText, string bestText)
    {
        // Stored before the scene runs, as if left by an earlier session. Level 0 and -40 coins
        // must show as 1 and 0. A best place of 0 writes no key, which leaves the line empty.
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_MAP_LEVEL_KEY, level);
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, coins);
        if (best > 0) World.Preferences.SetInt(PlayerDataMgr.BestPlaceKey(level), best);
        RunToRaceStart();

        Assert.Equal((levelText, coinText, bestText), (StartWindow.m_levelTxt!.Text, StartWindow.m_coinTxt!.Text, StartWindow.m_bestTxt!.Text));
    }

    [Fact]
    public void StartWindow_SaysTapToStartAsWellAsDragToMove()
    {
        RunToRaceStart();

        var lines = StartWindow.m_joyStickRoot!.GetComponentsInChildren<TextLabel>().Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Text).ToList();
        Assert.Contains("Tap to start", lines);
        Assert.Contains("Drag to move", lines);
    }

    // The drag from the press, in screen pixels, and how far out the knob sits (1 is the ring's edge: a full-speed push).
    [Theory]
    [InlineData(0f, 120f, 1f)]
    [InlineData(-200f, 0f, 1f)]
    [InlineData(8f, 6f, -1f)]
    public void Drag_InTheRace_DrawsTheRingAtThePressAndTheKnobTowardsTheFinger(float dx, float dy, float reach)
    {
        RunToRaceStart();
        TapToStart();
        Assert.False(Joystick.Showing);
        // Off centre on purpose: a ring that was simply drawn mid-screen would fail.
        var press = ScreenCentre + new Vector2(-50f, -30f);
        Press(press);
        MoveTo(press + new Vector2(dx, dy));
        Host.Step();

        Assert.True(Joystick.Showing);
        var scale = Joystick.m_canvas!.ScaleFactor;
        // Anchored positions are in canvas units, so the scale factor turns them into the screen
        // pixels the player's anchor uses.
        var ring = Joystick.m_ring!.AnchoredPosition * scale;
        Assert.True(Vector2.Distance(ring, Player.InitMousePos) < 0.5f, $"ring at {ring}, the drag's anchor at {Player.InitMousePos}");
        var drag = new Vector2(dx, dy);
        // A negative reach means the push is partial and worked out here: (8, 6) is 10 pixels
        // long, so the knob sits at 10 / FullPushPixels of its travel. The longer drags stop at
        // the ring's edge.
        var expected = reach > 0f ? reach : drag.Length() / Player.FullPushPixels;
        Assert.Equal(expected * Joystick.m_travel, Joystick.KnobOffset.Length(), 1);
        // A dot product above 0.99 allows about eight degrees of error.
        Assert.True(Vector2.Dot(Vector2.Normalize(Joystick.KnobOffset), Vector2.Normalize(drag)) > 0.99f, "the knob does not point at the finger");

        Release();
        Host.Step();
        Assert.False(Joystick.Showing);
    }

    [Fact]
    public void Joystick_IsNotDrawnForTheKeysBeforeTheRaceOrInThePause()
    {
        RunToRaceStart();
        Press(ScreenPointOf(StartWindow.m_levelTxt!));
        MoveTo(ScreenCentre);
        Assert.False(Joystick.Showing);
        Release();

        TapToStart();
        // Scheduling at the count of frames already run makes the key due in the next frame.
        Script.At(Host.FramesRun, input => input.PressKey(KeyCode.W));
        Host.RunFrames(5);
        Assert.False(Joystick.Showing);
        Script.At(Host.FramesRun, input => input.ReleaseKey(KeyCode.W));
        Host.RunFrames(2);

        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 100f));
        // Shows that the drag does draw the joystick. The finger stays down from here on, so it is
        // the pause that must hide it, not a release.
        Assert.True(Joystick.Showing);
        Manager.Pause();
        Host.RunFrames(2);
        Assert.False(Joystick.Showing);
    }
}
