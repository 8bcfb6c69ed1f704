using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>The default run boots the game: after the boot fade the race scene is drawn, the course under a blue sky.</summary>
public sealed class GameScreenshotTests : TempFolder
{
    [Fact]
    public void Window_DefaultRun_ShowsTheCourseAfterTheBootFade()
    {
        if (!GameProcess.CanOpenWindow()) return;
        var shot = InFolder("race.png");

        var run = GameProcess.RunInWindow("--frames", "150", "--max-fps", "60", "--mute", "--seed", "5", "--screenshot", shot, "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        var image = PngImage.Load(shot);
        var height = image.Height;
        Assert.True(Share(image, 0, height / 20, c => c.B > c.R + 40 && c.B > c.G) > 0.5, "no sky along the top: still behind the cover?");
        // The sandy track runs down the middle of the lower half.
        Assert.True(Share(image, height * 3 / 4, height, c => c.R > 180 && c.G > 120 && c.G < 200 && c.B < 150) > 0.2, "no track in the lower quarter");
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
