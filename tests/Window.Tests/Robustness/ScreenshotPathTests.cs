using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>A screenshot that cannot be written is reported and the game still closes in order.</summary>
public sealed class ScreenshotPathTests : TempFolder
{
    [SkippableFact]
    public void Screenshot_IntoAMissingFolder_IsReported_NotACrash()
    {
        GameProcess.RequireWindow();
        var shot = Path.Combine(InFolder("no-such-folder"), "shot.png");

        var run = GameProcess.RunInWindow("--frames", "3", "--mute", "--seed", "2", "--fixed-step", "0.0166667", "--screenshot", shot, "--profile", InFolder("profile"));

        Assert.Equal(4, run.ExitCode);
        Assert.Contains("[Screenshot] - cannot write", run.Errors);
        Assert.Contains("does not exist", run.Errors);
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        Assert.False(File.Exists(shot));
        // The run still ended in order: preferences were saved on the way out.
        Assert.True(File.Exists(Path.Combine(InFolder("profile"), "preferences.json")), run.All);
    }
}
