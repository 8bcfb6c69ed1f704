using FreezeDash.Engine.UI;

namespace FreezeDash.Game.Tests.Support;

/// <summary>
/// Text measured about as the window's fonts draw it: Chinese, Japanese and Korean characters a full em wide,
/// everything else six tenths (a little wider than the sans-serif face's average), so a layout test sees a
/// long language take the room it will take on screen.
/// </summary>
public sealed class WideGlyphMeasurer : ITextMeasurer
{
    public const float NarrowAdvance = 0.6f;

    public static WideGlyphMeasurer Instance { get; } = new();

    public float LineHeight(float fontSize) => fontSize * FixedAdvanceTextMeasurer.LineHeightFactor;

    public float Advance(int codepoint, float fontSize, TextStyle style) => fontSize * (IsWide(codepoint) ? 1f : NarrowAdvance);

    /// <summary>The East Asian wide ranges: Hangul, CJK punctuation, kana and ideographs, full-width forms.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;
}
