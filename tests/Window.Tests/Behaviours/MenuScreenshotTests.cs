using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// The bot plays the window by keys to the pause window and the settings window, and into a freeze with
/// sound captions on; the last frame shows each, with the keyboard focus framed.
/// </summary>
public sealed class MenuScreenshotTests : TempFolder
{
    private const string Frame = "0.0333333";

    // The pause panel in the middle with Resume focused and a blue Settings button; the settings panel with
    // its first control focused and rows of blue - and + buttons.
    [SkippableTheory]
    [InlineData("pause", 0.3, 0.7, 20_000, 3000)]
    [InlineData("settings", 0.15, 0.85, 150_000, 10_000)]
    public void Demo_Menu_ShowsItsPanelWithAFocusFrame(string moment, double top, double bottom, int panelPixels, int bluePixels)
    {
        var image = Shoot(moment, out var run);

        Assert.Contains($"[DemoDriver] - reached the {moment} moment", run.All);
        var (from, to) = Rows(image, top, bottom);
        Assert.True(PixelCounts.Count(image, from, to, IsPanelWhite) > panelPixels, $"no light {moment} panel");
        Assert.True(PixelCounts.Count(image, from, to, IsFocusYellow) > 300, "no focus frame round a control");
        Assert.True(PixelCounts.Count(image, from, to, IsButtonBlue) > bluePixels, "too few blue buttons");
    }

    // Landscape at the largest text, with a caption up: the panel shrinks to fit, so its title and the green
    // button at its foot (Back; Resume) are whole on the screen and the caption lies clear of them.
    [SkippableTheory]
    [InlineData("settings", 0.84, 0.98, 0.0, 0.1)]
    [InlineData("pause", 0.38, 0.52, 0.15, 0.3)]
    public void Demo_MenuAt1280x720AndLargeText_FitsTheScreen(string moment, double greenTop, double greenBottom, double titleTop, double titleBottom)
    {
        var image = Shoot(moment, out var run, "--size", "1280x720", "--setting", "text-size=150", "--setting", "captions=on");

        Assert.Equal((1280, 720), (image.Width, image.Height));
        var (from, to) = Rows(image, greenTop, greenBottom);
        Assert.True(PixelCounts.Count(image, from, to, IsButtonGreen) > 6000, $"the green button of the {moment} panel is not whole on the screen");
        (from, to) = Rows(image, titleTop, titleBottom);
        Assert.True(PixelCounts.Count(image, from, to, IsPanelWhite) > 20_000, $"the top of the {moment} panel is cut off");
        Assert.True(PixelCounts.Count(image, from, to, IsInk) > 400, $"no title at the top of the {moment} panel");
    }

    [SkippableFact]
    public void Demo_FreezeWithCaptions_ShowsTheCaptionLineAndTheRedEdge()
    {
        var image = Shoot("freeze", out var run, "--setting", "captions=on");

        Assert.Contains("[DemoDriver] - reached the freeze moment", run.All);
        var (from, to) = Rows(image, 0.82, 0.9);
        Assert.True(PixelCounts.Count(image, from, to, IsCaptionBand) > 10_000, "no dark caption band low in the middle");
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 300, "no caption words on the band");
        // The frame round the screen's edge: red down the left side in the freeze.
        Assert.True(PixelCounts.Count(image, 0, image.Height, c => c.R > 200 && c.G < 80 && c.B < 80) > image.Height * 10, "no red edge frame");
    }

    private PngImage Shoot(string moment, out GameRun run, params string[] extra)
    {
        run = new GameRun(0, string.Empty, string.Empty);
        GameProcess.RequireWindow();
        var shot = InFolder($"{moment}.png");
        var arguments = new List<string> { "--demo", moment, "--frames", "2400", "--mute", "--seed", "5", "--fixed-step", Frame, "--screenshot", shot, "--profile", InFolder("profile") };
        arguments.AddRange(extra);
        run = GameProcess.RunInWindow(arguments.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("error", run.Errors, StringComparison.OrdinalIgnoreCase);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"freezedash-menu-{moment}{(extra.Contains("--size") ? "-1280x720-150" : "")}.png"), overwrite: true);
        return PngImage.Load(shot);
    }

    private static (int From, int To) Rows(PngImage image, double from, double to) => ((int)(image.Height * from), (int)(image.Height * to));

    private static bool IsWhite((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G > 235 && c.B > 235;

    private static bool IsPanelWhite((byte R, byte G, byte B, byte A) c) => c.R > 240 && c.G > 240 && c.B > 245;

    private static bool IsFocusYellow((byte R, byte G, byte B, byte A) c) => c.R > 230 && c.G is > 190 and < 235 && c.B < 90;

    private static bool IsButtonBlue((byte R, byte G, byte B, byte A) c) => c.R is > 50 and < 90 && c.G is > 95 and < 125 && c.B > 185;

    private static bool IsButtonGreen((byte R, byte G, byte B, byte A) c) => c.R is > 40 and < 80 && c.G is > 170 and < 210 && c.B is > 70 and < 110;

    private static bool IsInk((byte R, byte G, byte B, byte A) c) => c.R < 70 && c.G < 70 && c.B is > 40 and < 90;

    private static bool IsCaptionBand((byte R, byte G, byte B, byte A) c) => c.R < 80 && c.G < 80 && c.B < 80;
}
