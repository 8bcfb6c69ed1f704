/*
 * Runs the game in demo mode up to a named moment and judges the screenshot by colour. Shoot
 * starts the process, checks that it ended cleanly and loads the picture; the tests then cut out
 * horizontal bands with Rows and count the pixels in them that pass a colour test. Bands are
 * shares of the height, but the thresholds are plain pixel counts, so another window size or a
 * moved panel means measuring them again.
 */
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// The bot plays to the name entry, the progress bar mid-race, a score popup
/// and the ranking after a win; each run's last frame shows that screen. Seeded and stepped by a fixed time.
/// </summary>
public sealed class RaceScreensScreenshotTests : TempFolder
{
    private const string Frame = "0.0333333";

    [SkippableFact]
    public void Demo_Name_ShowsTheEntryPanelWithTheTypedNameAndTheStartButton()
    {
        var image = Shoot("name", Frame, out var run);

        Assert.Contains("[DemoDriver] - reached the name moment", run.All);
        var (from, to) = Rows(image, 0.26, 0.62);
        Assert.True(PixelCounts.Count(image, from, to, IsPanelBlue) > 60_000, "no blue name panel in the middle");
        (from, to) = Rows(image, 0.38, 0.44);
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 12_000, "no white name field");
        // The field must be mostly white and still hold some dark pixels, so an empty field fails
        // here.
        Assert.True(PixelCounts.Count(image, from, to, IsDarkText) > 150, "no typed name in the field");
        (from, to) = Rows(image, 0.52, 0.59);
        Assert.True(PixelCounts.Count(image, from, to, IsButtonGreen) > 10_000, "no green start button");
    }

    [SkippableFact]
    public void Demo_Progress_ShowsTheBarAcrossTheTopFilledAboutHalfWay()
    {
        var image = Shoot("progress", Frame, out var run);

        Assert.Contains("[DemoDriver] - reached the progress moment", run.All);
        var (from, to) = Rows(image, 0.03, 0.06);
        // The bar runs between the level badges, from about a quarter of the width for a half of it. The
        // first badge and the next level's number are green too, so only the fill's right edge within the bar counts.
        var right = RightmostColumn(image, from, to, (int)(image.Width * 0.26), (int)(image.Width * 0.74), IsFill);
        // RightmostColumn gives -1 when no pixel matches, which would otherwise turn into a
        // meaningless share below.
        Assert.True(right > 0, "no green fill in the bar");
        // The bar starts at 0.256 of the width and is 0.489 of it long. In a picture 1000 wide, a
        // fill ending at column 500 gives (500 - 256) / 489, about 0.5.
        var share = (right - image.Width * 0.256) / (image.Width * 0.489);
        Assert.InRange(share, 0.4, 0.6);
    }

    [SkippableFact]
    public void Demo_Popup_ShowsAYellowPlus10OverTheCrowd()
    {
        var image = Shoot("popup", Frame, out var run);

        Assert.Contains("[DemoDriver] - reached the popup moment", run.All);
        var (from, to) = Rows(image, 0.3, 0.8);
        Assert.True(PixelCounts.Count(image, from, to, IsPopupYellow) > 250, "no yellow +10");
    }

    [SkippableFact]
    public void Demo_Rank_AtAMiddleLevel_ShowsRivalsAheadOfThePlayersGoldRowAndACaughtRunnerBelow()
    {
        var image = Shoot("rank", "0.05", out var run, "--level", "8");

        // At level 8 rivals cross ahead of the player in this seeded race; the ranking lists every runner, five rows shown.
        Assert.Contains("[DemoDriver] - reached the rank moment", run.All);
        var (from, to) = Rows(image, 0.25, 0.31);
        Assert.True(PixelCounts.Count(image, from, to, IsWhite) > 500, "no white \"Ranking\" title");
        var gold = new List<int>();
        var caught = new List<int>();
        // Rows lie 0.0667 of the height apart: the first band is 0.328 to 0.383, the fifth about
        // 0.595 to 0.650. Each must be mainly gold or mainly white, and red is counted apart from
        // that, since a caught runner's row still has its background.
        for (var k = 0; k < 5; k++)
        {
            (from, to) = Rows(image, 0.328 + k * 0.0667, 0.383 + k * 0.0667);
            var isGold = PixelCounts.Count(image, from, to, IsRowGold) > 15_000;
            Assert.True(isGold || PixelCounts.Count(image, from, to, IsRowWhite) > 15_000, $"row {k + 1} is missing");
            if (isGold) gold.Add(k);
            if (PixelCounts.Count(image, from, to, IsCaughtRed) > 100) caught.Add(k);
        }

        // Exactly one row may be gold, and its zero-based index must be at least 1, so the top row
        // belongs to somebody else.
        Assert.Single(gold);
        Assert.True(gold[0] >= 1, "no rival ahead of the player's gold row");
        // Red above the gold row or in it does not count. With gold at index 1, one of the rows 2
        // to 4 must show it.
        Assert.Contains(caught, k => k > gold[0]);
        (from, to) = Rows(image, 0.68, 0.75);
        Assert.True(PixelCounts.Count(image, from, to, IsButtonGreen) > 10_000, "no green continue button under the rows");
        (from, to) = Rows(image, 0.3, 0.6);
        Assert.True(PixelCounts.Count(image, from, to, IsWinOrange) < 500, "the finish window still shows");
    }

    private PngImage Shoot(string moment, string step, out GameRun run, params string[] more)
    {
        run = new GameRun(0, string.Empty, string.Empty);
        GameProcess.RequireWindow();
        var shot = InFolder($"{moment}.png");
        // 2400 frames come to 80 seconds of game time at a step of 0.0333333, and to 120 at the
        // 0.05 used for the ranking.
        run = GameProcess.RunInWindow(["--demo", moment, "--frames", "2400", "--mute", "--seed", "5", "--fixed-step", step,
            "--screenshot", shot, "--profile", InFolder("profile-" + moment), .. more]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        // Copied before any colour is checked, so the picture can be looked at when a check fails;
        // the next run of the same moment overwrites it.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"freezedash-demo-{moment}.png"), overwrite: true);
        return PngImage.Load(shot);
    }

    /// <summary>
    /// Both ends are cut down to whole rows: at a height of 720, 0.26 to 0.62 gives 187 to 446.
    /// </summary>
    private static (int From, int To) Rows(PngImage image, double from, double to) => ((int)(image.Height * from), (int)(image.Height * to));

    private static int RightmostColumn(PngImage image, int fromRow, int toRow, int fromColumn, int toColumn, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var right = -1;
        for (var y = fromRow; y < toRow; y++)
        for (var x = fromColumn; x < toColumn; x++)
            if (test(image[x, y])) right = Math.Max(right, x);
        return right;
    }

    private static bool IsWhite((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G > 235 && c.B > 235;

    private static bool IsDarkText((byte R, byte G, byte B, byte A) c) => c.R < 90 && c.G < 90 && c.B < 100;

    private static bool IsPanelBlue((byte R, byte G, byte B, byte A) c) => Near(c, 70, 120, 210, 20);

    private static bool IsButtonGreen((byte R, byte G, byte B, byte A) c) => Near(c, 60, 190, 90, 25);

    /// <summary>
    /// Overlaps IsButtonGreen, as (75, 195, 100) passes both, so the band searched has to tell a
    /// bar from a button.
    /// </summary>
    private static bool IsFill((byte R, byte G, byte B, byte A) c) => Near(c, 90, 200, 110, 25);

    private static bool IsRowGold((byte R, byte G, byte B, byte A) c) => Near(c, 255, 214, 90, 20);

    /// <summary>
    /// The narrow tolerance keeps pure white out: its red of 255 is 15 away from 240, so white text
    /// does not count as row background.
    /// </summary>
    private static bool IsRowWhite((byte R, byte G, byte B, byte A) c) => Near(c, 240, 244, 255, 8);

    private static bool IsCaughtRed((byte R, byte G, byte B, byte A) c) => c.R > 180 && c.G < 90 && c.B < 90;

    private static bool IsPopupYellow((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G > 205 && c.B < 120;

    private static bool IsWinOrange((byte R, byte G, byte B, byte A) c) => c.R > 230 && c.G is > 110 and < 200 && c.B < 90;

    /// <summary>
    /// The tolerance holds for each channel by itself and includes its limit: 20 around a red of 70
    /// accepts 50 to 90. Alpha is ignored.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) c, int r, int g, int b, int tolerance) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;
}
