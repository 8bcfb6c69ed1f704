namespace FreezeDash.Engine.UI;

/// <summary>Font metrics, supplied by the host (the window fills in real fonts).</summary>
public interface ITextMeasurer
{
    /// <summary>Distance between the tops of two lines at this size.</summary>
    float LineHeight(float fontSize);

    /// <summary>How far the pen moves after this character (a Unicode code point, never half a surrogate pair).</summary>
    float Advance(int codepoint, float fontSize, TextStyle style);

    /// <summary>Called before a text is measured, so a host can ready glyphs its fonts lack (a fallback font) in one go.</summary>
    void Prepare(string text, TextStyle style) { }
}

/// <summary>The headless font: every character is half the font size wide and lines are 1.2 sizes apart.</summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public const float AdvanceFactor = 0.5f;
    public const float LineHeightFactor = 1.2f;

    public static FixedAdvanceTextMeasurer Instance { get; } = new();

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    public float Advance(int codepoint, float fontSize, TextStyle style) => fontSize * AdvanceFactor;
}
