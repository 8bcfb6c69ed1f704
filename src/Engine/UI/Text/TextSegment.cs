namespace FreezeDash.Engine.UI;

/// <summary>
/// One piece of laid-out text: a run's characters on one line. X is the left edge and Top the line's
/// top, both in the label's local units (y up); Baseline is Top minus the line's ascent.
/// </summary>
public readonly record struct TextSegment(int RunIndex, int Start, int Length, float X, float Top, float Width, float LineHeight);
