/*
 * Maps device languages to country codes, and country codes to English names. The ordered
 * s_languageOrder table is the single source for languages: it is turned into a dictionary for
 * lookups by language and walked directly when the languages are listed. A language reaches its
 * country name in two steps, through its code, and both steps fall back to the United States when
 * nothing matches.
 */
namespace OXA.Utils;

public sealed partial class OXAGameUtility
{
    // The codes are the game's own table, including the odd ones (Bulgarian "BJ", Czech "HK").
    private static readonly (DeviceLanguage Language, string Code)[] s_languageOrder =
    {
        (DeviceLanguage.Afrikaans, "ZA"), (DeviceLanguage.Arabic, "SA"), (DeviceLanguage.Basque, "US"),
        (DeviceLanguage.Belarusian, "BY"), (DeviceLanguage.Bulgarian, "BJ"), (DeviceLanguage.Catalan, "ES"),
        (DeviceLanguage.Chinese, "CN"), (DeviceLanguage.Czech, "HK"), (DeviceLanguage.Danish, "DK"),
        (DeviceLanguage.Dutch, "BE"), (DeviceLanguage.English, "US"), (DeviceLanguage.Estonian, "EE"),
        (DeviceLanguage.Faroese, "FO"), (DeviceLanguage.Finnish, "FI"), (DeviceLanguage.French, "FR"),
        (DeviceLanguage.German, "DE"), (DeviceLanguage.Greek, "GR"), (DeviceLanguage.Hebrew, "IL"),
        (DeviceLanguage.Icelandic, "IS"), (DeviceLanguage.Indonesian, "ID"), (DeviceLanguage.Italian, "IT"),
        (DeviceLanguage.Japanese, "JP"), (DeviceLanguage.Korean, "KR"), (DeviceLanguage.Latvian, "LV"),
        (DeviceLanguage.Lithuanian, "LT"), (DeviceLanguage.Norwegian, "NO"), (DeviceLanguage.Polish, "PL"),
        (DeviceLanguage.Portuguese, "PT"), (DeviceLanguage.Romanian, "RO"), (DeviceLanguage.Russian, "RU"),
        (DeviceLanguage.SerboCroatian, "HR"), (DeviceLanguage.Slovak, "SK"), (DeviceLanguage.Slovenian, "SI"),
        (DeviceLanguage.Spanish, "ES"), (DeviceLanguage.Swedish, "SE"), (DeviceLanguage.Thai, "TH"),
        (DeviceLanguage.Turkish, "TR"), (DeviceLanguage.Ukrainian, "UA"), (DeviceLanguage.Vietnamese, "VN"),
        (DeviceLanguage.ChineseSimplified, "CN"), (DeviceLanguage.ChineseTraditional, "TW"),
        (DeviceLanguage.Unknown, "US"), (DeviceLanguage.Hungarian, "HU"),
    };

    /// <summary>
    /// Must stay below s_languageOrder in this same file: static initializers run in textual order,
    /// and above the table BuildCountryCodes would loop over null and the type would fail to
    /// initialize. The Unknown row must stay too, since the fallback of GetCountryAbbrName indexes
    /// it directly.
    /// </summary>
    private static readonly Dictionary<DeviceLanguage, string> m_countryCode = BuildCountryCodes();

    /// <summary>
    /// A code added to the language table needs a name here, or its country shows as United States.
    /// Matching is case-sensitive, so "de" also ends in that fallback while "DE" gives Germany. The
    /// "US" entry is itself the fallback and cannot be removed.
    /// </summary>
    private static readonly Dictionary<string, string> m_countryNameTransfer = new(StringComparer.Ordinal)
    {
        ["ZA"] = "South Africa", ["SA"] = "Saudi Arabia", ["US"] = "United States", ["BY"] = "Belarus",
        ["BJ"] = "Benin", ["ES"] = "Spain", ["CN"] = "China", ["HK"] = "Hong Kong", ["DK"] = "Denmark",
        ["BE"] = "Belgium", ["EE"] = "Estonia", ["FI"] = "Finland", ["FR"] = "France", ["DE"] = "Germany",
        ["FO"] = "Faroe Islands", ["GR"] = "Greece", ["IL"] = "Israel", ["IS"] = "Iceland", ["ID"] = "Indonesia",
        ["IT"] = "Italy", ["JP"] = "Japan", ["KR"] = "Korea", ["LV"] = "Latvia", ["LT"] = "Lithuania",
        ["NO"] = "Norway", ["PL"] = "Poland", ["PT"] = "Portugal", ["RO"] = "Romania",
        ["RU"] = "Russian Federation", ["HR"] = "Croatia", ["SK"] = "Slovakia", ["SI"] = "Slovenia",
        ["SE"] = "Sweden", ["TH"] = "Thailand", ["TR"] = "Turkey", ["UA"] = "Ukraine", ["VN"] = "Viet Nam",
        ["TW"] = "Taiwan", ["HU"] = "Hungary",
    };

    /// <summary>The two-letter country code of a language; "US" for one not in the table.</summary>
    public static string GetCountryAbbrName(DeviceLanguage language) =>
        m_countryCode.TryGetValue(language, out var code) ? code : m_countryCode[DeviceLanguage.Unknown];

    /// <summary>The English name of a country code; "United States" for one not in the table.</summary>
    public static string GetCountryName(string countryAbbrName) =>
        countryAbbrName is not null && m_countryNameTransfer.TryGetValue(countryAbbrName, out var name)
            ? name
            : m_countryNameTransfer["US"];

    /// <summary>
    /// The name follows the code, not the language: Bulgarian has the code "BJ" and so yields
    /// "Benin".
    /// </summary>
    public static string GetCountryName(DeviceLanguage language) => GetCountryName(GetCountryAbbrName(language));

    /// <summary>Every language of the table, in table order (Hungarian last).</summary>
    public static List<DeviceLanguage> GetAllSystemLanguage()
    {
        // Each call builds a new list, so a caller may sort or trim it freely. The Unknown entry
        // is included, and a caller offering real languages has to drop it.
        var languages = new List<DeviceLanguage>(s_languageOrder.Length);
        foreach (var (language, _) in s_languageOrder) languages.Add(language);
        return languages;
    }

    private static Dictionary<DeviceLanguage, string> BuildCountryCodes()
    {
        var codes = new Dictionary<DeviceLanguage, string>();
        // The indexer lets a later row for the same language replace an earlier one, where Add
        // would throw. Codes may repeat across languages, as "ES" does for Catalan and Spanish, so
        // a code cannot be turned back into one language.
        foreach (var (language, code) in s_languageOrder) codes[language] = code;
        return codes;
    }
}
