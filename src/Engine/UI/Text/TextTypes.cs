namespace FreezeDash.Engine.UI;

[Flags]
public enum TextStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
}

/// <summary>Where the text block sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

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

/// <summary>A stretch of the shown text in one style: characters [Start, Start + Length) of the display text.</summary>
public readonly record struct TextRun(int Start, int Length, TextStyle Style, Color Color, float FontSize);

/// <summary>
/// One piece of laid-out text: a run's characters on one line. X is the left edge and Top the line's
/// top, both in the label's local units (y up); Baseline is Top minus the line's ascent.
/// </summary>
public readonly record struct TextSegment(int RunIndex, int Start, int Length, float X, float Top, float Width, float LineHeight);
