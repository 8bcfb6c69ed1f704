namespace FreezeDash.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed number of screen pixels per canvas unit.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps a reference resolution and scales with the screen.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blends matching the width and matching the height by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference resolution.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference resolution.</summary>
    Shrink,
}

/// <summary>Decides how many screen pixels one unit of its canvas takes.</summary>
public sealed class CanvasScaler : Component
{
    private Vector2 m_referenceResolution = new(800f, 600f);
    private float m_match;
    private float m_scaleFactor = 1f;
    private CanvasScaleMode m_scaleMode = CanvasScaleMode.ConstantPixelSize;
    private ScreenMatchMode m_matchMode = ScreenMatchMode.MatchWidthOrHeight;

    // Every setting here tells the world it changed: the canvas is sized by it at the next layout.
    public CanvasScaleMode ScaleMode { get => m_scaleMode; set => Set(ref m_scaleMode, value); }

    public ScreenMatchMode MatchMode { get => m_matchMode; set => Set(ref m_matchMode, value); }

    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X > 0f && value.Y > 0f) Set(ref m_referenceResolution, value);
            else Log.Warning($"[CanvasScaler] - ignored reference resolution {value} on \"{Name}\" (both sides must be above zero)");
        }
    }

    /// <summary>0 matches the width, 1 the height; between blends the two on a log scale.</summary>
    public float MatchWidthOrHeight
    {
        get => m_match;
        set { if (float.IsFinite(value)) Set(ref m_match, Mathx.Clamp01(value)); }
    }

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor
    {
        get => m_scaleFactor;
        set
        {
            if (float.IsFinite(value) && value > 0f) Set(ref m_scaleFactor, value);
            else Log.Warning($"[CanvasScaler] - ignored scale factor {value} on \"{Name}\"");
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return m_scaleFactor;
        if (!(screenWidth > 0f && screenHeight > 0f)) return 1f;
        var widthRatio = screenWidth / m_referenceResolution.X;
        var heightRatio = screenHeight / m_referenceResolution.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(widthRatio, heightRatio),
            ScreenMatchMode.Shrink => MathF.Max(widthRatio, heightRatio),
            _ => MathF.Pow(2f, Mathx.LerpUnclamped(MathF.Log2(widthRatio), MathF.Log2(heightRatio), m_match)),
        };
    }
}
