using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>The screenshot keys in a real window: the picture is the window's own frame, in the user's pictures folder.</summary>
public sealed class ScreenShotKeyTests : TempFolder
{
    [SkippableTheory]
    [InlineData("space")]
    [InlineData("f2")]
    public void Key_DuringTheRace_WritesTheWindowsFrameToThePicturesFolder(string key)
    {
        GameProcess.RequireWindow();
        var home = InFolder("home");
        Directory.CreateDirectory(home);
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config") };
        var run = GameProcess.RunInWindowWith(environment, "--demo", "count", "--demo-key", key, "--frames", "2400", "--mute",
            "--seed", "5", "--fixed-step", "0.016", "--profile", InFolder("profile"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");

        var file = Path.Combine(home, "Pictures", "ScreenShotImage1.png");
        Assert.True(File.Exists(file), $"no screenshot in the pictures folder: {run.All}");
        Assert.Contains("[ScreenShotMgr] - wrote", run.All);
        File.Copy(file, Path.Combine(Path.GetTempPath(), $"freezedash-key-{key}.png"), overwrite: true);
        var image = PngImage.Load(file);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The race as drawn: sky below the progress bar, the sandy track filling the lower part.
        Assert.True(PixelCounts.Count(image, 68, 105, c => c.B > 200 && c.R is > 100 and < 180) > 540 * 25, "no sky in the picture");
        Assert.True(PixelCounts.Count(image, 720, 960, c => c.R > 200 && c.G is > 140 and < 200 && c.B is > 80 and < 150) > 540 * 240 / 2, "no track in the picture");
    }
}
