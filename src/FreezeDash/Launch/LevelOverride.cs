using System.Globalization;
using FreezeDash.Engine;
using FreezeDash.Game.Flow;

namespace FreezeDash.Launch;

/// <summary>--level N: stores the map level in the profile before the game starts, like a --setting.</summary>
internal static class LevelOverride
{
    public const int Highest = 1_000_000;

    /// <summary>None for no --level; false with a message for anything but a whole number from 1 to <see cref="Highest"/>.</summary>
    public static bool TryParse(string? text, out int? level, out string error)
    {
        level = null;
        error = string.Empty;
        if (text is null) return true;
        if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= Highest)
        {
            level = value;
            return true;
        }

        error = string.Format(CultureInfo.InvariantCulture, "--level takes a map level from 1 to {0:N0}; got \"{1}\"", Highest, text);
        return false;
    }

    public static void Apply(World world, int? level)
    {
        if (level is { } value) world.Preferences.SetInt(PlayerDataMgr.PLAYER_MAP_LEVEL_KEY, value);
    }
}
