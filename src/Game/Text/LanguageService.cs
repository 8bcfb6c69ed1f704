using System.Globalization;
using FreezeDash.Engine;

namespace FreezeDash.Game.Text;

/// <summary>
/// The game's texts in the player's language: the string table, read once from its text resource (a broken
/// one is reported and the table built into the game is read instead), the language shown now, and every
/// label on screen that shows a text of it, so a change of language rewrites them at once.
/// Reached as <c>Singleton&lt;LanguageService&gt;.Instance</c> or through <see cref="GameText"/>.
/// </summary>
public sealed class LanguageService : Behaviour
{
    /// <summary>The table's text resource, which a translator edits.</summary>
    public const string TablePath = "Text/Strings";

    /// <summary>The same table as shipped, built into the game: what is read when the resource is missing or broken.</summary>
    public const string BuiltInTablePath = "Text/BuiltInStrings";

    /// <summary>Longest table text read.</summary>
    public const int MaxTableChars = 1024 * 1024;

    private readonly List<LocalizedText> m_shown = new(64);
    private readonly HashSet<string> m_warned = new(StringComparer.Ordinal);
    private StringTable? m_table;
    private GameLanguage m_language = GameLanguages.FromSystem();

    /// <summary>Raised after the language changed and the shown labels were rewritten, for texts a window writes itself.</summary>
    public event Action? LanguageChanged;

    public GameLanguage Language
    {
        get => m_language;
        set
        {
            if (value is null || ReferenceEquals(value, m_language)) return;
            m_language = value;
            Log.Info($"[LanguageService] - texts in {value.Code}");
            // Backwards: a label's rewrite may hide another one, which leaves the list.
            for (var i = m_shown.Count - 1; i >= 0; i--)
                if (i < m_shown.Count) m_shown[i].Rewrite();
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The table in use; none only when neither the resource nor the built-in table could be read.</summary>
    public StringTable? Table => m_table;

    protected override void Awake() => m_table = Read(TablePath, required: true) ?? Read(BuiltInTablePath, required: false);

    /// <summary>The text of <paramref name="id"/> in the language shown now.</summary>
    public string Get(string id) => Get(id, m_language);

    /// <summary>
    /// The text of <paramref name="id"/> in <paramref name="language"/>; a text the language lacks is the English
    /// one, and an id the table lacks shows as itself, each with one warning per id.
    /// </summary>
    public string Get(string id, GameLanguage language)
    {
        if (m_table?.Find(id, language) is { } text) return text;
        var english = m_table?.Find(id, GameLanguages.English);
        if (m_warned.Add(id))
        {
            Log.Warning(english is null
                ? $"[LanguageService] - no text \"{id}\" in the string table; the id is shown"
                : $"[LanguageService] - no {language.Code} text for \"{id}\"; the English one is shown");
        }

        return english ?? id;
    }

    /// <summary>A formatted text ("Level {0}") with its arguments written in <paramref name="language"/>.</summary>
    public string Format(string id, GameLanguage language, int count, TextArg first, TextArg second)
    {
        var format = Get(id, language);
        if (count == 0) return format;
        var a = first.Write(this, language);
        var b = count > 1 ? second.Write(this, language) : string.Empty;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, a, b);
        }
        catch (FormatException)
        {
            // A translator's broken placeholder: the English text still reads.
            if (m_warned.Add("format:" + id)) Log.Warning($"[LanguageService] - the {language.Code} text for \"{id}\" is no valid format: \"{format}\"");
            var english = m_table?.Find(id, GameLanguages.English) ?? id;
            try { return string.Format(CultureInfo.InvariantCulture, english, a, b); }
            catch (FormatException) { return english; }
        }
    }

    /// <summary>A place in <paramref name="language"/>: "1st", "2nd", "11th"; "1er", "2e"; "2.", "2-й", "2位".</summary>
    public string Ordinal(int place, GameLanguage language)
    {
        var form = language.Ordinals switch
        {
            OrdinalRule.English => EnglishForm(place),
            OrdinalRule.FirstApart => place == 1 ? TextIds.OrdinalOne : TextIds.OrdinalOther,
            _ => TextIds.OrdinalOther,
        };
        return Format(form, language, 1, TextArg.Of(place), default);
    }

    private static string EnglishForm(int place)
    {
        var lastTwo = Math.Abs(place % 100);
        if (lastTwo is >= 11 and <= 13) return TextIds.OrdinalOther;
        return Math.Abs(place % 10) switch
        {
            1 => TextIds.OrdinalOne,
            2 => TextIds.OrdinalTwo,
            3 => TextIds.OrdinalFew,
            _ => TextIds.OrdinalOther,
        };
    }

    internal void Shown(LocalizedText text)
    {
        if (!m_shown.Contains(text)) m_shown.Add(text);
    }

    internal void Hidden(LocalizedText text) => m_shown.Remove(text);

    private StringTable? Read(string path, bool required)
    {
        // The shipped file first; the copy inside the game when that fails; the ids themselves when both do.
        var then = required ? "the built-in table is used" : "texts show as their ids";
        var asset = Resources.Load<TextAsset>(path);
        string? fault = asset is null ? "is missing"
            : asset.Text.Length > MaxTableChars ? $"is {asset.Text.Length} characters long, more than the {MaxTableChars} it may be"
            : null;
        StringTable? table = null;
        if (asset is not null && fault is null)
        {
            table = StringTable.Parse(asset.Text, out var error);
            if (table is null) fault = "is broken: " + error;
        }

        if (fault is not null) Log.Error($"[LanguageService] - the string table \"{path}\" {fault}; {then}");
        return table;
    }
}
