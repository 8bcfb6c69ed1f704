namespace FreezeDash.Game.UI;

/// <summary>What a shown runner name may be: plain text, trimmed, 1 to 16 characters.</summary>
public static class RunnerName
{
    public const int MaxLength = 16;

    /// <summary><paramref name="raw"/> trimmed and cut to <see cref="MaxLength"/>; <paramref name="fallback"/> when nothing is left.</summary>
    public static string Clean(string? raw, string fallback)
    {
        var name = raw?.Trim() ?? string.Empty;
        if (name.Length > MaxLength)
        {
            // Never cut a surrogate pair in half.
            var cut = char.IsHighSurrogate(name[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
            name = name[..cut].TrimEnd();
        }

        return name.Length == 0 ? fallback : name;
    }
}
