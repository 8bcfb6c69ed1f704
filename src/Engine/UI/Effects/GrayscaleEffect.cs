namespace FreezeDash.Engine.UI;

public enum GrayscaleMode
{
    Grayscale,
    Sepia,
    Negative,
}

/// <summary>Draws the image of the same object desaturated (or in another colour mode) while enabled.</summary>
public sealed class GrayscaleEffect : Component
{
    private float m_strength = 1f;

    public GrayscaleMode Mode { get; set; } = GrayscaleMode.Grayscale;

    /// <summary>How far the colours move towards the mode, 0 to 1.</summary>
    public float Strength
    {
        get => m_strength;
        set { if (float.IsFinite(value)) m_strength = Mathx.Clamp01(value); }
    }
}
