using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>
/// The world is made on a worker while the window opens, and the window's thread takes it on afterwards: the
/// lines that thread logs (before the world was there, and outside the world's frames) still follow --log-level.
/// </summary>
public sealed class WindowLogLevelTests : TempFolder
{
    [SkippableTheory]
    [InlineData("info", true)]
    [InlineData("warning", false)]
    public void WindowThreadLines_FollowTheWorldsLogLevel(string level, bool infoShown)
    {
        GameProcess.RequireWindow();

        var run = GameProcess.RunInWindow("--size", "1x1", "--frames", "5", "--mute", "--log-level", level, "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, run.All);
        // Said before the window opened, logged once the world was current: a warning shows at both levels.
        Assert.Contains("warning: [GameWindow] - a window of 1 x 1 is below the smallest", run.All);
        // Info lines of the window's thread: the fonts when its layers open, the anti-aliasing at the first frame.
        Assert.Equal(infoShown, run.All.Contains("[UiFonts] - text in", StringComparison.Ordinal));
        Assert.Equal(infoShown, run.All.Contains("[GameWindow] - software renderer", StringComparison.Ordinal) || run.All.Contains("[GameWindow] - anti-aliasing", StringComparison.Ordinal));
    }
}
