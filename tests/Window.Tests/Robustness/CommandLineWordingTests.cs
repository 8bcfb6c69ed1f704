using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>
/// What a probe found on the command line: a number option given text printed the .NET type name, a
/// window below the smallest size was grown silently, one far larger than the display took the X server
/// down, --headless ignored --fixed-step, and an empty --profile wrote the profile wherever the game started.
/// </summary>
public sealed class CommandLineWordingTests : TempFolder
{
    [Theory]
    [InlineData("--seed abc", "--seed takes a whole number")]
    [InlineData("--frames ten", "--frames takes a whole number")]
    [InlineData("--max-fps 1.5", "--max-fps takes a whole number")]
    [InlineData("--headless --autoplay many", "--autoplay takes a whole number")]
    [InlineData("--fixed-step fast", "--fixed-step takes a number of seconds")]
    public void NumberOptionGivenText_SaysWhatItTakes_NotTheTypeName(string arguments, string message)
    {
        var run = GameProcess.RunWithoutWindow(arguments.Split(' '));

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.All);
        Assert.DoesNotContain("System.", run.All);
    }

    [Theory]
    [InlineData("--headless", "Ran 30 frames (3.00 s)")]
    [InlineData("--headless --sample", "3.00 s")]
    public void Headless_FixedStep_StepsTheGameByIt(string mode, string expected)
    {
        var arguments = mode.Split(' ').Concat(new[] { "--fixed-step", "0.1", "--frames", "30", "--profile", InFolder("profile") }).ToArray();

        var run = GameProcess.RunWithoutWindow(arguments);

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains(expected, run.All);
    }

    [Fact]
    public void EmptyProfileFolder_IsRefusedAndNothingIsWrittenWhereTheGameStarted()
    {
        var stray = Path.Combine(Environment.CurrentDirectory, "preferences.json");
        var existed = File.Exists(stray);

        var run = GameProcess.RunWithoutWindow("--headless", "--frames", "30", "--profile", "");

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains("is not an absolute path", run.All);
        Assert.Equal(existed, File.Exists(stray));
    }

    [SkippableTheory]
    [InlineData("1x1", "is below the smallest, 180 x 320; opening 180 x 320", 180, 320)]
    [InlineData("16384x16384", "does not fit the 1280 x 1024 display; opening 1024 x 1024", 1024, 1024)]
    public void WindowSizeOutsideWhatFits_IsClampedWithAMessage(string size, string message, int width, int height)
    {
        GameProcess.RequireWindow();
        var shot = InFolder("shot.png");

        var run = GameProcess.RunInWindow("--size", size, "--frames", "10", "--mute", "--screenshot", shot, "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains(message, run.All);
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
    }
}
