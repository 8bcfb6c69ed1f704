namespace FreezeDash.Engine.UI;

/// <summary>A stretch of the shown text in one style: characters [Start, Start + Length) of the display text.</summary>
public readonly record struct TextRun(int Start, int Length, TextStyle Style, Color Color, float FontSize);
