/*
 * Runs the game in a real window as a separate process and judges it by what it leaves behind:
 * exit code, log, screenshot and preferences file. The screenshot test reads the PNG back and
 * checks its size, its variety of colours and where grass and sky lie, using pixel tests that
 * compare channels rather than exact colours. The other test leaves the sound on and checks that
 * the run ends cleanly with its preferences saved.
 */
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>The window opens on the sample world (asked for with --sample) and its last frame is written as a PNG a person would recognise.</summary>
public sealed class SampleWorldScreenshotTests : TempFolder
{
    [SkippableTheory]
    [InlineData("", 540, 960)]
    [InlineData("--size 720x480", 720, 480)]
    [InlineData("--fullscreen", 1280, 1024)] // the virtual screen's size
    public void Window_RunsFramesWithScreenshot_WritesTheSceneAtTheWindowSize(string extra, int width, int height)
    {
        GameProcess.RequireWindow();
        var shot = InFolder("shot.png");
        // A fixed seed and step keep the scene's timing independent of the machine: 60 frames of
        // 1/60 s are one second of play.
        var arguments = new List<string> { "--sample", "--frames", "60", "--mute", "--seed", "2", "--fixed-step", "0.0166667", "--screenshot", shot, "--profile", InFolder("profile") };
        // Dropping empty entries matters for the first case, where "" must add no argument;
        // "--size 720x480" becomes two.
        arguments.AddRange(extra.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        var run = GameProcess.RunInWindow(arguments.ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.True(File.Exists(shot), run.All);
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(CountColours(image) > 200, "the frame is (almost) one flat colour");
        // The meadow fills the lower part, the sky the top rows.
        Assert.True(Share(image, 2 * height / 3, height, IsGrass) > 0.5, "no green ground in the lower third");
        // Only the top twentieth is read, 48 rows of 960, and more than half of it must be sky.
        Assert.True(Share(image, 0, height / 20, IsSky) > 0.5, "no sky along the top");
    }

    [SkippableFact]
    public void Window_WithAudio_ClosesAfterItsFrames_SavesThePreferences()
    {
        GameProcess.RequireWindow();
        var profile = InFolder("profile");

        // Not muted: with no sound card (CI, Xvfb) the game warns once and runs on in silence.
        var run = GameProcess.RunInWindow("--frames", "5", "--profile", profile);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.True(File.Exists(Path.Combine(profile, "preferences.json")), run.All);
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
    }

    private static bool IsGrass((byte R, byte G, byte B, byte A) c) => c.G > c.R + 25 && c.G > c.B + 25;

    private static bool IsSky((byte R, byte G, byte B, byte A) c) => c.B > c.R + 40 && c.B > c.G;

    private static double Share(PngImage image, int fromRow, int toRow, Func<(byte, byte, byte, byte), bool> test)
    {
        var hits = 0;
        var total = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < image.Width; x++, total++)
                if (test(image[x, y])) hits++;
        }

        // An empty row range gives 0, so a "more than half" check fails on it instead of dividing
        // by zero.
        return total == 0 ? 0 : hits / (double)total;
    }

    private static int CountColours(PngImage image)
    {
        // Reads every second pixel both ways, about a quarter of the image, and packs each colour
        // into one int; alpha is ignored.
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }
}
