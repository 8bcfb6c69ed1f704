/*
 * Works out the shown text and each character's style in one pass made by the constructor. At a
 * '<' it asks Applies whether the text up to the next '>' is a tag that takes effect; if so the
 * tag is skipped, otherwise the '<' is shown like any character. Bold and italic are depths,
 * colours and sizes are stacks whose last entry counts. Display and m_styles grow together, so
 * StyleAt takes an index into Display.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Fuzzing;

/// <summary>
/// A second, plain reading of the markup, one character at a time: which characters are shown and the
/// style each one is shown in. Slow and simple on purpose, to compare the parser's runs with.
/// </summary>
public sealed partial class RichTextReference
{
    private readonly List<(TextStyle Style, Color Color, float Size)> m_styles = new();

    public RichTextReference(string source, TextStyle baseStyle, Color baseColor, float baseSize)
    {
        var display = new StringBuilder();
        int bold = 0, italic = 0;
        var colors = new List<Color>();
        var sizes = new List<float>();
        for (var i = 0; i < source.Length; i++)
        {
            // A refused tag gives up only its '<', and reading goes on right behind it. In
            // "<b<i>x" the text "b<i" is no tag, so "<b" is shown, then "<i>" applies and x is
            // italic.
            var close = source[i] == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close > i && Applies(source[(i + 1)..close], ref bold, ref italic, colors, sizes))
            {
                i = close;
                continue;
            }

            display.Append(source[i]);
            // Tags only add to the base style: a bold base stays bold whatever is closed.
            var style = baseStyle | (bold > 0 ? TextStyle.Bold : 0) | (italic > 0 ? TextStyle.Italic : 0);
            m_styles.Add((style, colors.Count > 0 ? colors[^1] : baseColor, sizes.Count > 0 ? sizes[^1] : baseSize));
        }

        Display = display.ToString();
        // A tag left open still styles the text to its end: "<b>a" shows a bold "a" and is a
        // mistake.
        if (bold > 0 || italic > 0 || colors.Count > 0 || sizes.Count > 0) HasMistake = true;
    }

    public string Display { get; }

    /// <summary>Whether some tag was bad (unknown colour, bad size, a close of nothing) or left open.</summary>
    public bool HasMistake { get; private set; }

    public (TextStyle Style, Color Color, float Size) StyleAt(int index) => m_styles[index];

    private bool Applies(string tag, ref int bold, ref int italic, List<Color> colors, List<float> sizes)
    {
        // Only these short tags are trimmed. "< i>" applies, but "</ b>" keeps its inner space and
        // is shown as text, and the patterns below see the tag untrimmed.
        switch (tag.Trim().ToLowerInvariant())
        {
            case "b": bold++; return true;
            case "i": italic++; return true;
            case "/b": return Closes(ref bold);
            case "/i": return Closes(ref italic);
            case "/color": return Pops(colors);
            case "/size": return Pops(sizes);
        }

        var colour = ColourTag().Match(tag);
        if (colour.Success)
        {
            var value = Unquoted(colour.Groups[1].Value);
            if (Color.TryParseHex(value, out var parsed) || NamedColors.TryGet(value, out parsed))
            {
                colors.Add(parsed);
                return true;
            }

            HasMistake = true;
            return false;
        }

        var size = SizeTag().Match(tag);
        // An unknown tag is plain text and no mistake, unlike a colour or size tag with a bad
        // value.
        if (!size.Success) return false;
        var text = Unquoted(size.Groups[1].Value);
        // Parsing alone is not enough: "NaN" parses, and "1e39" is too large for a float and
        // becomes infinity. Zero and negative sizes fail the last test.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number) && number > 0f)
        {
            sizes.Add(number);
            return true;
        }

        HasMistake = true;
        return false;
    }

    /// <summary>
    /// Closing one of two open levels leaves the style on. A close at depth 0 changes nothing,
    /// counts as a mistake and stays in the text.
    /// </summary>
    private bool Closes(ref int depth)
    {
        if (depth > 0) return --depth >= 0;
        HasMistake = true;
        return false;
    }

    private bool Pops<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            HasMistake = true;
            return false;
        }

        // Uncovers the value set before: after red, then blue, one close brings red back.
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static string Unquoted(string value)
    {
        value = value.Trim();
        // The length test keeps a lone quote whole; it is its own first and last character, and
        // slicing it would throw. Only one matching pair is taken off.
        return value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;
    }

    /// <summary>
    /// Singleline and \z let the value hold line breaks, even as its last character, so such a tag
    /// is judged as a colour with a bad value and not as an unknown tag.
    /// </summary>
    [GeneratedRegex("^color=(.*)\\z", RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant)]
    private static partial Regex ColourTag();

    [GeneratedRegex("^size=(.*)\\z", RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant)]
    private static partial Regex SizeTag();
}
