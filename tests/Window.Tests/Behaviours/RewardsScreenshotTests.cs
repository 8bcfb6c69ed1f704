using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// The rewards as a returning player with coins sees them: the start window's level and coins, the style
/// window over the player's runner in what was bought, and the floating joystick under a drag.
/// </summary>
public sealed class RewardsScreenshotTests : TempFolder
{
    private const string Frame = "0.0333333";

    // Level 7, 1234 coins, best 2nd there; a teal shirt and the cap bought and worn.
    private const string Profile = """
        {"version":1,"values":{
          "PLAYER_NAME_KEY":{"string":"You"},"PUBLISHER_SDK_CONSENT":{"int":1},
          "PLAYER_MAP_LEVEL_KEY":{"int":7},"PLAYER_COINS_KEY":{"int":1234},"PLAYER_BEST_PLACE_KEY_7":{"int":2},
          "PLAYER_OWNED_STYLES_KEY":{"string":"shirt.teal,hat.cap"},"PLAYER_SHIRT_KEY":{"string":"shirt.teal"},"PLAYER_HAT_KEY":{"string":"hat.cap"}}}
        """;

    [SkippableFact]
    public void Demo_Start_ShowsTheLevelAndTheCoinsInTheTopLeftCorner()
    {
        var image = Shoot("start", out var run);

        var (width, height) = (image.Width / 3, image.Height / 5);
        Assert.True(Count(image, 0, width, 0, height, IsCoinGold) > 400, "no gold coin in the top-left corner");
        Assert.True(Count(image, 0, width, 0, height, IsWhite) > 300, "no white \"Level 7\" in the top-left corner");
        // "Tap to start" in yellow over "Drag to move" on the hint band.
        Assert.True(Count(image, 0, image.Width, (int)(image.Height * 0.76), (int)(image.Height * 0.82), IsHintYellow) > 150, "no \"Tap to start\"");
        Assert.Contains("[DemoDriver] - reached the start moment", run.All);
    }

    [SkippableFact]
    public void Demo_Style_ShowsTheShopPanelOverTheRunnerInItsTealShirt()
    {
        var image = Shoot("style", out var run);

        Assert.Contains("[DemoDriver] - reached the style moment", run.All);
        var panelBottom = (int)(image.Height * 0.45);
        Assert.True(Count(image, 0, image.Width, 0, panelBottom, IsPanelWhite) > 60_000, "no light panel along the top");
        Assert.True(Count(image, 0, image.Width, 0, panelBottom, IsTeal) > 600, "no teal shirt on a card");
        // The cap is bought, so its card is in colour; the cobalt shirt is not, so its picture is greyed to a dull blue-grey.
        Assert.True(Count(image, 0, image.Width, 0, panelBottom, IsCobalt) > 200, "no cobalt cap on a card");
        Assert.True(Count(image, 0, image.Width, 0, panelBottom, IsCobalt) < 600, "the cobalt shirt, not bought, is drawn in full colour");
        Assert.True(Count(image, 0, image.Width, 0, panelBottom, IsGreyedCobalt) > 600, "no greyed cobalt shirt on a card");
        // Below the panel the player's runner wears the teal shirt and the cobalt cap.
        Assert.True(Count(image, 0, image.Width, panelBottom, image.Height, IsTeal) > 300, "the runner wears no teal shirt");
        Assert.True(Count(image, 0, image.Width, panelBottom, image.Height, IsCobalt) > 60, "the runner wears no cap");
    }

    [SkippableFact]
    public void Demo_Drag_DrawsTheJoystickRingUnderThePress()
    {
        var image = Shoot("drag", out var run);

        Assert.Contains("[DemoDriver] - reached the drag moment", run.All);
        // The press lands 60 px left of and 40 px below the middle; the ring is about 130 px across there.
        var (x, y) = (image.Width / 2 - 60, image.Height / 2 + 40);
        var ring = Count(image, x - 70, x + 70, y - 70, y + 70, IsWhite);
        Assert.True(ring > 700, $"no white ring round the press ({ring} pixels)");
        Assert.True(Count(image, x - 30, x + 30, y - 30, y + 30, IsWhite) < ring / 2, "the ring is a disc, or the knob sits on the press");
    }

    private PngImage Shoot(string moment, out GameRun run)
    {
        run = new GameRun(0, string.Empty, string.Empty);
        GameProcess.RequireWindow();
        var profile = InFolder("profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "preferences.json"), Profile);
        var shot = InFolder($"{moment}.png");
        run = GameProcess.RunInWindow("--demo", moment, "--frames", "2400", "--mute", "--seed", "5", "--fixed-step", Frame, "--screenshot", shot,
            "--profile", profile);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("error", run.Errors, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[PlayerDataMgr]", run.All);
        Assert.DoesNotContain("[StyleShop]", run.All);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"freezedash-rewards-{moment}.png"), overwrite: true);
        return PngImage.Load(shot);
    }

    private static int Count(PngImage image, int left, int right, int top, int bottom, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var hits = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, bottom); y++)
        for (var x = Math.Max(0, left); x < Math.Min(image.Width, right); x++)
            if (test(image[x, y])) hits++;
        return hits;
    }

    private static bool IsWhite((byte R, byte G, byte B, byte A) c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static bool IsPanelWhite((byte R, byte G, byte B, byte A) c) => c.R > 240 && c.G > 240 && c.B > 245;

    private static bool IsCoinGold((byte R, byte G, byte B, byte A) c) => c.R > 230 && c.G is > 170 and < 220 && c.B < 80;

    private static bool IsHintYellow((byte R, byte G, byte B, byte A) c) => c.R > 230 && c.G is > 200 and < 240 && c.B is > 80 and < 140;

    private static bool IsTeal((byte R, byte G, byte B, byte A) c) => c.R < 40 && c.G is > 110 and < 200 && c.B is > 100 and < 190 && Math.Abs(c.G - c.B) < 25;

    private static bool IsCobalt((byte R, byte G, byte B, byte A) c) => c.R < 60 && c.G is > 50 and < 110 && c.B > 170;

    private static bool IsGreyedCobalt((byte R, byte G, byte B, byte A) c) =>
        c.R is >= 55 and <= 95 && c.G is >= 65 and <= 100 && c.B is >= 95 and <= 130 && c.B - c.R is >= 20 and <= 55;
}
