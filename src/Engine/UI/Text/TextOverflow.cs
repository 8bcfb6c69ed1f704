namespace FreezeDash.Engine.UI;

/// <summary>What happens to text wider or taller than its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>One line per line break; lines run past the edges.</summary>
    Overflow,

    /// <summary>Lines break between words to fit the width; lines may run past the bottom.</summary>
    Wrap,

    /// <summary>Like <see cref="Wrap"/>, and lines that do not fit the height are left out.</summary>
    Truncate,
}
