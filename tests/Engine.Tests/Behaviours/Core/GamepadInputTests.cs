/*
 * Checks how gamepad input moves from the feeding side to the reading side. Tests press, release
 * or move through World.Input, as a window would, and read through Input after Host.Step has
 * turned those calls into one frame's state. A press or release shows as an edge for a single
 * frame, while a held button stays true.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>The gamepad the window feeds follows the same frame rules as keys.</summary>
public sealed class GamepadInputTests : WorldFixture
{
    [Fact]
    public void GamepadButton_PressAndReleaseWithinOneFrame_BothSeen()
    {
        World.Input.PressGamepadButton(GamepadButton.South);
        World.Input.ReleaseGamepadButton(GamepadButton.South);
        // Both calls fall between two steps. If only the final state were kept, the quick tap
        // would vanish; instead the frame reports down and up together.
        Host.Step();
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.South));
        Host.Step();
        Assert.False(Input.GetGamepadButton(GamepadButton.South) || Input.GetGamepadButtonDown(GamepadButton.South));
    }

    [Fact]
    public void GamepadButton_HeldAcrossFrames_DownOnlyOnTheFirst()
    {
        World.Input.PressGamepadButton(GamepadButton.Start);
        Host.Step();
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.Start));
        Host.Step();
        Assert.True(Input.GetGamepadButton(GamepadButton.Start));
        Assert.False(Input.GetGamepadButtonDown(GamepadButton.Start));
        // Letting go of everything at once must still give each held button its up edge in the
        // next frame.
        World.Input.ReleaseAll();
        Host.Step();
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.Start));
    }

    [Theory]
    [InlineData(0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(3f, -2f, 1f, -1f)]
    [InlineData(float.NaN, 0.5f, 0.2f, 0.2f)] // ignored: the last good value stays
    public void GamepadStick_TakesClampedFiniteValues(float x, float y, float expectedX, float expectedY)
    {
        // Sets a known good value first. In the NaN row the whole move is dropped, including its
        // valid y of 0.5, so (0.2, 0.2) remains.
        World.Input.MoveGamepadStick(new Vector2(0.2f, 0.2f));
        World.Input.MoveGamepadStick(new Vector2(x, y));
        Host.Step();
        Assert.Equal(new Vector2(expectedX, expectedY), Input.GamepadLeftStick);
    }

    [Fact]
    public void GamepadButton_OutOfRange_IsIgnored()
    {
        World.Input.PressGamepadButton((GamepadButton)99);
        Host.Step();
        // Reading an undefined button must answer false rather than throw, just as pressing it
        // must do nothing.
        Assert.False(Input.GetGamepadButton((GamepadButton)99));
    }
}
