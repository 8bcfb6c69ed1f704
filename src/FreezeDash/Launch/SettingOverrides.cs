using System.Globalization;
using FreezeDash.Engine;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Text;

namespace FreezeDash.Launch;

/// <summary>--setting NAME=VALUE: writes a setting into the profile before the game starts (captions=on, text-size=150).</summary>
internal static class SettingOverrides
{
    /// <summary>Checks every override; false with a message for the first one that is not understood.</summary>
    public static bool TryParse(IReadOnlyList<string> texts, out List<(Setting Setting, int Value)> overrides, out string error)
    {
        overrides = new List<(Setting, int)>();
        error = string.Empty;
        foreach (var text in texts)
        {
            var parts = text.Split('=', 2, StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || !TryName(parts[0], out var setting) || !TryValue(parts[1], out var value))
            {
                error = $"--setting takes NAME=VALUE with NAME one of {Names()} and VALUE a number, on/off, auto or a language code ({Codes()}); got \"{text}\"";
                return false;
            }

            overrides.Add((setting, value));
        }

        return true;
    }

    /// <summary>Stores the overrides in the world's profile, where the settings service reads them (and clamps them) on start.</summary>
    public static void Apply(World world, IReadOnlyList<(Setting Setting, int Value)> overrides)
    {
        foreach (var (setting, value) in overrides) world.Preferences.SetInt(SettingRange.Of(setting).Key, value);
    }

    private static bool TryName(string name, out Setting setting)
    {
        var plain = name.Replace("-", string.Empty, StringComparison.Ordinal).Replace("_", string.Empty, StringComparison.Ordinal);
        return Enum.TryParse(plain, ignoreCase: true, out setting) && GameSettings.IsKnown(setting) && !int.TryParse(plain, out _);
    }

    private static bool TryValue(string text, out int value)
    {
        switch (text.ToLowerInvariant())
        {
            case "on" or "true" or "yes": value = 1; return true;
            case "off" or "false" or "no": value = 0; return true;
            case "auto": value = SettingRange.AutoAntiAliasing; return true;
            default:
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
                // language=de, language=pt-BR: a shipped language's code.
                if (GameLanguages.Find(text) is not { } language) return false;
                value = language.Value;
                return true;
        }
    }

    private static string Codes() => string.Join(", ", GameLanguages.All.Select(language => language.Code));

    private static string Names() => string.Join(", ", Enum.GetNames<Setting>()).ToLowerInvariant();
}
