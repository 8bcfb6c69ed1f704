using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using OXA;

namespace FreezeDash.Game.Rewards;

/// <summary>What choosing a style in the shop did.</summary>
public enum StyleChoice
{
    /// <summary>Owned already (or free): now worn, nothing paid.</summary>
    Worn,
    /// <summary>Paid for and now worn.</summary>
    Bought,
    /// <summary>Not owned and the coins do not reach: nothing changed.</summary>
    TooFewCoins,
}

/// <summary>
/// Buying and wearing styles against the profile. The worn shirt's colour is read here and only here
/// (<see cref="PlayerShirt"/>), so every place that paints or compares the player's runner agrees.
/// </summary>
public static class StyleShop
{
    private static PlayerDataMgr Profile => Singleton<PlayerDataMgr>.Instance;

    /// <summary>The colour of the player's runner's shirt: the worn shirt style's.</summary>
    public static Color PlayerShirt() => Worn(StyleSlot.Shirt).Color;

    public static string SlotKey(StyleSlot slot) => slot == StyleSlot.Shirt ? PlayerDataMgr.PLAYER_SHIRT_KEY : PlayerDataMgr.PLAYER_HAT_KEY;

    public static bool IsOwned(RunnerStyle style) => style.IsFree || Profile.Owns(style.Id);

    /// <summary>
    /// The style worn in a slot. A stored id that names no style of that slot, or one never bought
    /// (a hand-edited profile), is reported and put back to the slot's free default.
    /// </summary>
    public static RunnerStyle Worn(StyleSlot slot)
    {
        var key = SlotKey(slot);
        var stored = Profile.WornStyle(key);
        var fallback = RunnerStyles.Default(slot);
        if (stored is null) return fallback;
        var style = RunnerStyles.Find(stored);
        if (style is not null && style.Slot == slot && IsOwned(style)) return style;
        Log.Warning(string.Format("[StyleShop] - stored {0} = \"{1}\" is {2}; wearing \"{3}\"", key, stored,
            style is null || style.Slot != slot ? "no style of that kind" : "not bought", fallback.Id));
        Profile.SetWornStyle(key, fallback.Id);
        return fallback;
    }

    public static bool IsWorn(RunnerStyle style) => ReferenceEquals(Worn(style.Slot), style);

    /// <summary>Wears the style, buying it first when it is not owned yet; a style is paid for once.</summary>
    public static StyleChoice Choose(RunnerStyle style)
    {
        var bought = false;
        if (!IsOwned(style))
        {
            if (!Profile.TryBuy(style.Id, style.Price)) return StyleChoice.TooFewCoins;
            bought = true;
        }

        Profile.SetWornStyle(SlotKey(style.Slot), style.Id);
        return bought ? StyleChoice.Bought : StyleChoice.Worn;
    }

    /// <summary>Drops ids of styles that are free or no longer exist (each reported) and repeats from the bought list.</summary>
    public static void CleanOwned()
    {
        var owned = Profile.OwnedStyles();
        var kept = new List<string>(owned.Length);
        foreach (var id in owned)
        {
            if (kept.Contains(id)) continue;
            var style = RunnerStyles.Find(id);
            if (style is { IsFree: false }) kept.Add(id);
            else Log.Warning(string.Format("[StyleShop] - stored {0} lists \"{1}\", which {2}; dropped",
                PlayerDataMgr.PLAYER_OWNED_STYLES_KEY, id, style is null ? "is no style on sale" : "is free for all"));
        }

        if (kept.Count != owned.Length) Profile.SetOwnedStyles(kept);
    }
}
