/*
 * Scrolls by moving the content's AnchoredPosition and stores no offset of its own. Drags and
 * wheel turns become a delta in canvas units for MoveBy, which drops the disabled axes, applies
 * the rest and lets Clamp pull the content back. The normalised position is worked out from the
 * same bounds, which TryBounds measures afresh on each call in the viewport's local units, with y
 * pointing up.
 */
namespace FreezeDash.Engine.UI;

/// <summary>
/// A scroll view: moves <see cref="Content"/> inside <see cref="Viewport"/> (this element when unset)
/// by dragging and by the scroll wheel, kept within bounds. The content must be a direct child of the
/// viewport, unrotated and unscaled. A vertical normalised position of 1 shows the top, 0 the bottom.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float m_sensitivity = 20f;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved per scroll-wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => m_sensitivity;
        set { if (float.IsFinite(value)) m_sensitivity = value; }
    }

    public bool IsDragging { get; private set; }

    /// <summary>
    /// For a view of 0 to 100 and content 300 high, 200 units are hidden; a content bottom at -200
    /// reads as 200 / 200 = 1, the top. Reads 0 when the bounds cannot be measured.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content)) return 0f;
            var hidden = content.Height - view.Height;
            // Nothing is hidden, so there is no range to divide by.
            if (hidden <= 0f) return view.YMin > content.YMin ? 1f : 0f;
            return (view.YMin - content.YMin) / hidden;
        }
        set
        {
            if (!float.IsFinite(value))
            {
                Log.WarningOnce($"[ScrollRect] - ignored a non-finite scroll position on \"{Name}\"");
                return;
            }

            if (!TryBounds(out var view, out var content)) return;
            var hidden = content.Height - view.Height;
            // With 200 units hidden and the view's bottom at 0, a value of 0.5 puts the content's
            // bottom at -100. Shorter content makes hidden negative, and 1 still aligns the tops.
            var wantedMin = view.YMin - Mathx.Clamp01(value) * hidden;
            // Applied as a difference because AnchoredPosition and the bounds have different
            // origins, while a shift is the same in both.
            Content!.AnchoredPosition += new Vector2(0f, wantedMin - content.YMin);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    /// <summary>
    /// The delta is divided by the canvas scale so the content keeps up with the pointer: at scale
    /// 2, 30 pixels move it 15 units.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => MoveBy(eventData.Delta / PixelsPerUnit());

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>
    /// A positive wheel delta lowers the content, which reveals what lies above.
    /// </summary>
    public void OnScroll(PointerEventData eventData) => MoveBy(new Vector2(0f, -eventData.ScrollDelta * m_sensitivity));

    private void MoveBy(Vector2 delta)
    {
        // A non-finite delta must not get in: added to the position, it would stay through every
        // later move.
        if (Content is null || !float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Content.AnchoredPosition += delta;
        Clamp();
    }

    private void Clamp()
    {
        if (!TryBounds(out var view, out var content)) return;
        var shift = Vector2.Zero;
        if (content.Height > view.Height)
        {
            // Taller content can leave a gap at only one end. With the view at 0 to 100 and
            // content at 10 to 310, the shift is -10.
            if (content.YMin > view.YMin) shift.Y = view.YMin - content.YMin;
            else if (content.YMax < view.YMax) shift.Y = view.YMax - content.YMax;
        }
        else
        {
            shift.Y = view.YMax - content.YMax; // short content sits at the top
        }

        // Content no wider than the view gets no sideways correction.
        if (content.Width > view.Width)
        {
            if (content.XMin > view.XMin) shift.X = view.XMin - content.XMin;
            else if (content.XMax < view.XMax) shift.X = view.XMax - content.XMax;
        }

        if (!Horizontal) shift.X = 0f;
        if (shift != Vector2.Zero) Content!.AnchoredPosition += shift;
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's local units.</summary>
    private bool TryBounds(out Rect view, out Rect content)
    {
        view = content = default;
        var viewport = Viewport ?? Transform as RectTransform;
        if (viewport is null || Content is null || Content.GameObject.IsDestroyed) return false;
        // LocalPosition is relative to the parent, so it matches the viewport's units only for a
        // direct child.
        if (!ReferenceEquals(Content.Parent, viewport))
        {
            Log.WarningOnce($"[ScrollRect] - the content of \"{Name}\" must be a direct child of its viewport");
            return false;
        }

        view = viewport.Rect;
        var at = Content.LocalPosition;
        var rect = Content.Rect;
        // Moves the content's own rectangle by its position; rotation and scale are not taken into
        // account.
        content = new Rect(at.X + rect.X, at.Y + rect.Y, rect.Width, rect.Height);
        return true;
    }

    private float PixelsPerUnit()
    {
        var canvas = GetComponentInParent<Canvas>();
        // Falls back to 1 so that OnDrag never divides by zero.
        return canvas is not null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
    }
}
