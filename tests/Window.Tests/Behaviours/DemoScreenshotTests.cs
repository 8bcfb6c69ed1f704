using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// A bot plays the game in the window to one moment (start window, a count, a caught runner, the win)
/// and the run's last frame shows that moment. Seeded and stepped by a fixed time, so the picture is the same each run.
/// </summary>
public sealed class DemoScreenshotTests : TempFolder
{
    private const string Frame = "0.0333333";

    [SkippableFact]
    public void Demo_Start_ShowsTheTutorialHandAndAReadableHint()
    {
        var image = Shoot("start", Frame, out var run);

        Assert.Contains("[DemoDriver] - reached the start moment", run.All);
        // "Drag to move": white letters on their own dark band below the hand.
        var (from, to) = Rows(image, 0.82, 0.87);
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 800, "no white hint text");
        Assert.True(PixelCounts.Count(image, from, to, IsDarkBand) > 4000, "the hint has no dark band behind it");
        // The hand is a light disc circling above it.
        (from, to) = Rows(image, 0.65, 0.8);
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 1000, "no tutorial hand");
    }

    [SkippableFact]
    public void Demo_Count_ShowsTheBigCountNumberAndNoFreezeCall()
    {
        var image = Shoot("count", Frame, out var run);

        Assert.Contains("[DemoDriver] - reached the count moment", run.All);
        var (from, to) = Rows(image, 0.1, 0.3);
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 2500, "no large white count number in the upper middle");
        Assert.True(PixelCounts.Count(image, from, to, IsFreezeRed) < 100, "the freeze call shows during a count");
        // Name tags float over the crowd: dark plates, and the player's in gold.
        (from, to) = Rows(image, 0.4, 0.8);
        Assert.True(PixelCounts.Count(image, from, to, IsPlayerGold) > 400, "no gold tag over the player's runner");
        var plates = PixelCounts.Count(image, from, to, IsTagPlate);
        // Obstacles may stand behind the crowd, so the plates are counted over the track and over barriers.
        Assert.True(plates > 1500, $"no dark name plates over the crowd ({plates} pixels)");
    }

    [SkippableFact]
    public void Demo_Freeze_ShowsTheRedFreezeCallAndTheCaughtRunnersOutline()
    {
        var image = Shoot("freeze", Frame, out var run);

        Assert.Contains("[DemoDriver] - reached the freeze moment", run.All);
        var (from, to) = Rows(image, 0.14, 0.26);
        Assert.True(PixelCounts.Count(image, from, to, IsFreezeRed) > 2500, "no red \"FREEZE!\"");
        // The runner in the middle of the lower half lights up red at its edge.
        (from, to) = Rows(image, 0.5, 0.75);
        Assert.True(PixelCounts.Count(image, from, to, IsFreezeRed) > 300, "the caught runner has no red outline");
    }

    [SkippableFact]
    public void Demo_Win_EndsOnTheWinWindow()
    {
        // Bigger steps keep the whole race to a few hundred frames.
        var image = Shoot("win", "0.05", out var run);

        Assert.Contains("[DemoDriver] - reached the win moment", run.All);
        AssertSaysNothingOfRumble(run);
        var (from, to) = Rows(image, 0.3, 0.6);
        Assert.True(PixelCounts.Count(image, from, to, IsWinOrange) > image.Width * (to - from) / 3, "no orange win panel across the middle");
        (from, to) = Rows(image, 0.31, 0.39);
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 1200, "no white \"You Win\" on the panel");
    }

    [SkippableFact]
    public void Demo_Count_ThePlayersRunnerStandsOutWithItsRingAndShirt()
    {
        var image = Shoot("count", Frame, out _);

        // Middle of the lower half, where the camera keeps the player's runner: its light-blue shirt and the paler ring at its feet.
        var (from, to) = Rows(image, 0.55, 0.85);
        Assert.True(PixelCounts.Count(image, from, to, IsRing) > 150, "no ring round the player's feet");
        Assert.True(PixelCounts.Count(image, from, to, IsSkyShirt) > 300, "no light-blue shirt");
        Assert.InRange(PixelCounts.HorizontalCentre(image, from, to, IsRing), image.Width * 0.35, image.Width * 0.65);
    }

    [SkippableFact]
    public void Demo_Lose_EndsOnOopsWithTheReasonUnderIt()
    {
        var image = Shoot("lose", Frame, out var run);

        Assert.Contains("[DemoDriver] - reached the lose moment", run.All);
        AssertSaysNothingOfRumble(run);
        var (from, to) = Rows(image, 0.3, 0.6);
        Assert.True(PixelCounts.Count(image, from, to, IsLoseBlue) > image.Width * (to - from) / 3, "no blue lose panel across the middle");
        // "Oops.." large, then "You moved!" smaller below it, both white on the panel.
        (from, to) = Rows(image, 0.31, 0.39);
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 1200, "no white \"Oops..\"");
        (from, to) = Rows(image, 0.4, 0.45);
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 400, "no white reason line under \"Oops..\"");
    }

    [SkippableFact]
    public void Demo_Hide_ThePlayerLiesInTheHayNest()
    {
        var image = Shoot("hide", Frame, out var run);

        Assert.Contains("[DemoDriver] - reached the hide moment", run.All);
        var (from, to) = Rows(image, 0.45, 0.85);
        Assert.True(PixelCounts.Count(image, from, to, IsHay) > 2000, "no hay nest in front of the camera");
        // The runner's shirt shows inside the nest: the bales ring it, they do not bury it.
        Assert.True(PixelCounts.Count(image, from, to, IsSkyShirt) > 150, "the lying runner cannot be seen");
        // Hay on both sides of it.
        var shirt = (int)PixelCounts.HorizontalCentre(image, from, to, IsSkyShirt);
        Assert.True(HayBetween(image, from, to, shirt - 140, shirt - 30) > 300, "no bales left of the runner");
        Assert.True(HayBetween(image, from, to, shirt + 30, shirt + 140) > 300, "no bales right of the runner");
    }

    private static int HayBetween(PngImage image, int fromRow, int toRow, int fromColumn, int toColumn)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        for (var x = Math.Max(0, fromColumn); x < Math.Min(image.Width, toColumn); x++)
            if (IsHay(image[x, y])) count++;
        return count;
    }

    private PngImage Shoot(string moment, string step, out GameRun run)
    {
        run = new GameRun(0, string.Empty, string.Empty);
        GameProcess.RequireWindow();
        var shot = InFolder($"{moment}.png");
        run = GameProcess.RunInWindow("--demo", moment, "--frames", "2400", "--mute", "--seed", "5", "--fixed-step", step,
            "--screenshot", shot, "--profile", InFolder("profile"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"freezedash-demo-{moment}.png"), overwrite: true);
        return PngImage.Load(shot);
    }

    /// <summary>Rows between two fractions of the height, measured from the top.</summary>
    private static (int From, int To) Rows(PngImage image, double from, double to) => ((int)(image.Height * from), (int)(image.Height * to));

    private static bool IsWhite((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G > 235 && c.B > 235;

    private static bool IsDarkBand((byte R, byte G, byte B, byte A) c) => c.R < 120 && c.G < 100 && c.B < 100 && Math.Abs(c.R - c.G) < 50;

    private static bool IsFreezeRed((byte R, byte G, byte B, byte A) c) => c.R > 190 && c.G < 80 && c.B < 80;

    private static bool IsPlayerGold((byte R, byte G, byte B, byte A) c) => c.R > 220 && c.G is > 170 and < 215 && c.B < 90;

    /// <summary>
    /// A tag's dark plate over the track (brownish) or over a red barrier (dark red): dark and warm, where
    /// a runner's trousers are bluer.
    /// </summary>
    private static bool IsTagPlate((byte R, byte G, byte B, byte A) c) =>
        c.R is >= 75 and <= 125 && c.G is >= 40 and <= 100 && c.B is >= 40 and <= 90 && c.R > c.G && c.R > c.B;

    private static bool IsLoseBlue((byte R, byte G, byte B, byte A) c) => c.B > 120 && c.B > c.R + 30 && c.B > c.G + 20 && c.R is > 60 and < 140;

    private static bool IsRing((byte R, byte G, byte B, byte A) c) => c.R is > 100 and < 150 && c.G > 215 && c.B > 240;

    private static bool IsSkyShirt((byte R, byte G, byte B, byte A) c) => c.R < 90 && c.G is > 120 and < 225 && c.B > 190;

    private static bool IsHay((byte R, byte G, byte B, byte A) c) => c.R is > 190 and < 245 && c.G is > 150 and < 210 && c.B is > 55 and < 100 && c.R - c.B > 110;

    private static bool IsWinOrange((byte R, byte G, byte B, byte A) c) => c.R > 230 && c.G is > 110 and < 200 && c.B < 90;

    // No pad on the test display: the catch and the win rumble nothing and say nothing of it (raylib's own
    // vibration call would print "GamepadSetVibration() not available on target platform" each time).
    private static void AssertSaysNothingOfRumble(GameRun run)
    {
        foreach (var word in new[] { "[Haptics]", "[GamepadRumble]", "GamepadSetVibration" })
            Assert.DoesNotContain(word, run.All, StringComparison.Ordinal);
    }
}
