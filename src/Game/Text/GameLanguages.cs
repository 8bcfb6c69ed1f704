using FreezeDash.Game.UI;
using OXA.Utils;

namespace FreezeDash.Game.Text;

/// <summary>The shipped languages, in the order the Language setting steps through them, and how a system locale picks one.</summary>
public static class GameLanguages
{
    public static readonly GameLanguage English = new("en", DeviceLanguage.English, OrdinalRule.English);

    /// <summary>Ordered by the system-language number, which is the stored value (a setting's choices rise).</summary>
    public static readonly IReadOnlyList<GameLanguage> All =
    [
        English,
        new("fr", DeviceLanguage.French, OrdinalRule.FirstApart),
        new("de", DeviceLanguage.German, OrdinalRule.Single),
        new("it", DeviceLanguage.Italian, OrdinalRule.Single),
        new("ja", DeviceLanguage.Japanese, OrdinalRule.Single),
        new("ko", DeviceLanguage.Korean, OrdinalRule.Single),
        new("pl", DeviceLanguage.Polish, OrdinalRule.Single),
        // The only Portuguese shipped is Brazil's, so every Portuguese locale reads it.
        new("pt-BR", DeviceLanguage.Portuguese, OrdinalRule.Single),
        new("ru", DeviceLanguage.Russian, OrdinalRule.Single),
        new("es", DeviceLanguage.Spanish, OrdinalRule.Single),
        new("tr", DeviceLanguage.Turkish, OrdinalRule.Single),
        new("zh-CN", DeviceLanguage.ChineseSimplified, OrdinalRule.Single),
    ];

    /// <summary>The stored values of <see cref="All"/>, rising.</summary>
    public static int[] Values() => All.Select(language => language.Value).ToArray();

    /// <summary>The language stored as <paramref name="value"/>; English for a value no shipped language has.</summary>
    public static GameLanguage OfValue(int value)
    {
        foreach (var language in All)
            if (language.Value == value) return language;
        return English;
    }

    /// <summary>A language by its code ("de", "pt-BR", "pt_br", "zh"), as typed on the command line; none when unknown.</summary>
    public static GameLanguage? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var plain = code.Trim().Replace('_', '-');
        foreach (var language in All)
            if (language.Code.Equals(plain, StringComparison.OrdinalIgnoreCase)) return language;
        // A bare language code stands for the one variant shipped ("pt", "zh").
        foreach (var language in All)
            if (language.Code.Split('-')[0].Equals(plain, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    /// <summary>
    /// The language for a system locale ("de_DE.UTF-8", "pt_BR", "zh-Hant-TW"): the locale's system language, when
    /// the game ships it; English for "C", an unknown locale or a language the game does not ship.
    /// </summary>
    public static GameLanguage FromLocale(string? locale)
    {
        var device = LocaleFlag.LanguageOf(locale);
        // Chinese without a script says nothing about the characters; traditional readers get the simplified text, not English.
        if (device is DeviceLanguage.Chinese or DeviceLanguage.ChineseTraditional) device = DeviceLanguage.ChineseSimplified;
        foreach (var language in All)
            if (language.Device == device) return language;
        return English;
    }

    /// <summary>The language of the environment's locale (LC_ALL, LC_MESSAGES, LANG).</summary>
    public static GameLanguage FromSystem() => FromLocale(LocaleFlag.SystemLocale());
}
