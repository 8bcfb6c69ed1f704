using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>The default run boots the game: after the boot fade the race scene is drawn, and a first launch asks the privacy question.</summary>
public sealed class GameScreenshotTests : TempFolder
{
    [SkippableFact]
    public void Window_DefaultRun_ShowsTheCourseAfterTheBootFade()
    {
        GameProcess.RequireWindow();
        var shot = InFolder("race.png");

        var run = GameProcess.RunInWindow("--frames", "200", "--max-fps", "60", "--mute", "--seed", "5", "--fixed-step", "0.0166667", "--screenshot", shot, "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        var image = PngImage.Load(shot);
        var height = image.Height;
        // Not black: the boot cover has faded out and the course shows round the edges.
        Assert.True(Share(image, 0, height, c => c.R + c.G + c.B < 30) < 0.2, "still behind the black cover");
        Assert.True(Share(image, 0, height / 20, c => c.B > c.R) > 0.5, "no sky along the top");
        // The first launch's privacy panel: a light card across the middle of the screen.
        Assert.True(Share(image, height * 2 / 5, height * 2 / 5 + 20, c => c.R > 230 && c.G > 230 && c.B > 230) > 0.6, "no privacy panel on the first launch");
    }

    private static double Share(PngImage image, int fromRow, int toRow, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var hits = 0;
        var total = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < image.Width; x++, total++)
                if (test(image[x, y])) hits++;
        }

        return total == 0 ? 0 : hits / (double)total;
    }
}
