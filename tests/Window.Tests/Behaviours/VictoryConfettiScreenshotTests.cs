using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>The win window's confetti in a real window: particles fall through the race camera's view above the panel.</summary>
public sealed class VictoryConfettiScreenshotTests : TempFolder
{
    [SkippableFact]
    public void Win_ShowsConfettiAboveTheWindowsPanel()
    {
        GameProcess.RequireWindow();
        var shot = InFolder("win.png");
        var run = GameProcess.RunInWindow("--demo", "win", "--frames", "2400", "--mute", "--seed", "5", "--fixed-step", "0.05",
            "--screenshot", shot, "--profile", InFolder("profile"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "freezedash-confetti.png"), overwrite: true);
        var image = PngImage.Load(shot);

        // Above the panel (its top is about a quarter down) and right of the watcher: the yellow confetti, dimmed by the window's shade.
        var yellow = 0;
        for (var y = 0; y < image.Height / 5; y++)
        {
            for (var x = (int)(image.Width * 0.7); x < image.Width; x++)
            {
                var c = image[x, y];
                if (c.R > 140 && c.G is > 120 and < 180 && c.B < 70) yellow++;
            }
        }

        Assert.True(yellow > 300, $"no yellow confetti above the panel ({yellow} pixels)");
    }
}
