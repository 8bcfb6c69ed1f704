/*
 * Checks how the player profile and the style shop repair stored values that are out of range, of
 * the wrong type or not allowed. Each test writes straight into World.Preferences, going round the
 * profile's own setters, and only then reads through Profile or StyleShop. It compares the value
 * returned, the number of warnings under the component's tag and, in several tests, what is stored
 * afterwards. A repair has to be written back, or the same warning would return on later reads.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Tests.Support;
using OXA;

namespace FreezeDash.Game.Tests.Robustness;

/// <summary>A hand-edited profile: coins, worn and bought styles and best places that no play could have stored.</summary>
public sealed class StoredRewardsTests : WorldFixture
{
    private PlayerDataMgr Profile => Singleton<PlayerDataMgr>.Instance;

    private IEnumerable<string> Warnings(string tag) => Logs.Messages(LogLevel.Warning).Where(m => m.StartsWith(tag, StringComparison.Ordinal));

    /// <summary>
    /// Values just past the upper limit and at both ends of int are included, so a clamp that
    /// overflows would show up.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(PlayerDataMgr.MaxCoins + 1, PlayerDataMgr.MaxCoins)]
    [InlineData(int.MaxValue, PlayerDataMgr.MaxCoins)]
    public void Coins_StoredOutOfRange_AreClampedOnceWithAWarningNamingTheValue(int stored, int expected)
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, stored);

        Assert.Equal(expected, Profile.Coins);
        // The second read finds the clamped value already stored, which is why two reads must
        // leave a single warning.
        Assert.Equal(expected, Profile.Coins);

        var line = Assert.Single(Warnings("[PlayerDataMgr]"));
        Assert.Contains(PlayerDataMgr.PLAYER_COINS_KEY, line);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
        // The fallback of -1 matches none of the expected values, so a key that was deleted
        // instead of corrected fails here.
        Assert.Equal(expected, World.Preferences.GetInt(PlayerDataMgr.PLAYER_COINS_KEY, -1));
    }

    /// <summary>
    /// Both limits are valid values themselves: 0 and MaxCoins must pass without a warning.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    [InlineData(PlayerDataMgr.MaxCoins)]
    public void Coins_StoredInRange_ReadAsStoredWithoutAWord(int stored)
    {
        World.Preferences.SetInt(PlayerDataMgr.PLAYER_COINS_KEY, stored);

        Assert.Equal(stored, Profile.Coins);
        Assert.Empty(Warnings("[PlayerDataMgr]"));
    }

    [Fact]
    public void Coins_StoredAsText_ReadAsNoneWithAWarningAndAreStoredAsANumberAgain()
    {
        World.Preferences.SetString(PlayerDataMgr.PLAYER_COINS_KEY, "lots");

        Assert.Equal(0, Profile.Coins);
        Assert.Contains("not a whole number", Assert.Single(Warnings("[PlayerDataMgr]")));
        // The text counted as 0 coins, so adding 10 gives 10, and the key then holds a number in
        // place of the text.
        Assert.Equal(10, Profile.AddCoins(10));
        Assert.Equal(10, World.Preferences.GetInt(PlayerDataMgr.PLAYER_COINS_KEY, -1));
    }

    [Fact]
    public void BestPlace_StoredBelowOne_CountsAsNoneAndTheNextFinishRecordsItsPlace()
    {
        World.Preferences.SetInt(PlayerDataMgr.BestPlaceKey(3), -2);

        Assert.Equal(0, Profile.BestPlace(3));
        Assert.Single(Warnings("[PlayerDataMgr]"));
        // Place 9 counts as a record only because the stored -2 was read as 0, meaning no place
        // yet; taken as a real best, -2 would beat any finish.
        Assert.True(Profile.RecordPlace(3, 9));
        Assert.Equal(9, Profile.BestPlace(3));
    }

    // A shirt key naming a hat, an id no style has, a style for sale that was never bought.
    [Theory]
    [InlineData(StyleSlot.Shirt, "hat.cap", "no style of that kind")]
    [InlineData(StyleSlot.Shirt, "shirt.gold-plated", "no style of that kind")]
    [InlineData(StyleSlot.Hat, "", "no style of that kind")]
    [InlineData(StyleSlot.Hat, "hat.crown", "not bought")]
    public void WornStyle_NotAStyleTheProfileMayWear_IsReportedAndPutBackToTheFreeOne(StyleSlot slot, string stored, string why)
    {
        World.Preferences.SetString(StyleShop.SlotKey(slot), stored);

        Assert.Same(RunnerStyles.Default(slot), StyleShop.Worn(slot));
        var line = Assert.Single(Warnings("[StyleShop]"));
        Assert.Contains(why, line);
        // The fallback "?" is no style's id, so this passes only if the default style's id was
        // really stored.
        Assert.Equal(RunnerStyles.Default(slot).Id, World.Preferences.GetString(StyleShop.SlotKey(slot), "?"));
        Assert.Same(RunnerStyles.Default(slot), StyleShop.Worn(slot));
        // Still one warning after the second Worn call, since the first call had already repaired
        // the key.
        Assert.Single(Warnings("[StyleShop]"));
    }

    [Fact]
    public void OwnedStyles_WithUnknownFreeAndRepeatedIds_KeepOnlyTheRealPurchasesOnceCleaned()
    {
        World.Preferences.SetString(PlayerDataMgr.PLAYER_OWNED_STYLES_KEY, "hat.cap,shirt.neon,shirt.sky,hat.cap,shirt.teal");

        StyleShop.CleanOwned();

        // The five stored ids shrink to two, in their stored order, with "hat.cap" kept once.
        Assert.Equal(new[] { "hat.cap", "shirt.teal" }, Profile.OwnedStyles());
        // Three entries were dropped but only two warnings are expected, so one kind of removal is
        // silent.
        Assert.Equal(2, Warnings("[StyleShop]").Count());
        Assert.True(StyleShop.IsOwned(RunnerStyles.Find("hat.cap")!));
    }
}
