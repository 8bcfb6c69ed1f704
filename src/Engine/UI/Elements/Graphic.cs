namespace FreezeDash.Engine.UI;

/// <summary>A UI element that draws something: a colour, a raycast flag and the rectangle it fills.</summary>
public abstract class Graphic : Component
{
    private Color m_color = Color.White;
    private Color m_tint = Color.White;

    /// <summary>The element's own colour; a tween may drive it (or just <see cref="Alpha"/>).</summary>
    public Color Color
    {
        get => m_color;
        set
        {
            if (value.IsFinite) Set(ref m_color, value); // the layout bakes it into the draw list
            else Log.WarningOnce($"[{GetType().Name}] - ignored a non-finite colour on \"{Name}\"");
        }
    }

    public float Alpha
    {
        get => m_color.A;
        set => Color = m_color.WithAlpha(value);
    }

    /// <summary>Whether pointer raycasts stop at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied on top, set by the selectable that uses this graphic (hover, press, disabled).</summary>
    public Color Tint
    {
        get => m_tint;
        internal set => Set(ref m_tint, value);
    }

    public RectTransform? RectTransform => Transform as RectTransform;

    protected override void Awake()
    {
        if (RectTransform is null)
            Log.Warning($"[{GetType().Name}] - \"{Name}\" is not a UI element (make it with UIObjects.Create); it will not draw");
    }
}
