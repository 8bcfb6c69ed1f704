using System.Globalization;
using System.Text.RegularExpressions;
using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours.Hosting;

/// <summary>The update run beside the present (and the scene prepared after it, on its worker) changes when the work happens, never what is shown.</summary>
public sealed class UpdateBesidePresentTests : TempFolder
{
    [SkippableTheory]
    [InlineData("freeze")]
    [InlineData("name")]
    // The race played to its end: the scene prepared on the worker for the race and UI cameras, particles and
    // name tags drawn inside the race camera's pass, the finish screen over it.
    [InlineData("win")]
    public void TheSameMoment_IsTheSamePicture_WithTheUpdateBesideThePresentOrBeforeDrawing(string moment)
    {
        GameProcess.RequireWindow();

        var beside = Shoot(moment, "on", out var besideRun);
        var before = Shoot(moment, "off", out var beforeRun);

        Assert.Contains("the next frame's update runs beside the present", besideRun.All);
        Assert.DoesNotContain("runs beside the present", beforeRun.All);
        Assert.Equal(before.Width, beside.Width);
        var differing = 0;
        for (var y = 0; y < before.Height; y++)
        for (var x = 0; x < before.Width; x++)
            if (before[x, y] != beside[x, y]) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ");
    }

    [SkippableFact]
    public void AWordOtherThanOnOrOff_IsSaid_AndTheRendererDecides()
    {
        GameProcess.RequireWindow();

        var run = GameProcess.RunInWindowWith(new Dictionary<string, string> { [GameWindow.UpdateBesidePresentVariable] = "sometimes" },
            "--frames", "5", "--mute", "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains($"{GameWindow.UpdateBesidePresentVariable} is \"sometimes\", not on or off; the renderer decides", run.All);
        // Xvfb's renderer is a software one: the update goes beside the present.
        Assert.Contains("software renderer", run.All);
    }

    [SkippableFact]
    public void ACappedFrameRate_KeepsTheUpdateBeforeDrawing_AndNoFrameComesSooner()
    {
        GameProcess.RequireWindow();

        var run = GameProcess.RunInWindow("--frames", "150", "--max-fps", "60", "--frame-stats", "--mute", "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("runs beside the present", run.All);
        // The window's own wait paces the frames (Raylib's, in EndDrawing, is no longer used): none comes
        // sooner than a 60th of a second (a busy machine may make them later; that is not this check's).
        var p50 = double.Parse(Regex.Match(run.Output, @"frame-stats: frames \d+, p50 (?<ms>[0-9.]+) ms").Groups["ms"].Value, CultureInfo.InvariantCulture);
        Assert.True(p50 >= 16.0, $"p50 {p50} ms: the cap of 60 frames a second did not hold");
    }

    private PngImage Shoot(string moment, string updateBesidePresent, out GameRun run)
    {
        var shot = InFolder($"{moment}-{updateBesidePresent}.png");
        run = GameProcess.RunInWindowWith(new Dictionary<string, string> { [GameWindow.UpdateBesidePresentVariable] = updateBesidePresent },
            "--demo", moment, "--frames", "2400", "--mute", "--seed", "5", "--fixed-step", "0.0333333", "--screenshot", shot,
            "--profile", InFolder($"profile-{updateBesidePresent}"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        return PngImage.Load(shot);
    }
}
