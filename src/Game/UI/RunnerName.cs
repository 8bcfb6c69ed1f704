namespace FreezeDash.Game.UI;

/// <summary>What a shown runner name may be: plain text, trimmed, 1 to 16 characters.</summary>
public static class RunnerName
{
    public const int MaxLength = 16;

    /// <summary><paramref name="raw"/> trimmed and cut to <paramref name="maxLength"/>; <paramref name="fallback"/> when nothing is left.</summary>
    public static string Clean(string? raw, string fallback, int maxLength = MaxLength)
    {
        var name = raw?.Trim() ?? string.Empty;
        if (name.Length > maxLength)
        {
            // Never cut a surrogate pair in half.
            var cut = char.IsHighSurrogate(name[maxLength - 1]) ? maxLength - 1 : maxLength;
            name = name[..cut].TrimEnd();
        }

        return name.Length == 0 ? fallback : name;
    }
}
