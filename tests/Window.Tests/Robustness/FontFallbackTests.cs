/*
 * Runs the game in a window and judges its text from the log and the pixels of a screenshot. One
 * test points FREEZEDASH_FONT at a path without a usable font and looks for the title's colour;
 * the other stores a player name in two scripts and looks for dark ink on the gold plate. Both
 * call GameProcess.RequireWindow first, which skips or fails the test when Xvfb is missing, and
 * keep profile and screenshot under TempFolder's folder.
 */
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>
/// Without a usable font the window says so once and draws its text in Raylib's built-in font; characters
/// the UI font lacks come from a fallback face that has them.
/// </summary>
public sealed class FontFallbackTests : TempFolder
{
    [SkippableTheory]
    [InlineData("missing.ttf")]
    [InlineData("not-a-font.ttf")]
    public void Window_FontThatDoesNotLoad_FallsBackToTheBuiltInFont(string name)
    {
        GameProcess.RequireWindow();
        var font = InFolder(name);
        // Only not-a-font.ttf gets a file, holding plain text; missing.ttf stays a path to
        // nothing, so both ways of failing to load are covered.
        if (name.StartsWith("not-", StringComparison.Ordinal)) File.WriteAllText(font, "these are not glyphs");
        var shot = InFolder("shot.png");

        var run = GameProcess.RunInWindowWith(new Dictionary<string, string> { ["FREEZEDASH_FONT"] = font },
            "--sample", "--frames", "20", "--mute", "--seed", "2", "--fixed-step", "0.0166667", "--screenshot", shot, "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains("text uses Raylib's built-in font", run.All);
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        var image = PngImage.Load(shot);
        // Counts gold pixels in the top fifth of the picture only, so gold drawn further down
        // cannot pass for the title.
        var title = 0;
        for (var y = 0; y < image.Height / 5; y++)
            for (var x = 0; x < image.Width; x++)
                if (image[x, y] is { R: > 220, G: > 180 and < 235, B: < 110 }) title++;
        Assert.True(title > 200, $"{title} title pixels: the title was not drawn in the built-in font");
    }

    // A Chinese and a Russian name on the player's gold tag: the Chinese from the CJK font found by its
    // coverage (the CI script installs one), the Russian from the UI font's own file; no box for either.
    [SkippableFact]
    public void Window_NameInOtherScripts_IsDrawnFromFallbackFaces()
    {
        GameProcess.RequireWindow();
        var hasCjkFont = HasCjkFont();
        // This has to come before the skip: under CI a missing font is a failure, elsewhere it
        // only skips the test.
        if (!hasCjkFont && string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail("no CJK font: .ci/run installs fonts-droid-fallback");
        Skip.IfNot(hasCjkFont, "no CJK font here (fonts-droid-fallback has one)");

        var profile = InFolder("profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "preferences.json"),
            """{ "version": 1, "values": { "PLAYER_NAME_KEY": { "string": "\u674e\u5c0f\u9f8d \u0416\u043e\u0440\u0430" }, "PUBLISHER_SDK_CONSENT": { "int": 1 }, "PUBLISHER_SDK_INIT_COUNT": { "int": 1 } } }""");
        var shot = InFolder("shot.png");

        var run = GameProcess.RunInWindow("--demo", "start", "--frames", "2400", "--mute", "--seed", "5", "--fixed-step", "0.0333333", "--screenshot", shot, "--profile", profile);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        // The stored name has three Chinese characters and four Cyrillic ones, so the two counts
        // tell the scripts apart.
        Assert.Contains("3 character(s) from", run.All);
        Assert.Contains("4 character(s) from", run.All);
        Assert.DoesNotContain("shows as a box", run.All);
        Assert.DoesNotContain("Failed to package", run.All);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "freezedash-name-cjk.png"), overwrite: true);

        // The gold plate and the dark letters on it.
        var image = PngImage.Load(shot);
        // The bounds start inside out, so the first gold pixel sets all four. With no gold at all,
        // right - left is minus the image width and the plate check below fails before ink is
        // counted.
        int left = image.Width, right = 0, top = image.Height, bottom = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (image[x, y] is { R: > 235, G: > 180 and < 215, B: < 80 })
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
        Assert.True(right - left > 60, "no gold name plate");
        var ink = 0;
        for (var y = top; y <= bottom; y++)
            for (var x = left; x <= right; x++)
                if (image[x, y] is { R: < 120, G: < 100, B: < 60 }) ink++;
        Assert.True(ink > 120, $"{ink} dark pixels on the plate: the name was not drawn");
    }

    private static bool HasCjkFont()
    {
        try
        {
            // Asks fontconfig for files covering U+674E, the first character of the test's name.
            // Only .ttf and .otf count, so a machine with nothing but .ttc collections is treated
            // as having no CJK font.
            var start = new System.Diagnostics.ProcessStartInfo("fc-list", ":charset=674e file") { RedirectStandardOutput = true, UseShellExecute = false };
            using var process = System.Diagnostics.Process.Start(start);
            var output = process!.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return output.Contains(".ttf", StringComparison.OrdinalIgnoreCase) || output.Contains(".otf", StringComparison.OrdinalIgnoreCase);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-list cannot be started, for example where
            // fontconfig's tools are not installed; that counts as no font.
            return false;
        }
    }
}
