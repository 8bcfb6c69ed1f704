using FreezeDash.Engine.UI;

namespace FreezeDash.Game.UI;

/// <summary>What a shown runner name may be: plain text, trimmed, 1 to 16 letters as seen (text elements: an emoji is one).</summary>
public static class RunnerName
{
    public const int MaxLength = 16;

    /// <summary><paramref name="raw"/> trimmed and cut to <paramref name="maxLength"/>; <paramref name="fallback"/> when nothing is left.</summary>
    public static string Clean(string? raw, string fallback, int maxLength = MaxLength)
    {
        var name = raw?.Trim() ?? string.Empty;
        // Cut between letters as seen, never inside an emoji or between a letter and its accent.
        var cut = TextElements.Truncate(name, maxLength);
        if (!ReferenceEquals(cut, name)) name = cut.TrimEnd();

        return name.Length == 0 ? fallback : name;
    }
}
