namespace FreezeDash.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle anchored to its parent's rectangle. Per axis, the anchors
/// are fractions of the parent rectangle, the pivot is the fraction of the element's own rectangle its
/// position refers to, the anchored position is the pivot's offset from the anchor reference point
/// (the anchors blended by the pivot), and the size delta is the element's size minus the span between
/// its anchors. The local position follows from these and is kept in step both ways.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100f, 100f);
    private Rect m_rect = new(-50f, -50f, 100f, 100f);
    private bool m_writingPosition;

    internal RectTransform(GameObject gameObject) : base(gameObject) { }

    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set { if (Check(value, nameof(AnchorMin)) && value != m_anchorMin) { m_anchorMin = value; Recalculate(); } }
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set { if (Check(value, nameof(AnchorMax)) && value != m_anchorMax) { m_anchorMax = value; Recalculate(); } }
    }

    /// <summary>Moving the pivot keeps the anchored position, so the rectangle moves around the pivot point.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set { if (Check(value, nameof(Pivot)) && value != m_pivot) { m_pivot = value; Recalculate(); } }
    }

    public Vector2 AnchoredPosition
    {
        get => m_anchoredPosition;
        set { if (Check(value, nameof(AnchoredPosition)) && value != m_anchoredPosition) { m_anchoredPosition = value; Recalculate(); } }
    }

    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set { if (Check(value, nameof(SizeDelta)) && value != m_sizeDelta) { m_sizeDelta = value; Recalculate(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor; writing it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            if (!Check(value, nameof(OffsetMin))) return;
            var shift = value - OffsetMin;
            if (shift == Vector2.Zero) return;
            m_sizeDelta -= shift;
            m_anchoredPosition += shift * (Vector2.One - m_pivot);
            Recalculate();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor; writing it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            if (!Check(value, nameof(OffsetMax))) return;
            var shift = value - OffsetMax;
            if (shift == Vector2.Zero) return;
            m_sizeDelta += shift;
            m_anchoredPosition += shift * m_pivot;
            Recalculate();
        }
    }

    /// <summary>The element's rectangle in its own local units, with the pivot at the origin.</summary>
    public Rect Rect => m_rect;

    /// <summary>The anchored position and the local z together.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(m_anchoredPosition, LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            LocalPosition = LocalPosition with { Z = value.Z };
        }
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) whatever the anchors, keeping the pivot in place.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().Size;
        if (axis == 0) SizeDelta = m_sizeDelta with { X = size - parentSize.X * (m_anchorMax.X - m_anchorMin.X) };
        else SizeDelta = m_sizeDelta with { Y = size - parentSize.Y * (m_anchorMax.Y - m_anchorMin.Y) };
    }

    /// <summary>The rectangle's corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            Log.Error($"[RectTransform] - GetWorldCorners needs room for 4 corners on \"{Name}\"");
            return;
        }

        var matrix = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(m_rect.XMin, m_rect.YMin, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(m_rect.XMin, m_rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(m_rect.XMax, m_rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(m_rect.XMax, m_rect.YMin, 0f), matrix);
    }

    /// <summary>The bounds of the world corners in the X-Y plane: screen pixels on an overlay canvas.</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[1].X, corners[1].Y)),
            Vector2.Min(new Vector2(corners[2].X, corners[2].Y), new Vector2(corners[3].X, corners[3].Y)));
        var max = Vector2.Max(Vector2.Max(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[1].X, corners[1].Y)),
            Vector2.Max(new Vector2(corners[2].X, corners[2].Y), new Vector2(corners[3].X, corners[3].Y)));
        return Rect.FromMinMax(min, max);
    }

    public override string ToString() => $"RectTransform of {Name}";

    private bool Check(Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return true;
        Log.WarningOnce($"[RectTransform] - ignored a non-finite {what} on \"{Name}\"");
        return false;
    }
}
