using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// The debug overlay's windows in a real window: the render benchmark's frame-rate window in the lower left
/// shows its title and rate as light letters on its dark panel (the overlay draws the UI's glyphs itself).
/// </summary>
public sealed class DebugOverlayScreenshotTests : TempFolder
{
    [SkippableFact]
    public void BenchRender_FrameRateWindow_ShowsItsLettersOnItsPanel()
    {
        GameProcess.RequireWindow();
        var shot = InFolder("overlay.png");

        var run = GameProcess.RunInWindow("--bench-render", "2", "--frames", "120", "--size", "1280x720", "--mute",
            "--screenshot", shot, "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        var image = PngImage.Load(shot);
        // The window is 130 x 50 pixels, 12 in from the lower-left corner.
        int left = 12, right = 142, top = image.Height - 62, bottom = image.Height - 12;
        int letters = 0, panel = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (Math.Min(r, Math.Min(g, b)) > 170) letters++;
                else if (Math.Max(r, Math.Max(g, b)) < 110) panel++;
            }

        Assert.True(panel > 2000, $"no dark frame-rate window in the lower left ({panel} dark pixels)");
        Assert.True(letters > 60, $"the frame-rate window shows no letters ({letters} light pixels)");
    }
}
