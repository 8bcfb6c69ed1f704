/*
 * Builds nullable number options whose errors are worded here. Whole and Seconds each give Make a
 * parse function and a phrase with an example; Make wraps both in a CustomParser that returns the
 * number or records an error. Parsing uses the invariant culture, so 0.0333 needs a dot whatever
 * the system's language.
 */
using System.CommandLine;
using System.Globalization;

namespace FreezeDash.Launch;

/// <summary>
/// Options that take a number, with an error a player can read: the parser's own message named the
/// .NET type ("System.Nullable`1[System.Int32]").
/// </summary>
internal static class NumberOption
{
    private delegate bool Parse<T>(string text, out T value);

    public static Option<int?> Whole(string name, string helpName, string description) =>
        Make(name, helpName, description, $"a whole number, e.g. {name} 3",
            static (string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value));

    public static Option<float?> Seconds(string name, string helpName, string description) =>
        Make(name, helpName, description, $"a number of seconds, e.g. {name} 0.0333",
            static (string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value));

    private static Option<T?> Make<T>(string name, string helpName, string description, string takes, Parse<T> parse) where T : struct => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
            // The last token is the one parsed, and an option without tokens skips the parse. For
            // Whole, 3.5 falls through to the error, as only a leading sign is allowed.
            if (result.Tokens.Count > 0 && parse(text, out var value)) return value;
            result.AddError($"{name} takes {takes}; got \"{text}\"");
            return null;
        },
    };
}
