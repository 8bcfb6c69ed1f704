using System.Globalization;
using FreezeDash.Engine;

namespace FreezeDash.Game.Flow;

/// <summary>
/// The profile's rewards: the coin total, the styles bought and worn, and the best place per map level.
/// A stored value that was hand-edited out of range (or into something that is not a number) is
/// corrected in the store with a warning naming it, the way the settings are.
/// </summary>
public sealed partial class PlayerDataMgr
{
    public const string PLAYER_COINS_KEY = "PLAYER_COINS_KEY";
    /// <summary>The styles bought, as their ids joined by commas; free styles are never listed.</summary>
    public const string PLAYER_OWNED_STYLES_KEY = "PLAYER_OWNED_STYLES_KEY";
    public const string PLAYER_SHIRT_KEY = "PLAYER_SHIRT_KEY";
    public const string PLAYER_HAT_KEY = "PLAYER_HAT_KEY";
    /// <summary>One key per map level played: {0} is the level.</summary>
    public const string PLAYER_BEST_PLACE_KEY = "PLAYER_BEST_PLACE_KEY_{0}";

    /// <summary>The most coins a profile holds: eight digits still fit every coin display.</summary>
    public const int MaxCoins = 99_999_999;

    private const char IdSeparator = ',';

    /// <summary>The coin total, 0 to <see cref="MaxCoins"/>.</summary>
    public int Coins => ReadStoredInt(PLAYER_COINS_KEY, 0, 0, MaxCoins);

    /// <summary>Adds earned coins (the total stops at <see cref="MaxCoins"/>) and saves; returns the new total.</summary>
    public int AddCoins(int amount)
    {
        var total = Coins;
        if (amount <= 0) return total;
        total = (int)Math.Min(MaxCoins, (long)total + amount);
        Preferences.SetInt(PLAYER_COINS_KEY, total);
        Save(PLAYER_COINS_KEY);
        return total;
    }

    /// <summary>Whether the style with this id was bought.</summary>
    public bool Owns(string styleId)
    {
        var owned = Preferences.GetString(PLAYER_OWNED_STYLES_KEY, string.Empty);
        foreach (var part in owned.Split(IdSeparator))
            if (part == styleId) return true;
        return false;
    }

    /// <summary>The ids of the bought styles as stored, in the order they were bought.</summary>
    public string[] OwnedStyles() =>
        Preferences.GetString(PLAYER_OWNED_STYLES_KEY, string.Empty).Split(IdSeparator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Replaces the list of bought styles (used to drop ids no style has any more).</summary>
    public void SetOwnedStyles(IEnumerable<string> ids)
    {
        Preferences.SetString(PLAYER_OWNED_STYLES_KEY, string.Join(IdSeparator, ids));
        Save(PLAYER_OWNED_STYLES_KEY);
    }

    /// <summary>
    /// Pays <paramref name="price"/> and records the style as bought, both in one save. Nothing is paid
    /// when the style is bought already or the coins do not reach, so a style is never paid for twice.
    /// </summary>
    public bool TryBuy(string styleId, int price)
    {
        if (string.IsNullOrEmpty(styleId) || styleId.Contains(IdSeparator) || price < 0 || Owns(styleId)) return false;
        var coins = Coins;
        if (coins < price) return false;
        var owned = Preferences.GetString(PLAYER_OWNED_STYLES_KEY, string.Empty);
        Preferences.SetInt(PLAYER_COINS_KEY, coins - price);
        Preferences.SetString(PLAYER_OWNED_STYLES_KEY, owned.Length == 0 ? styleId : owned + IdSeparator + styleId);
        Save(PLAYER_OWNED_STYLES_KEY);
        return true;
    }

    /// <summary>The id of the style worn in a slot (its key), or none when none was ever chosen.</summary>
    public string? WornStyle(string slotKey) => Preferences.HasKey(slotKey) ? Preferences.GetString(slotKey, string.Empty) : null;

    public void SetWornStyle(string slotKey, string styleId)
    {
        Preferences.SetString(slotKey, styleId);
        Save(slotKey);
    }

    /// <summary>The best place reached on a map level (1 is first), 0 when the level was never finished.</summary>
    public int BestPlace(int level) => ReadStoredInt(BestPlaceKey(level), 0, 0, int.MaxValue);

    /// <summary>Stores <paramref name="place"/> for the level when it beats the best so far; true when it did.</summary>
    public bool RecordPlace(int level, int place)
    {
        if (place < 1) return false;
        var best = BestPlace(level);
        if (best != 0 && best <= place) return false;
        Preferences.SetInt(BestPlaceKey(level), place);
        Save(BestPlaceKey(level));
        return true;
    }

    public static string BestPlaceKey(int level) => string.Format(CultureInfo.InvariantCulture, PLAYER_BEST_PLACE_KEY, level);

    /// <summary>An int from the store within min..max; a value outside, or one that is no whole number, is corrected with a warning.</summary>
    private static int ReadStoredInt(string key, int fallback, int min, int max)
    {
        if (!Preferences.HasKey(key)) return fallback;
        var stored = Preferences.GetInt(key, int.MinValue);
        if (stored == int.MinValue && Preferences.GetInt(key, int.MaxValue) == int.MaxValue)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PlayerDataMgr] - stored {0} is not a whole number; using {1}", key, fallback));
            Preferences.SetInt(key, fallback);
            Save(key);
            return fallback;
        }

        var value = Math.Clamp(stored, min, max);
        if (value == stored) return value;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PlayerDataMgr] - stored {0} = {1} is outside {2}..{3}; using {4}",
            key, stored, min, max, value));
        Preferences.SetInt(key, value);
        Save(key);
        return value;
    }

    private static void Save(string key)
    {
        if (!Preferences.Save()) Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PlayerDataMgr] - {0} could not be saved", key));
    }
}
