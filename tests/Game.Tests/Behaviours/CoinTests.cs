/*
 * Drives races, the finish window and the style shop against the stored profile and compares the
 * coin total afterwards. Many tests write a starting total straight into the preferences and read
 * it back through the profile. Race tests follow one order: reach the start, tap, then knock a
 * rival down or put runners over the line with the helpers at the bottom, and last read the
 * rewards and the profile. Coins earned in a race are held in the race rewards first and reach the
 * stored total once the race is over or quit.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The coin total: what a race pays into it, how it is kept, and what the style shop takes out of it.</summary>
public sealed class CoinTests() : RaceFixture(aiCount: 4)
{
    /// <summary>Where this race's finish line stands: each map level lays its own course length.</summary>
    private static float LineZ => GameObject.FindFirstObjectByType<FinishLine>()!.Transform.Position.Z;

    private PlayerDataMgr Profile => Singleton<PlayerDataMgr>.Instance;

    /// <summary>
    /// Looked up through the manager on each read, so after a reload it gives the rewards of the
    /// new race and not those of the old one.
    /// </summary>
    private RaceRewards Rewards => Manager.GetComponent<RaceRewards>()!;

    private CommonStartUI Start => (CommonStartUI)MainGameUIMgr.Instance!.GetUI(Consts.UI.CommonStartUI)!;

    /// <summary>
    /// A negative amount takes nothing away: 50 and -20 stay 50. The last row adds int.MaxValue at
    /// the cap, where a plain int sum would wrap round to a negative total.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(40, 35, 75)]
    [InlineData(50, 0, 50)]
    [InlineData(50, -20, 50)]
    [InlineData(PlayerDataMgr.MaxCoins - 5, 10, PlayerDataMgr.MaxCoins)]
    [InlineData(PlayerDataMgr.MaxCoins, int.MaxValue, PlayerDataMgr.MaxCoins)]
    public void AddCoins_AddsWhatWasEarnedUpToTheCapAndStoresIt(int start, int earned, int expected)
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, start);

        Assert.Equal(expected, Profile.AddCoins(earned));
        Assert.Equal(expected, Profile.Coins);
        Assert.Equal(expected, World.Preferences.GetInt(PlayerDataMgr.PLAYER_COINS_KEY, -1));
    }

    /// <summary>
    /// Places from fifth on share the smallest bonus, so 17th still earns 10. Zero and below stand
    /// for no place and pay nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 35)]
    [InlineData(3, 25)]
    [InlineData(4, 15)]
    [InlineData(5, 10)]
    [InlineData(17, 10)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void FinishBonus_IsLargerForABetterPlace(int place, int bonus) => Assert.Equal(bonus, CoinRewards.FinishBonus(place));

    // Coins, the style's price, whether it is bought, the coins left.
    [Theory]
    [InlineData(100, "shirt.teal", true, 40)]
    [InlineData(60, "shirt.teal", true, 0)]
    [InlineData(59, "shirt.teal", false, 59)]
    [InlineData(0, "hat.crown", false, 0)]
    [InlineData(500, "hat.crown", true, 100)]
    public void Choose_AStyleForSale_PaysItsPriceOnlyWhenTheCoinsReach(int coins, string id, bool bought, int left)
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, coins);
        var style = RunnerStyles.Find(id)!;

        // Teal costs 60, so 60 coins are just enough and leave 0, while 59 are refused and stay
        // untouched. A style that is bought is put on in the same step, hence the owned and worn
        // checks share one flag.
        var choice = StyleShop.Choose(style);

        Assert.Equal(bought ? StyleChoice.Bought : StyleChoice.TooFewCoins, choice);
        Assert.Equal(left, Profile.Coins);
        Assert.Equal(bought, StyleShop.IsOwned(style));
        Assert.Equal(bought, StyleShop.IsWorn(style));
    }

    [Fact]
    public void Choose_AStyleBoughtBefore_IsNeverPaidForAgain()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 400);
        var teal = RunnerStyles.Find("shirt.teal")!;
        var cobalt = RunnerStyles.Find("shirt.cobalt")!;

        Assert.Equal(StyleChoice.Bought, StyleShop.Choose(teal));
        Assert.Equal(StyleChoice.Bought, StyleShop.Choose(cobalt));
        // Choosing an owned style only changes what is worn, so the total stays at 400 - 60 - 120
        // = 220 however often the two are swapped.
        Assert.Equal(StyleChoice.Worn, StyleShop.Choose(teal));
        Assert.Equal(StyleChoice.Worn, StyleShop.Choose(cobalt));
        // Refused because the style is owned already: the 220 coins left would cover its price of
        // 60.
        Assert.False(Profile.TryBuy(teal.Id, teal.Price));

        Assert.Equal(400 - 60 - 120, Profile.Coins);
        Assert.Equal(new[] { "shirt.teal", "shirt.cobalt" }, Profile.OwnedStyles());
        Assert.True(StyleShop.IsWorn(cobalt));
    }

    // Computer runners over the line before the player, the player's place, the coins of the race (one knock-down each time).
    [Theory]
    [InlineData(0, 1, 10 + 50)]
    [InlineData(1, 2, 10 + 35)]
    [InlineData(3, 4, 10 + 15)]
    public void Win_AfterAKnockDown_PaysTenAndThePlaceBonusOnceAndKeepsTheBestPlace(int ahead, int place, int coins)
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 7);
        Singleton<PlayerDataMgr>.Instance.MapLevel = 4;
        RunToRaceStart();
        TapToStart();
        // The watcher now counts towards a number the race never reaches, so no freeze can catch a
        // runner while the test moves them about.
        Watcher.m_totalCount = int.MaxValue;
        KnockDownOne();
        // The list is built anew on each pass and leaves out those who have crossed, so its first
        // entry is a fresh runner each time.
        for (var i = 0; i < ahead; i++) CrossTheLine(Standing()[0]);

        CrossTheLine(Player);
        Assert.Equal(GameState.Finish, Manager.State);
        // A second crossing report in the same race pays nothing more.
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, null);

        // In the first row the race earns 10 + 50 = 60, which takes the stored 7 to 67. The place
        // is kept under level 4, the one that was raced, although the win has already moved the
        // profile on to level 5.
        Assert.Equal((place, coins), (Rewards.Place, Rewards.RaceCoins));
        Assert.Equal(7 + coins, Profile.Coins);
        Assert.Equal(place, Profile.BestPlace(4));
        Assert.Equal(5, Profile.MapLevel);
        Assert.Equal(coins, FinishWindow!.GetCoin);
    }

    [Fact]
    public void Finish_CountsTheRaceCoinsUpOnceThePanelHasDroppedAndShowsTheTotal()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 100);
        RunToRaceStart();
        TapToStart();
        CrossTheLine(Player);
        var finish = FinishWindow!;
        Assert.Equal(0f, finish.m_coinGroup!.Alpha);

        // The first 0.55 s cover the panel's drop, and 40% of the count-up must then show a number
        // between the ends. First place without a knock-down pays 50, so the total goes from 100
        // to 150.
        Host.RunFor(0.55f + FinishUI.CountUpTime * 0.4f);
        Assert.Equal(1f, finish.m_coinGroup.Alpha);
        Assert.InRange(finish.CurrentCoins, 1, 49);
        Host.RunFor(FinishUI.CountUpTime);

        Assert.Equal(50, finish.CurrentCoins);
        Assert.Equal("+50", finish.m_coinTxt!.Text);
        Assert.Equal("Coins 150", finish.m_coinTotalTxt!.Text);
    }

    [Fact]
    public void Loss_AfterAKnockDown_KeepsTheKnockDownsCoinsButNoBonusOrPlace()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        KnockDownOne();

        // With the freezes held off, the catch is made by calling the detection directly.
        Player.OnDetect();
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Failed, 60));
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, null);

        Assert.Equal(10, Profile.Coins);
        Assert.Equal(0, Profile.BestPlace(1));
        Assert.Equal(10, FinishWindow!.GetCoin);
    }

    [Fact]
    public void QuitFromThePause_AfterAKnockDown_StillPaysItOnceIntoTheNextRace()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        KnockDownOne();
        // The knock-down's coins are still only in the race rewards here, so quitting has to be
        // what carries them into the profile.
        Assert.Equal(0, Profile.Coins);

        Manager.Pause();
        Manager.QuitRace();
        // Waits for both the lifted cover and the initial state, so that the checks below read the
        // next race and not the one being left.
        Assert.True(Host.RunUntil(() => LoadingTransitionMgr.Instance is { IsCovering: false } && Manager.State == GameState.Init, 600));

        Assert.Equal(10, Profile.Coins);
        Assert.Equal(0, Rewards.RaceCoins);
    }

    [Fact]
    public void StartWindow_AfterARaceThatPaid_CountsTheTotalUpFromWhatItShowedBefore()
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, 20);
        RunToRaceStart();
        Assert.Equal(20, Start.ShownCoins);
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        KnockDownOne();
        Player.OnDetect();
        // The window offers its continue prompt only after a while, so the test waits for it
        // before going on.
        Assert.True(Host.RunUntil(() => FinishWindow?.m_clickContinue?.GameObject.ActiveSelf == true, 120));
        FinishWindow!.OnClickNext();

        Assert.True(Host.RunUntil(() => LoadingTransitionMgr.Instance is { IsCovering: false } && Manager.State == GameState.Init, 600));
        // The total is 20 + 10 = 30, but the window starts from the 20 it showed last. The range
        // up to 25 leaves room for frames already counted while the cover lifted.
        Assert.InRange(Start.ShownCoins, 20, 25);
        Host.RunFor(CommonStartUI.CoinCountTime * 0.5f);
        Assert.InRange(Start.ShownCoins, 21, 29);
        Host.RunFor(CommonStartUI.CoinCountTime);
        Assert.Equal((30, "30"), (Start.ShownCoins, Start.m_coinTxt!.Text));
    }

    [Fact]
    public void Coins_EarnedInARace_AreThereForTheNextLaunch()
    {
        RunToRaceStart();
        TapToStart();
        CrossTheLine(Player);
        // The folder is noted before the world is disposed. The second world opens the same
        // folder, so the coins and the place it reports must have been stored there by the first.
        var folder = World.Preferences.Folder;
        World.Dispose();

        using var again = CreateWorld(new WorldOptions { Seed = 1, PreferenceFolder = folder });
        Assert.Equal(50, Singleton<PlayerDataMgr>.Instance.Coins);
        Assert.Equal(1, Singleton<PlayerDataMgr>.Instance.BestPlace(1));
    }

    [Theory]
    [InlineData(0, 5, 5, true)]
    [InlineData(3, 5, 3, false)]
    [InlineData(3, 3, 3, false)]
    [InlineData(3, 1, 1, true)]
    [InlineData(3, 0, 3, false)]
    public void RecordPlace_KeepsTheBestPlaceOfEachLevel(int best, int place, int kept, bool recorded)
    {
        // A best of 0 means that no place is recorded yet, so there is nothing to store first.
        // Lower is better: after a 3, a 1 is a record, while another 3, a 5 or the invalid 0
        // returns false and keeps the 3.
        if (best > 0) Profile.RecordPlace(6, best);

        Assert.Equal(recorded, Profile.RecordPlace(6, place));
        Assert.Equal(kept, Profile.BestPlace(6));
        Assert.Equal(0, Profile.BestPlace(7));
    }

    /// <summary>
    /// The last digit picks the ending, as in 21st and 102nd, except for 11, 12 and 13, which take
    /// "th" even inside a larger number such as 111.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(102, "102nd")]
    [InlineData(111, "111th")]
    public void Ordinal_WritesPlacesAsPlayersReadThem(int place, string text) => Assert.Equal(text, GameText.Place(place));

    /// <summary>The player's runner walks onto a weapon and a computer runner is put beside it until it is knocked down.</summary>
    private void KnockDownOne()
    {
        // Needs a running race with a weapon on the course and no coins earned yet, since the last
        // check expects exactly one knock-down's worth.
        var weapon = GameObject.FindFirstObjectByType<Weapon>()!;
        Player.Transform.Position = new Vector3(weapon.Transform.Position.X, 0f, weapon.Transform.Position.Z);
        Host.RunFrames(3);
        var struck = Standing()[0];
        // A computer runner is moved through its agent, which steers its position. It lands about
        // 0.42 from the player.
        struck.m_agent!.Warp(Player.Transform.Position + new Vector3(0.3f, 0f, 0.3f));
        Assert.True(Host.RunUntil(() => Player.LastStruck == struck, 180), "no knock-down");
        Host.Step();
        Assert.Equal(CoinRewards.KnockDown, Rewards.RaceCoins);
    }

    /// <summary>
    /// Finds the computer runners through their name tags and keeps those that can still be struck
    /// or sent home: active, not dead, not in the middle of an animation and not over the line.
    /// </summary>
    private static List<AiController> Standing() =>
        GameObject.FindFirstObjectByType<RaceNameTags>()!.m_aiTags.Select(t => t.GetComponentInParent<AiController>()!)
            .Where(ai => ai.GameObject.ActiveInHierarchy && ai.CurrentState != AiState.Dead && !ai.IsPlayingAnim
                         && !GameObject.FindFirstObjectByType<FinishOrder>()!.Crossers.Contains(ai)).ToList();

    private void CrossTheLine(BasePlayer runner)
    {
        // Half a unit past the line at the runner's own x. The crossing is then reported by the
        // race itself, and the wait below ends once the finish order lists the runner.
        var to = new Vector3(runner.Transform.Position.X, 0f, LineZ + 0.5f);
        if (runner is AiController ai) ai.m_agent!.Warp(to);
        else runner.Transform.Position = to;
        Assert.True(Host.RunUntil(() => GameObject.FindFirstObjectByType<FinishOrder>()!.Crossers.Contains(runner), 30), $"{runner.Name} never crossed");
    }
}
