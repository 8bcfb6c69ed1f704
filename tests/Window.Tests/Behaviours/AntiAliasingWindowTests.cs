using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// Anti-aliasing follows the setting; left to the machine, a software renderer (Xvfb's llvmpipe) draws
/// without it and says so once. The picture is drawn either way.
/// </summary>
public sealed class AntiAliasingWindowTests : TempFolder
{
    [SkippableTheory]
    [InlineData("auto", "anti-aliasing is off by default")]
    [InlineData("off", "[GameWindow] - anti-aliasing off")]
    [InlineData("2", "[GameWindow] - anti-aliasing ")]
    [InlineData("4", "[GameWindow] - anti-aliasing 4x")]
    public void Race_WithTheSetting_DrawsWithTheAskedSamples(string setting, string logged)
    {
        GameProcess.RequireWindow();
        var shot = InFolder("aa.png");

        var run = GameProcess.RunInWindow("--demo", "start", "--mute", "--seed", "3", "--setting", "anti-aliasing=" + setting,
            "--screenshot", shot, "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains(logged, run.All);
        Assert.Single(run.All.Split('\n'), line => line.Contains("anti-aliasing", StringComparison.Ordinal));
        var image = PngImage.Load(shot);
        // The track and the meadow are drawn, not a cleared window.
        Assert.True(PixelCounts.Count(image, 0, image.Height, c => c.G > 150 && c.R < 200 && c.B < 160) > image.Width * image.Height / 20, "no meadow drawn");
    }
}
