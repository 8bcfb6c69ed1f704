using System.Globalization;

namespace FreezeDash.Engine.UI;

/// <summary>
/// What a player sees as one letter: a text element (a base character with its combining marks, an
/// emoji with its modifiers, a surrogate pair). Name limits count these, and edits and cuts fall only
/// between them, so a limit never leaves half an emoji or an accent without its letter.
/// </summary>
public static class TextElements
{
    /// <summary>How many text elements <paramref name="text"/> holds.</summary>
    public static int Count(ReadOnlySpan<char> text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; count++) i += StringInfo.GetNextTextElementLength(text[i..]);
        return count;
    }

    /// <summary>UTF-16 length of the first <paramref name="maxElements"/> text elements (the whole text when it has fewer).</summary>
    public static int PrefixLength(ReadOnlySpan<char> text, int maxElements)
    {
        var i = 0;
        for (var n = 0; n < maxElements && i < text.Length; n++) i += StringInfo.GetNextTextElementLength(text[i..]);
        return i;
    }

    /// <summary><paramref name="text"/> cut to at most <paramref name="maxElements"/> text elements; the same string when it fits.</summary>
    public static string Truncate(string text, int maxElements)
    {
        var length = PrefixLength(text, maxElements);
        return length == text.Length ? text : text[..length];
    }

    /// <summary>The boundary after the element that starts at or covers <paramref name="index"/>; the length at the end.</summary>
    public static int Next(ReadOnlySpan<char> text, int index)
    {
        if (index >= text.Length) return text.Length;
        var i = 0;
        while (i <= index && i < text.Length) i += StringInfo.GetNextTextElementLength(text[i..]);
        return i;
    }

    /// <summary>The last boundary before <paramref name="index"/>; 0 at the start.</summary>
    public static int Previous(ReadOnlySpan<char> text, int index)
    {
        var previous = 0;
        for (var i = 0; i < text.Length && i < index;)
        {
            previous = i;
            i += StringInfo.GetNextTextElementLength(text[i..]);
        }

        return Math.Min(previous, Math.Max(0, index));
    }

    /// <summary>The nearest boundary at or before <paramref name="index"/> (an index inside an element moves to its start).</summary>
    public static int Floor(ReadOnlySpan<char> text, int index)
    {
        if (index <= 0) return 0;
        if (index >= text.Length) return text.Length;
        var i = 0;
        while (true)
        {
            var next = i + StringInfo.GetNextTextElementLength(text[i..]);
            if (next > index) return i;
            i = next;
        }
    }
}
