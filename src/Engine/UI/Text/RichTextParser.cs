/*
 * Makes one pass over the source, copying visible characters to the display text and recording a
 * run when the style, colour or size in force changes. Parse hands each bracketed piece to
 * TryApply, which updates the depth counters for bold and italic and the stacks for colour and
 * size, or refuses the piece so that it is shown. The stacks belong to the thread and are emptied
 * at the start of each parse.
 */
using System.Globalization;
using System.Text;

namespace FreezeDash.Engine.UI;

/// <summary>
/// Splits text with &lt;b&gt;, &lt;i&gt;, &lt;color=...&gt; and &lt;size=n&gt; tags into styled runs.
/// Tags nest; a tag that is unknown, malformed or closes nothing is shown as typed; a tag left open
/// runs to the end.
/// </summary>
public static class RichTextParser
{
    // Reused between parses so a label whose text changes every frame costs only its new string.
    [ThreadStatic] private static Stack<Color>? t_colors;
    [ThreadStatic] private static Stack<float>? t_sizes;

    /// <summary>Fills <paramref name="runs"/> and <paramref name="display"/>; returns a description of the first mistake, or null.</summary>
    public static string? Parse(string source, TextStyle baseStyle, Color baseColor, float baseSize, List<TextRun> runs, StringBuilder display)
    {
        runs.Clear();
        display.Clear();
        string? mistake = null;
        int bold = 0, italic = 0;
        var colors = t_colors ??= new Stack<Color>();
        var sizes = t_sizes ??= new Stack<float>();
        // A tag left open by the previous parse on this thread would still be on these stacks.
        colors.Clear();
        sizes.Clear();
        var runStart = 0;
        var style = Current();

        for (var i = 0; i < source.Length; i++)
        {
            if (source[i] == '<')
            {
                var close = source.IndexOf('>', i + 1);
                // A refused piece gives up only its '<' to the display text, and scanning goes on
                // from the next character, so a real tag that begins before the same '>' is still
                // found.
                if (close > i && TryApply(source.AsSpan(i + 1, close - i - 1), ref bold, ref italic, colors, sizes, ref mistake))
                {
                    var next = Current();
                    if (next != style)
                    {
                        // Flush records the finished run under the old style, so it must come
                        // before style changes.
                        Flush();
                        style = next;
                    }

                    i = close;
                    continue;
                }
            }

            display.Append(source[i]);
        }

        Flush();
        if (mistake is null && (bold > 0 || italic > 0 || colors.Count > 0 || sizes.Count > 0)) mistake = "a tag is never closed";
        return mistake;

        (TextStyle, Color, float) Current() =>
            ((bold > 0 ? TextStyle.Bold : 0) | (italic > 0 ? TextStyle.Italic : 0) | baseStyle,
                colors.Count > 0 ? colors.Peek() : baseColor,
                sizes.Count > 0 ? sizes.Peek() : baseSize);

        // Runs cover the display text without gaps or overlap, and an empty stretch adds none:
        // bold "Hi" followed by plain " x" gives start 0, length 2 and start 2, length 2.
        void Flush()
        {
            if (display.Length > runStart) runs.Add(new TextRun(runStart, display.Length - runStart, style.Item1, style.Item2, style.Item3));
            runStart = display.Length;
        }
    }

    /// <summary>
    /// Returns true when the tag is consumed; false leaves it in the visible text. Only the first
    /// mistake is kept. Each kind is tracked separately, so tags of different kinds may close in
    /// any order.
    /// </summary>
    private static bool TryApply(ReadOnlySpan<char> tag, ref int bold, ref int italic, Stack<Color> colors, Stack<float> sizes, ref string? mistake)
    {
        if (Is(tag, "b")) { bold++; return true; }
        if (Is(tag, "i")) { italic++; return true; }
        if (Is(tag, "/b")) return Close(ref bold, "</b>", ref mistake);
        if (Is(tag, "/i")) return Close(ref italic, "</i>", ref mistake);
        if (Is(tag, "/color")) return Pop(colors, "</color>", ref mistake);
        if (Is(tag, "/size")) return Pop(sizes, "</size>", ref mistake);

        if (StartsWith(tag, "color="))
        {
            var value = Unquote(tag[6..]);
            if (Color.TryParseHex(value, out var color) || NamedColors.TryGet(value, out color))
            {
                colors.Push(color);
                return true;
            }

            mistake ??= $"unknown colour \"{value}\"";
            return false;
        }

        if (StartsWith(tag, "size="))
        {
            var value = Unquote(tag[5..]);
            // The size replaces the base size and does not scale it. Invariant culture reads "1.5"
            // alike on every machine; zero, negative, NaN and infinite sizes are refused.
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && float.IsFinite(size) && size > 0f)
            {
                sizes.Push(size);
                return true;
            }

            mistake ??= $"bad size \"{value}\"";
            return false;
        }

        return false; // not one of ours: shown as text, as "<3" should be
    }

    private static bool Close(ref int depth, string tag, ref string? mistake)
    {
        if (depth > 0)
        {
            depth--;
            return true;
        }

        mistake ??= $"{tag} closes nothing";
        return false;
    }

    private static bool Pop<T>(Stack<T> stack, string tag, ref string? mistake)
    {
        if (stack.TryPop(out _)) return true;
        mistake ??= $"{tag} closes nothing";
        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Trim().Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix) => tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Strips one pair of matching quotes. The length check keeps a lone quote from matching
    /// itself, which would make the slice's start pass its end and throw.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        return value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0] ? value[1..^1] : value;
    }
}
