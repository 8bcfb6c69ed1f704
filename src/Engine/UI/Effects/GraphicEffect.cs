namespace FreezeDash.Engine.UI;

/// <summary>A drawing effect on the graphic of the same object; data for the renderer, on while enabled.</summary>
public abstract class GraphicEffect : Component
{
    private Color m_effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 m_effectDistance = new(1f, -1f);

    public Color EffectColor
    {
        get => m_effectColor;
        set { if (value.IsFinite) m_effectColor = value; }
    }

    /// <summary>Offset of the copy in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance
    {
        get => m_effectDistance;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) m_effectDistance = value; }
    }
}
