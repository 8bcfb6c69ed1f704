/*
 * Drives the style window through the same input a player has, then checks coins, item states, the
 * runner's look and the return to the start window. Each test stores its coins before
 * RunToRaceStart, so the windows open with that balance. Purchases go through the window in the
 * input tests and straight through StyleShop in the test of the next race and launch. The race
 * must still be in Init when the window closes, since none of the presses inside it may start the
 * run. The last test leaves the window out and compares shirt colours with those of the computer
 * runners.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The style window from the start window, by keys, mouse and pad; what it sells is worn in every race after.</summary>
public sealed class StyleWindowTests : MenuFixture
{
    private PlayerDataMgr Profile => Singleton<PlayerDataMgr>.Instance;

    /// <summary>
    /// Null until the window manager has the style window. Closing it leaves it there, so a test
    /// for closed reads Actived and not null.
    /// </summary>
    private StyleUI? Shop => Windows.HasUI(Consts.UI.StyleUI) ? Windows.GetUI(Consts.UI.StyleUI) as StyleUI : null;

    private PlayerLook Look => Player.GetComponent<PlayerLook>()!;

    private static RunnerStyle Style(string id) => RunnerStyles.Find(id)!;

    [Fact]
    public void ByKeysOnly_BuysAShirtAndAHatRefusesWhatItCannotPayAndGoesBackToTheStart()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 130);
        RunToRaceStart();
        // Tabs until the Style button has the focus, with a limit of 8 so that an unreachable
        // button fails the next assertion and does not loop forever.
        for (var i = 0; i < 8 && Focused != "Style"; i++) Key(KeyCode.Tab);
        Assert.Equal("Style", Focused);

        Key(KeyCode.Return);
        Assert.True(Shop is { Actived: true });
        Assert.False(StartWindow.Actived);
        Assert.Equal("shirt.sky", Focused);
        Assert.Equal("130", Shop!.m_coinTxt!.Text);

        Key(KeyCode.RightArrow);
        Assert.Equal("shirt.teal", Focused);
        Key(KeyCode.Return);
        Assert.Equal("Bought Teal!", Shop.Message);
        // Teal costs 60: 130 - 60 leaves 70.
        Assert.Equal((70, "Worn"), (Profile.Coins, ItemState("shirt.teal")));
        Assert.Equal("Owned", ItemState("shirt.sky"));
        Assert.Equal(Style("shirt.teal").Color, Look.m_shirtParts[0].Color);

        Key(KeyCode.RightArrow);
        Key(KeyCode.Space);
        // Cobalt costs 120 and only 70 is left, so the purchase is refused, the coins stay and the
        // card goes on showing its price.
        Assert.Equal("120 coins needed", Shop.Message);
        Assert.Equal((70, "120"), (Profile.Coins, ItemState("shirt.cobalt")));

        // Down keeps the column: cobalt and the beanie are both third in their rows, so one step
        // left reaches the cap.
        Key(KeyCode.DownArrow);
        Assert.Equal("hat.beanie", Focused);
        Key(KeyCode.LeftArrow);
        Key(KeyCode.Space);
        // The cap costs 50: 70 - 50 leaves 20.
        Assert.Equal((20, "Worn"), (Profile.Coins, ItemState("hat.cap")));
        Assert.True(HatShown(HatShape.Cap));
        // Choosing the style already worn must not charge again.
        Key(KeyCode.Return);
        Assert.Equal(20, Profile.Coins);

        Key(KeyCode.DownArrow);
        Assert.Equal("Back", Focused);
        // Up from Back lands on the first hat, not on the cap the focus came from.
        Key(KeyCode.UpArrow);
        Assert.Equal("hat.none", Focused);
        Key(KeyCode.Escape);

        Assert.False(Shop.Actived);
        Assert.True(StartWindow.Actived);
        // Closing gives the focus back to the button that opened the window.
        Assert.Equal("Style", Focused);
        Assert.Equal("20", StartWindow.m_coinTxt!.Text);
        Assert.Equal(GameState.Init, Manager.State);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void ByMouse_ClicksOpenBuyAndCloseWithoutStartingTheRace()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 60);
        RunToRaceStart();
        Tap(ScreenPointOf(StartWindow.StyleButton!));
        Assert.True(Shop is { Actived: true });
        // Opened by a click too, the keys then start on the worn shirt.
        Host.RunFrames(2);
        Assert.Equal("shirt.sky", Focused);

        // With 60 coins the crown at 400 is refused and the cap at 50 leaves 10. Taking the hat
        // off is free, so 10 is also what the start window shows at the end.
        Tap(ScreenPointOf(Item("hat.crown")));
        Assert.Equal(("400 coins needed", 60), (Shop!.Message, Profile.Coins));
        Tap(ScreenPointOf(Item("hat.cap")));
        Assert.Equal(("Bought Cap!", 10), (Shop.Message, Profile.Coins));
        Assert.True(HatShown(HatShape.Cap));
        Tap(ScreenPointOf(Item("hat.none")));
        Assert.Equal("Wearing No hat", Shop.Message);
        Assert.False(HatShown(HatShape.Cap));
        Tap(ScreenPointOf(Shop.m_back!));

        Assert.False(Shop.Actived);
        Assert.True(StartWindow.Actived);
        Assert.Equal(GameState.Init, Manager.State);
        Assert.Equal("10", StartWindow.m_coinTxt!.Text);
    }

    [Fact]
    public void ByThePadAlone_OpensBuysAndGoesBack()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 60);
        RunToRaceStart();
        for (var i = 0; i < 8 && Focused != "Style"; i++) Pad(GamepadButton.DPadDown);
        Assert.Equal("Style", Focused);

        Pad(GamepadButton.South);
        Assert.True(Shop is { Actived: true });
        Pad(GamepadButton.DPadRight);
        // Teal costs exactly the 60 coins held, so this also covers a price equal to the balance,
        // which must be accepted and leave 0.
        Pad(GamepadButton.South);
        Assert.True(StyleShop.IsWorn(Style("shirt.teal")));
        Pad(GamepadButton.East);

        Assert.True(StartWindow.Actived);
        Assert.Equal(GameState.Init, Manager.State);
        Assert.Equal(0, Profile.Coins);
    }

    [Fact]
    public void StylesNotBought_AreGreyedOut_AndABoughtOneTakesItsColourAtOnce()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 60);
        RunToRaceStart();
        for (var i = 0; i < 8 && Focused != "Style"; i++) Key(KeyCode.Tab);
        Key(KeyCode.Return);
        Assert.True(Shop is { Actived: true });
        // Checks the rule on each card: grey exactly when the style is not owned. The two lines
        // after it pin one owned and one unowned style, so the rule cannot pass by both sides
        // being wrong together.
        Assert.All(Shop!.Items, item => Assert.Equal(!StyleShop.IsOwned(item.Style!), Greyed(item)));
        Assert.False(Greyed(Item("shirt.sky")));
        Assert.True(Greyed(Item("shirt.teal")));

        Key(KeyCode.RightArrow);
        Key(KeyCode.Return);

        Assert.Equal("Worn", ItemState("shirt.teal"));
        Assert.False(Greyed(Item("shirt.teal")));
        Assert.True(Greyed(Item("shirt.cobalt")));
        // The card's own lines keep their ink: only the picture greys.
        Assert.All(Shop.Items, item => Assert.NotEqual(Color.White, item.m_stateTxt!.Color));
    }

    /// <summary>Whether the style's picture is drawn grey, as the player sees it.</summary>
    private static bool Greyed(StyleItem item)
    {
        var effect = item.m_button!.GetComponentInChildren<GrayscaleEffect>()!;
        // Also checks that the lock's own flag agrees with the drawn effect, so a mismatch fails
        // whichever test asks.
        Assert.Equal(effect.Enabled, item.m_lock!.IsGray);
        return effect.Enabled;
    }

    [Fact]
    public void ChosenStyles_AreWornInTheNextRaceAndAfterTheNextLaunch()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 500);
        RunToRaceStart();
        StyleShop.Choose(Style("shirt.indigo"));
        StyleShop.Choose(Style("hat.tophat"));

        LoseRace();
        FinishWindow!.OnClickNext();
        // Waits for both conditions: Init tells the new race from the one just lost, and the
        // lifted cover tells that the scene change is over.
        Assert.True(Host.RunUntil(() => LoadingTransitionMgr.Instance is { IsCovering: false } && Manager.State == GameState.Init, 600));
        AssertWears("shirt.indigo", HatShape.TopHat);

        // Stands in for a relaunch: the folder is read before the world is disposed, and a second
        // world starts on the same preferences. Nothing but what was saved there can carry the
        // look across.
        var folder = World.Preferences.Folder;
        World.Dispose();
        using var again = CreateWorld(new WorldOptions { Seed = 1, PreferenceFolder = folder, ResourceFolder = Path.Combine(ScratchFolder, "Resources") });
        Content.Game.GameContent.Boot(again, 2);
        Assert.True(new HeadlessHost(again, 1f / 60f).RunUntil(() => MainGameMgr.Instance is not null, 600));
        AssertWears("shirt.indigo", HatShape.TopHat);
    }

    [Fact]
    public void ShirtsOnSale_AreNoneOfTheComputerRunnersShirtColours()
    {
        RunToRaceStart();
        // Goes from each computer runner's name tag up to its controller and down to the "Body"
        // renderer, then keeps each colour once.
        var rivals = GameObject.FindFirstObjectByType<RaceNameTags>()!.m_aiTags
            .Select(t => t.GetComponentInParent<AiController>()!.GameObject.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == "Body").Color)
            .Distinct().ToList();
        // Without this, finding no rivals would let the loops below pass without comparing
        // anything.
        Assert.NotEmpty(rivals);

        foreach (var shirt in RunnerStyles.Shirts)
        foreach (var rival in rivals)
        {
            // Straight-line distance in RGB on a 0 to 255 scale. A gap of 0.2 in all three
            // channels gives about 88 and passes; 0.3 in one channel alone gives 76.5 and fails.
            var distance = Vector3.Distance(new Vector3(shirt.Color.R, shirt.Color.G, shirt.Color.B), new Vector3(rival.R, rival.G, rival.B)) * 255f;
            Assert.True(distance > 80f, $"{shirt.Label} is too close to a rival's shirt {rival}");
        }
    }

    private void AssertWears(string shirt, HatShape hat)
    {
        // Reads the static instance, so it finds the runner of the race now running, also in the
        // relaunched world.
        var look = PlayerController.Instance!.GetComponent<PlayerLook>()!;
        // Fails on an empty part list, which Assert.All on the next line would accept.
        Assert.Equal(Style(shirt).Color, look.m_shirtParts[0].Color);
        Assert.All(look.m_shirtParts, part => Assert.Equal(Style(shirt).Color, part.Color));
        // Hats are indexed by their HatShape number. Index 0 is skipped, and of the rest only the
        // chosen one may be active.
        for (var i = 1; i < look.m_hats.Count; i++) Assert.Equal(i == (int)hat, look.m_hats[i]!.ActiveSelf);
    }

    private bool HatShown(HatShape shape) => Look.m_hats[(int)shape]!.ActiveSelf;

    private StyleItem Item(string id) => Shop!.Items.First(i => i.m_styleId == id);

    private string ItemState(string id) => Item(id).State;
}
