using System.Globalization;

namespace FreezeDash.Game.Text;

/// <summary>
/// What goes into a placeholder of a formatted text, kept as it is so the text can be written again in
/// another language: a number, a place ("2nd", "2.", "2位"), another text's id, or words as they stand (a name).
/// </summary>
public readonly record struct TextArg(TextArgKind Kind, int Number, string? Words)
{
    public static TextArg Of(int number) => new(TextArgKind.Number, number, null);

    public static TextArg Place(int place) => new(TextArgKind.Place, place, null);

    public static TextArg Text(string id) => new(TextArgKind.Text, 0, id);

    public static TextArg Plain(string? words) => new(TextArgKind.Plain, 0, words ?? string.Empty);

    /// <summary>The argument written in <paramref name="language"/>.</summary>
    internal string Write(LanguageService texts, GameLanguage language) => Kind switch
    {
        TextArgKind.Number => Number.ToString(CultureInfo.InvariantCulture),
        TextArgKind.Place => texts.Ordinal(Number, language),
        TextArgKind.Text => texts.Get(Words ?? string.Empty, language),
        _ => Words ?? string.Empty,
    };
}

public enum TextArgKind
{
    None,
    Number,
    Place,
    Text,
    Plain,
}
