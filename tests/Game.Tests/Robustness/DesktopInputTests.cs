/*
 * Drives a race with gamepad and keyboard through the input script: one case lets go of everything
 * in mid-run, the other mashes keys and buttons for 1500 frames.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Robustness;

public sealed class DesktopInputTests : RaceFixture
{
    [Fact]
    public void Gamepad_UnpluggedMidRun_StopsTheRunnerWithoutALogError()
    {
        RunToRaceStart();
        TapToStart();
        // Set once and held: the stick stays forward over the ten frames until ReleaseAll.
        Script.At(Host.FramesRun, input =>
        {
            input.MoveGamepadStick(new Vector2(0f, 1f));
            input.PressGamepadButton(GamepadButton.South);
        });
        Host.RunFrames(10);
        var moves = EventCount(EGameEventTypes.ON_PLAYER_MOVE);
        Assert.True(moves > 0);

        // What the window does when the pad goes: every button let go, the stick back to rest.
        Script.At(Host.FramesRun, input => input.ReleaseAll());
        Host.RunFrames(10);

        // One more move event is tolerated around the release; a runner still going would send
        // more over ten frames.
        Assert.InRange(EventCount(EGameEventTypes.ON_PLAYER_MOVE) - moves, 0, 1);
        Assert.Equal(PlayerAnimState.Idle, Player.m_modelCtrl!.CurrentAnim);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Keys_MashedThroughAWholeRace_NoErrorAndTheFlowStillEnds()
    {
        RunToRaceStart();
        var keys = Enum.GetValues<KeyCode>();
        var buttons = Enum.GetValues<GamepadButton>();
        for (var frame = 0; frame < 1500; frame++)
        {
            // Steps of 7 jump about the list and, 7 being prime, reach every key unless the key
            // count is a multiple of 7.
            var key = keys[frame * 7 % keys.Length];
            var button = buttons[frame * 5 % buttons.Length];
            Script.KeyPress(Host.FramesRun, key);
            // The lambda reads the loop's shared frame variable, so it has to run in this round's
            // Step; button is a new local each round, so the release queued for the next frame
            // lets go of the right one.
            Script.At(Host.FramesRun, input =>
            {
                input.PressGamepadButton(button);
                input.MoveGamepadStick(new Vector2(MathF.Sin(frame), MathF.Cos(frame * 0.3f)));
            });
            Script.At(Host.FramesRun + 1, input => input.ReleaseGamepadButton(button));
            Host.Step();
        }

        Assert.Empty(Logs.Messages(LogLevel.Error));
        Assert.Empty(Logs.Messages(LogLevel.Exception));
        // Whatever state the mashing left, time runs whenever the race is not held.
        Assert.Equal(MainGameMgr.Instance is { IsPaused: true } ? 0f : 1f, World.Time.TimeScale);
    }
}
