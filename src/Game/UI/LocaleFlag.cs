using OXA.Utils;

namespace FreezeDash.Game.UI;

/// <summary>
/// The player's flag from the system's locale: the locale's own region when the game has its flag,
/// else the country that the utilities' table gives the locale's language, else the table's fallback
/// country (the United States). The same locale always gives the same flag.
/// </summary>
public static class LocaleFlag
{
    /// <summary>The flag code of the table's fallback country.</summary>
    public const string Fallback = "ame";

    private static readonly Dictionary<string, string> s_flagOfCountry = new(StringComparer.OrdinalIgnoreCase)
    {
        ["US"] = "ame", ["DE"] = "deu", ["GB"] = "eng", ["FR"] = "fra", ["IT"] = "ita", ["JP"] = "jpn",
        ["PT"] = "pra", ["RO"] = "rou", ["SE"] = "swe", ["TH"] = "tha", ["TW"] = "twn",
    };

    private static readonly Dictionary<string, DeviceLanguage> s_languageOfCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans, ["ar"] = DeviceLanguage.Arabic, ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian, ["bg"] = DeviceLanguage.Bulgarian, ["ca"] = DeviceLanguage.Catalan,
        ["zh"] = DeviceLanguage.Chinese, ["cs"] = DeviceLanguage.Czech, ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch, ["en"] = DeviceLanguage.English, ["et"] = DeviceLanguage.Estonian,
        ["fo"] = DeviceLanguage.Faroese, ["fi"] = DeviceLanguage.Finnish, ["fr"] = DeviceLanguage.French,
        ["de"] = DeviceLanguage.German, ["el"] = DeviceLanguage.Greek, ["he"] = DeviceLanguage.Hebrew,
        ["iw"] = DeviceLanguage.Hebrew, ["hu"] = DeviceLanguage.Hungarian, ["is"] = DeviceLanguage.Icelandic,
        ["id"] = DeviceLanguage.Indonesian, ["in"] = DeviceLanguage.Indonesian, ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese, ["ko"] = DeviceLanguage.Korean, ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian, ["no"] = DeviceLanguage.Norwegian, ["nb"] = DeviceLanguage.Norwegian,
        ["nn"] = DeviceLanguage.Norwegian, ["pl"] = DeviceLanguage.Polish, ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian, ["ru"] = DeviceLanguage.Russian, ["hr"] = DeviceLanguage.SerboCroatian,
        ["sr"] = DeviceLanguage.SerboCroatian, ["bs"] = DeviceLanguage.SerboCroatian, ["sh"] = DeviceLanguage.SerboCroatian,
        ["sk"] = DeviceLanguage.Slovak, ["sl"] = DeviceLanguage.Slovenian, ["es"] = DeviceLanguage.Spanish,
        ["sv"] = DeviceLanguage.Swedish, ["th"] = DeviceLanguage.Thai, ["tr"] = DeviceLanguage.Turkish,
        ["uk"] = DeviceLanguage.Ukrainian, ["vi"] = DeviceLanguage.Vietnamese,
    };

    /// <summary>The system's locale as the environment names it (LC_ALL, then LC_MESSAGES, then LANG), e.g. "de_DE.UTF-8"; empty when none is set.</summary>
    public static string SystemLocale()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value) return value;
        return string.Empty;
    }

    /// <summary>The language of a locale name ("pt_BR.UTF-8", "zh-Hant-TW", "de"); Unknown for "C", "POSIX", empty or unknown ones.</summary>
    public static DeviceLanguage LanguageOf(string? locale)
    {
        var (language, script, region) = Split(locale);
        if (!s_languageOfCode.TryGetValue(language, out var device)) return DeviceLanguage.Unknown;
        if (device != DeviceLanguage.Chinese) return device;
        // Traditional characters are written in Taiwan and Hong Kong, simplified elsewhere.
        if (script.Equals("Hant", StringComparison.OrdinalIgnoreCase) || region is "TW" or "HK" or "MO") return DeviceLanguage.ChineseTraditional;
        return script.Length > 0 || region.Length > 0 ? DeviceLanguage.ChineseSimplified : DeviceLanguage.Chinese;
    }

    /// <summary>The flag code ("deu", "eng", ...) for a locale name.</summary>
    public static string FlagOf(string? locale)
    {
        var (_, _, region) = Split(locale);
        if (s_flagOfCountry.TryGetValue(region, out var own)) return own;
        var country = OXAGameUtility.GetCountryAbbrName(LanguageOf(locale));
        return s_flagOfCountry.TryGetValue(country, out var flag) ? flag : Fallback;
    }

    private static (string Language, string Script, string Region) Split(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return (string.Empty, string.Empty, string.Empty);
        // "de_DE.UTF-8@euro": the encoding and the modifier say nothing about the country.
        var name = locale.Trim();
        var cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language is "c" or "posix") return (string.Empty, string.Empty, string.Empty);
        var script = string.Empty;
        var region = string.Empty;
        for (var i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length == 4) script = parts[i];
            else if (parts[i].Length is 2 or 3 && region.Length == 0) region = parts[i].ToUpperInvariant();
        }

        return (language, script, region);
    }
}
