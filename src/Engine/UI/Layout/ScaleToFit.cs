namespace FreezeDash.Engine.UI;

/// <summary>
/// Keeps a panel whole on any screen: when its rectangle, at its resting place, would reach past its
/// parent's (less <see cref="Margin"/>), the layout pass scales it down evenly, children and all, so every
/// button stays on screen and can be pressed; on a screen with room it stays at full size. A landscape
/// window gets a smaller settings panel, never one cut off at the top and bottom.
/// </summary>
public sealed class ScaleToFit : Component
{
    private bool m_hasRest;
    private Vector2 m_rest;
    private float m_margin = 24f;
    private float m_minScale = 0.25f;

    /// <summary>Canvas units kept free between the panel and the parent's edges.</summary>
    public float Margin { get => m_margin; set => Set(ref m_margin, value); }

    /// <summary>The scale it never goes below, however small the screen (text below it would not read).</summary>
    public float MinScale { get => m_minScale; set => Set(ref m_minScale, value); }

    /// <summary>The scale the last layout gave it.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Where the panel rests; its anchored position when first laid out (a panel that slides in is measured where it lands).</summary>
    public Vector2 RestPosition
    {
        get => m_rest;
        set
        {
            m_rest = value;
            m_hasRest = true;
            MarkChanged();
        }
    }

    internal void Apply(RectTransform node)
    {
        if (node.Parent is not RectTransform parent) return;
        if (!m_hasRest) RestPosition = node.AnchoredPosition;
        var area = parent.Rect;
        var own = node.Rect;
        // The pivot's resting place in the parent's own space, where the rectangle scales about.
        var anchor = new Vector2(area.XMin, area.YMin) + node.AnchorMin * new Vector2(area.Width, area.Height);
        var pivot = anchor + m_rest;
        var scale = 1f;
        scale = Limit(scale, pivot.X - (area.XMin + Margin), -own.XMin);
        scale = Limit(scale, area.XMax - Margin - pivot.X, own.XMax);
        scale = Limit(scale, pivot.Y - (area.YMin + Margin), -own.YMin);
        scale = Limit(scale, area.YMax - Margin - pivot.Y, own.YMax);
        scale = MathF.Max(scale, MinScale);
        Scale = scale;
        var wanted = new Vector3(scale, scale, 1f);
        if (node.LocalScale != wanted) node.LocalScale = wanted;
    }

    // The largest scale at which an extent of the rectangle beyond its pivot fits the room on that side.
    private static float Limit(float scale, float room, float extent) =>
        extent > 0f && room < extent * scale ? MathF.Max(0f, room / extent) : scale;
}
