/*
 * Turns a colour name, in any letter case, into a Color by finding its hex string in a fixed table
 * and parsing that string on each call; RichTextParser asks here once a value has failed to parse
 * as hex.
 */
namespace FreezeDash.Engine.UI;

/// <summary>The colour names rich text accepts, with the values common game engines give them.</summary>
internal static class NamedColors
{
    private static readonly Dictionary<string, string> s_hex = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = "#00ffffff", ["black"] = "#000000ff", ["blue"] = "#0000ffff", ["brown"] = "#a52a2aff",
        ["cyan"] = "#00ffffff", ["darkblue"] = "#0000a0ff", ["fuchsia"] = "#ff00ffff", ["green"] = "#008000ff",
        ["grey"] = "#808080ff", ["gray"] = "#808080ff", ["lightblue"] = "#add8e6ff", ["lime"] = "#00ff00ff",
        ["magenta"] = "#ff00ffff", ["maroon"] = "#800000ff", ["navy"] = "#000080ff", ["olive"] = "#808000ff",
        ["orange"] = "#ffa500ff", ["purple"] = "#800080ff", ["red"] = "#ff0000ff", ["silver"] = "#c0c0c0ff",
        ["teal"] = "#008080ff", ["white"] = "#ffffffff", ["yellow"] = "#ffff00ff",
    };

    /// <summary>
    /// Finds names by span, so a lookup allocates no string. Must stay below s_hex, since static
    /// fields initialise in textual order.
    /// </summary>
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> s_lookup =
        s_hex.GetAlternateLookup<ReadOnlySpan<char>>();

    public static bool TryGet(ReadOnlySpan<char> name, out Color color)
    {
        color = default;
        return s_lookup.TryGetValue(name, out var hex) && Color.TryParseHex(hex, out color);
    }
}
