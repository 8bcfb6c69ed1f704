/*
 * Drives each menu screen with random input, looking for a press order that breaks it. ReachScreen
 * first brings up the named screen; each of 300 rounds then schedules one key and one pad button
 * for the coming frame, and Host.Step runs it. The logs are read only at the end.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Robustness;

/// <summary>Random keys and pad buttons for a few hundred frames on each screen: nothing throws and nothing logs an error.</summary>
public sealed class ScreenKeyMashingTests : MenuFixture
{
    public static TheoryData<string> Screens => new() { "start", "pause", "settings", "finish" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Keys_MashedOnAScreen_NoExceptionAndNoErrorLine(string screen)
    {
        ReachScreen(screen);
        // The seed depends only on the name's length, so a failing run can be repeated: "settings"
        // gives 8 * 31 + 7 = 255.
        var random = new Random(screen.Length * 31 + 7);
        var keys = Enum.GetValues<KeyCode>();
        var buttons = Enum.GetValues<GamepadButton>();
        for (var frame = 0; frame < 300; frame++)
        {
            var key = keys[random.Next(keys.Length)];
            var button = buttons[random.Next(buttons.Length)];
            Script.KeyPress(Host.FramesRun, key, heldFrames: 1 + random.Next(3));
            Script.At(Host.FramesRun, input => input.PressGamepadButton(button));
            Script.At(Host.FramesRun + 1, input => input.ReleaseGamepadButton(button));
            Host.Step();
        }

        Assert.Empty(Logs.Messages(LogLevel.Error));
        Assert.Empty(Logs.Messages(LogLevel.Exception));
        // The mashing may end paused or running, so the expected time scale follows the state it
        // ended in.
        Assert.Equal(MainGameMgr.Instance is { IsPaused: true } ? 0f : 1f, World.Time.TimeScale);
    }
}
