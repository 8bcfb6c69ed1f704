using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// The frame-rate window in a real window: a dark box in the upper left with the rate in its tint. The
/// rate is the clock's, not the fixed step's, so on a busy machine it may be red or yellow rather than green.
/// </summary>
public sealed class FrameRateOverlayScreenshotTests : TempFolder
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Race_WithShowFps_DrawsTheFrameRateWindowInTheUpperLeft(bool shown)
    {
        GameProcess.RequireWindow();
        var shot = InFolder("fps.png");
        var arguments = new List<string>
        {
            "--demo", "count", "--frames", "2400", "--mute", "--seed", "5", "--fixed-step", "0.016",
            "--screenshot", shot, "--profile", InFolder("profile"),
        };
        if (shown) arguments.Add("--show-fps");
        var run = GameProcess.RunInWindow(arguments.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        if (shown) File.Copy(shot, Path.Combine(Path.GetTempPath(), "freezedash-fps.png"), overwrite: true);
        var image = PngImage.Load(shot);

        // 15 % of the width and 10 % of the height, 10 pixels in from the upper-left corner.
        const int from = 10;
        var to = 10 + (int)(image.Height * 0.1f);
        var tinted = CountIn(image, from, to, c => IsRateTint(c.R, c.G, c.B));
        var dark = CountIn(image, from, to, c => c.R < 110 && c.G < 100 && c.B < 100);
        if (shown)
        {
            Assert.True(tinted > 150, $"no tinted rate in the upper left ({tinted} pixels)");
            Assert.True(dark > 2000, $"no dark window behind it ({dark} pixels)");
        }
        else
        {
            Assert.True(tinted < 20 && dark < 200, $"a frame-rate window shows without --show-fps ({tinted} tinted, {dark} dark)");
        }
    }

    /// <summary>Green, red or yellow text, the three tints of the rate.</summary>
    private static bool IsRateTint(byte r, byte g, byte b) =>
        b < 90 && ((g > 200 && r < 90) || (r > 200 && g < 90) || (r > 200 && g > 200));

    private static int CountIn(PngImage image, int fromRow, int toRow, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var right = 10 + (int)(image.Width * 0.15f);
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
            for (var x = 10; x < right; x++)
                if (test(image[x, y])) count++;
        return count;
    }
}
