/*
 * Checks that the confirm keys and the gamepad's south button press the main button of the start
 * and finish windows, once and only when it is there. Confirm merely schedules input, so each test
 * must run frames afterwards, and then counts the events sent.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class MenuKeyTests : RaceFixture
{
    /// <summary>
    /// KeyCode.None marks a row that uses the gamepad alone.
    /// </summary>
    public static TheoryData<KeyCode, GamepadButton?> Confirms => new()
    {
        { KeyCode.Space, null },
        { KeyCode.Return, null },
        { KeyCode.KeypadEnter, null },
        { KeyCode.None, GamepadButton.South },
    };

    [Theory]
    [MemberData(nameof(Confirms))]
    public void Confirm_OnTheStartWindow_StartsTheRaceOnce(KeyCode key, GamepadButton? button)
    {
        RunToRaceStart();
        Assert.Equal(GameState.Init, Manager.State);

        Confirm(key, button);
        Host.RunFrames(2);
        // This second press falls into the running race and must not send the start event again.
        Confirm(key, button);
        Host.RunFrames(2);

        Assert.Equal(GameState.Play, Manager.State);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_TAP_COMMON_START_UI));
    }

    [Fact]
    public void Confirm_OnTheFinishWindow_PressesContinueOnce()
    {
        RunToRaceStart();
        LoseRace();

        Confirm(KeyCode.Return, null);
        // No frame runs between the two calls, so both keys go down in the same frame.
        Confirm(KeyCode.Space, null);
        Host.RunFrames(3);

        Assert.Equal(1, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
        Assert.True(LoadingTransitionMgr.Instance!.IsCovering);
    }

    [Fact]
    public void Confirm_BeforeTheFinishButtonAppears_DoesNothing()
    {
        RunToRaceStart();
        TapToStart();
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        // Stops as soon as the race has failed, while the continue button is still to come.
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Failed, 600));

        Confirm(KeyCode.Space, null);
        Host.RunFrames(2);

        Assert.Equal(0, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
    }

    private void Confirm(KeyCode key, GamepadButton? button)
    {
        if (key != KeyCode.None) Script.KeyPress(Host.FramesRun, key);
        if (button is { } pad)
        {
            Script.At(Host.FramesRun, input => input.PressGamepadButton(pad));
            // The release comes one frame later, so callers need two frames for the full press.
            Script.At(Host.FramesRun + 1, input => input.ReleaseGamepadButton(pad));
        }
    }
}
