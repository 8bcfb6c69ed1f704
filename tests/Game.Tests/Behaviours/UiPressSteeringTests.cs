/*
 * Checks who owns a press when the frame-rate window is on screen: a drag that begins on the
 * window moves it, and one that begins elsewhere steers the runner. The constructor shows the
 * window, StartEndlessCount gets the race going without a freeze, and DragUp performs the same
 * drag from either point. Steering is read in two ways, from the count of move events and from the
 * runner's position.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The floating joystick leaves presses on the frame-rate window to the window.</summary>
public sealed class UiPressSteeringTests : RaceFixture
{
    public UiPressSteeringTests() => FrameRateToggle.Show(World, true);

    private HUDFPS Overlay => GameObject.FindFirstObjectByType<HUDFPS>() ?? throw new InvalidOperationException("no frame-rate window");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drag_OnTheFrameRateWindowOrElsewhere_MovesTheWindowOrSteers(bool onWindow)
    {
        StartEndlessCount();
        var windowAt = Overlay.m_startRect.Position;
        var runnerAt = Player.Transform.Position;

        DragUp(onWindow ? ScreenPointOf(Overlay.Window!) : ScreenCentre);

        // The three checks are opposites of each other by case: on the window it moves and the
        // runner stays; elsewhere the window stays and the runner moves.
        Assert.Equal(onWindow, Overlay.m_startRect.Position != windowAt);
        Assert.Equal(onWindow, EventCount(EGameEventTypes.ON_PLAYER_MOVE) == 0);
        Assert.Equal(onWindow, Vector3.Distance(Player.Transform.Position, runnerAt) < 1e-4f);
    }

    [Fact]
    public void Press_AfterADragOnTheWindow_SteersAgain()
    {
        StartEndlessCount();
        DragUp(ScreenPointOf(Overlay.Window!));
        // DragUp leaves the press held, so it has to end here before a second drag can begin as a
        // new press.
        Release();
        var runnerAt = Player.Transform.Position;

        DragUp(ScreenCentre);

        Assert.True(EventCount(EGameEventTypes.ON_PLAYER_MOVE) > 0);
        Assert.True(Vector3.Distance(Player.Transform.Position, runnerAt) > 0.3f);
    }

    [Fact]
    public void Keys_HeldWhileDraggingTheWindow_StillSteer()
    {
        StartEndlessCount();
        var runnerAt = Player.Transform.Position;
        // Schedules W for the next frame to run and never lets it go. The drag on the window does
        // not steer by itself, so the movement checked below comes from the key.
        Script.At(Host.FramesRun, input => input.PressKey(KeyCode.W));

        DragUp(ScreenPointOf(Overlay.Window!));

        Assert.True(EventCount(EGameEventTypes.ON_PLAYER_MOVE) > 0);
        Assert.True(Player.Transform.Position.Z > runnerAt.Z + 0.3f);
    }

    /// <summary>Starts the race with a count that never ends, so a runner that moves is never caught.</summary>
    private void StartEndlessCount()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        Host.Step();
    }

    /// <summary>Presses at a point and drags 150 pixels up over ten frames, then holds for ten more.</summary>
    private void DragUp(Vector2 from)
    {
        Press(from);
        for (var i = 1; i <= 10; i++) MoveTo(from + new Vector2(0f, 15f * i));
        // The press stays down through these frames, which gives the runner time to cover a
        // measurable distance.
        Host.RunFrames(10);
    }
}
