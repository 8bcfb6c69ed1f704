using System.Diagnostics;
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>The sample world's UI, name tag and confetti show in the window's last frame, with text laid out in the system font.</summary>
public sealed class SampleUiScreenshotTests : TempFolder
{
    [SkippableTheory]
    [InlineData("", 540, 960)]
    [InlineData("--size 720x480", 720, 480)]
    public void Window_SampleWorld_ShowsTitleNameTagAndConfetti(string extra, int width, int height)
    {
        GameProcess.RequireWindow();
        var image = Shoot(extra, width, height, out _);

        // The title's yellow fill sits in the banner at the top (its outline and the panel are other colours).
        var titlePixels = PixelCounts.Count(image, 0, height / 5, IsTitleYellow);
        Assert.True(titlePixels > 400, $"{titlePixels} title-yellow pixels in the top fifth");
        Assert.True(PixelCounts.Count(image, height / 5, height, IsTitleYellow) < titlePixels, "the title's colour is not where the title is");
        var tagPixels = PixelCounts.Count(image, 0, height, IsTagPlate);
        Assert.True(tagPixels > 150, $"{tagPixels} name-tag pixels: the tag over the first runner is missing");
        var confetti = PixelCounts.Count(image, height / 5, height * 4 / 5, IsConfettiPink);
        Assert.True(confetti > 20, $"{confetti} pink confetti pixels");
    }

    [SkippableFact]
    public void Window_WithASystemFont_LaysTextOutWithThatFont()
    {
        GameProcess.RequireWindow();
        var font = FontconfigSans();
        // The built-in font's path is covered by the other tests drawing at all.
        Skip.If(font is null, "no sans-serif TrueType font through fontconfig here");

        var image = Shoot("", 540, 960, out var run);

        Assert.Contains($"[UiFonts] - text in {Path.GetFileName(font)}", run.All);
        // Centred by measured advances: with any other widths than the drawn glyphs' the title would sit off centre.
        var centre = PixelCounts.HorizontalCentre(image, 0, 960 / 5, IsTitleYellow);
        Assert.InRange(centre, 270 - 6, 270 + 6);
    }

    private PngImage Shoot(string extra, int width, int height, out GameRun run)
    {
        var shot = InFolder("ui.png");
        var arguments = new List<string> { "--sample", "--frames", "45", "--mute", "--seed", "3", "--fixed-step", "0.0166667", "--screenshot", shot, "--profile", InFolder("profile") };
        arguments.AddRange(extra.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        run = GameProcess.RunInWindow(arguments.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    private static bool IsTitleYellow((byte R, byte G, byte B, byte A) c) => c.R > 220 && c.G is > 180 and < 235 && c.B < 110;

    private static bool IsTagPlate((byte R, byte G, byte B, byte A) c) => c.R < 100 && c.G < c.R - 15 && c.B > c.R + 45;

    private static bool IsConfettiPink((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G < 120 && c.B > 130 && c.B < c.R;

    private static string? FontconfigSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", "-f %{file} sans-serif") { RedirectStandardOutput = true, UseShellExecute = false };
            using var process = Process.Start(start);
            var file = process?.StandardOutput.ReadToEnd().Trim();
            process?.WaitForExit(3000);
            return !string.IsNullOrEmpty(file) && File.Exists(file) && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
