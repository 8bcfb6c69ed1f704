/*
 * Lays out a rectangle against its parent by preset. Stretch picks a named preset, the horizontal
 * and vertical presets pass their anchor line (0, 0.5 or 1) to StretchHorizontal or
 * StretchVertical, and these set anchors and pivot before handing over to the matching SetStretch
 * method for offsets and size. StretchFull does its own writing, as it has no anchor line.
 * IsUsable guards the writing methods, so a missing or destroyed rectangle is logged and left
 * alone.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA.UI;

/// <summary>
/// Stretch presets for anchored rectangles: each sets the anchors (and, when asked, the pivot on the
/// stretched axis's cross axis), then the paddings, offset and thickness along its axis.
/// </summary>
public static class OXARectTransform
{
    /// <summary>
    /// The four numbers change meaning with the preset. Horizontal ones read them as left padding,
    /// Y offset, right padding and height; vertical ones as X offset, top padding, width and bottom
    /// padding; the full stretch as four paddings. A value outside the enum matches no case and
    /// leaves the rectangle as it was, without a warning.
    /// </summary>
    public static void Stretch(RectTransform rect, OXARectStretch stretch, float leftOrOffsetX, float topOrOffsetY, float rightOrWidth, float bottomOrHeight, bool adjustPivot)
    {
        switch (stretch)
        {
            case OXARectStretch.HorizontalTop:
                StretchHorizontalTop(rect, leftOrOffsetX, topOrOffsetY, rightOrWidth, bottomOrHeight, adjustPivot);
                break;
            case OXARectStretch.HorizontalCenter:
                StretchHorizontalCenter(rect, leftOrOffsetX, topOrOffsetY, rightOrWidth, bottomOrHeight, adjustPivot);
                break;
            case OXARectStretch.HorizontalBottom:
                StretchHorizontalBottom(rect, leftOrOffsetX, topOrOffsetY, rightOrWidth, bottomOrHeight, adjustPivot);
                break;
            case OXARectStretch.VerticalLeft:
                StretchVerticalLeft(rect, leftOrOffsetX, topOrOffsetY, rightOrWidth, bottomOrHeight, adjustPivot);
                break;
            case OXARectStretch.VerticalCenter:
                StretchVerticalCenter(rect, leftOrOffsetX, topOrOffsetY, rightOrWidth, bottomOrHeight, adjustPivot);
                break;
            case OXARectStretch.VerticalRight:
                StretchVerticalRight(rect, leftOrOffsetX, topOrOffsetY, rightOrWidth, bottomOrHeight, adjustPivot);
                break;
            // adjustPivot has no effect here, since both axes are stretched and there is no anchor
            // line to align the pivot with.
            case OXARectStretch.FullStretch:
                StretchFull(rect, leftOrOffsetX, topOrOffsetY, rightOrWidth, bottomOrHeight);
                break;
        }
    }

    /// <summary>
    /// Y grows upward, so anchor 1 is the parent's top edge and a bar is moved down into the parent
    /// by a negative offsetY.
    /// </summary>
    public static void StretchHorizontalTop(RectTransform rect, float paddingLeft, float offsetY, float paddingRight, float height, bool adjustPivot) =>
        StretchHorizontal(rect, 1f, paddingLeft, offsetY, paddingRight, height, adjustPivot);

    public static void StretchHorizontalCenter(RectTransform rect, float paddingLeft, float offsetY, float paddingRight, float height, bool adjustPivot) =>
        StretchHorizontal(rect, 0.5f, paddingLeft, offsetY, paddingRight, height, adjustPivot);

    /// <summary>
    /// Anchor 0 is the parent's bottom edge, so here a positive offsetY moves the bar into the
    /// parent.
    /// </summary>
    public static void StretchHorizontalBottom(RectTransform rect, float paddingLeft, float offsetY, float paddingRight, float height, bool adjustPivot) =>
        StretchHorizontal(rect, 0f, paddingLeft, offsetY, paddingRight, height, adjustPivot);

    public static void StretchVerticalLeft(RectTransform rect, float offsetX, float paddingTop, float width, float paddingBottom, bool adjustPivot) =>
        StretchVertical(rect, 0f, offsetX, paddingTop, width, paddingBottom, adjustPivot);

    public static void StretchVerticalCenter(RectTransform rect, float offsetX, float paddingTop, float width, float paddingBottom, bool adjustPivot) =>
        StretchVertical(rect, 0.5f, offsetX, paddingTop, width, paddingBottom, adjustPivot);

    /// <summary>
    /// Anchor 1 is the parent's right edge, so a negative offsetX moves the column inward.
    /// </summary>
    public static void StretchVerticalRight(RectTransform rect, float offsetX, float paddingTop, float width, float paddingBottom, bool adjustPivot) =>
        StretchVertical(rect, 1f, offsetX, paddingTop, width, paddingBottom, adjustPivot);

    /// <summary>Stretches over the whole parent less the paddings; the pivot is never touched.</summary>
    public static void StretchFull(RectTransform rect, float paddingLeft, float paddingTop, float paddingRight, float paddingBottom)
    {
        if (!IsUsable(rect, "StretchFull")) return;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(paddingLeft, paddingBottom);
        // The maximum corner is measured from the parent's upper right corner, so paddings must be
        // negated to point inward. In a 1000 by 600 parent, paddings of 10 left, 20 top, 30 right
        // and 40 bottom give offsets (10, 40) and (-30, -20), a rectangle of 960 by 540.
        rect.OffsetMax = new Vector2(-paddingRight, -paddingTop);
    }

    /// <summary>Spans the parent's width less the paddings, <paramref name="offsetY"/> above the anchor line, <paramref name="height"/> tall.</summary>
    public static void SetStretchHorizontalRect(RectTransform rect, float paddingLeft, float offsetY, float paddingRight, float height)
    {
        // The anchors are not set here. A direct caller must already have them at 0 and 1 on X and
        // at one shared value on Y, or the paddings and height will not come out as given.
        if (!IsUsable(rect, "SetStretchHorizontalRect")) return;
        rect.OffsetMin = rect.OffsetMin with { X = paddingLeft };
        rect.OffsetMax = rect.OffsetMax with { X = -paddingRight };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = offsetY };
        // SizeDelta is the size beyond the anchor span; with both Y anchors equal that span is
        // zero, so the value is the height itself.
        rect.SizeDelta = rect.SizeDelta with { Y = height };
    }

    /// <summary>Spans the parent's height less the paddings, <paramref name="offsetX"/> right of the anchor line, <paramref name="width"/> wide.</summary>
    public static void SetStretchVerticalRect(RectTransform rect, float offsetX, float paddingTop, float width, float paddingBottom)
    {
        // Needs the X anchors to coincide and the Y anchors at 0 and 1, for the same reasons as
        // the horizontal counterpart.
        if (!IsUsable(rect, "SetStretchVerticalRect")) return;
        rect.OffsetMin = rect.OffsetMin with { Y = paddingBottom };
        rect.OffsetMax = rect.OffsetMax with { Y = -paddingTop };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = offsetX };
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    private static void StretchHorizontal(RectTransform rect, float anchorY, float paddingLeft, float offsetY, float paddingRight, float height, bool adjustPivot)
    {
        if (!IsUsable(rect, "Stretch")) return;
        rect.AnchorMin = new Vector2(0f, anchorY);
        rect.AnchorMax = new Vector2(1f, anchorY);
        // Puts the pivot on the anchor line, so offsetY measures from the matching edge or centre.
        // For a top bar 50 tall with offsetY 0, pivot Y 1 lays its top edge on the parent's top;
        // an unadjusted pivot of 0.5 would leave 25 units sticking out above.
        if (adjustPivot) rect.Pivot = rect.Pivot with { Y = anchorY };
        SetStretchHorizontalRect(rect, paddingLeft, offsetY, paddingRight, height);
    }

    private static void StretchVertical(RectTransform rect, float anchorX, float offsetX, float paddingTop, float width, float paddingBottom, bool adjustPivot)
    {
        if (!IsUsable(rect, "Stretch")) return;
        rect.AnchorMin = new Vector2(anchorX, 0f);
        rect.AnchorMax = new Vector2(anchorX, 1f);
        if (adjustPivot) rect.Pivot = rect.Pivot with { X = anchorX };
        SetStretchVerticalRect(rect, offsetX, paddingTop, width, paddingBottom);
    }

    private static bool IsUsable(RectTransform? rect, string operation)
    {
        // The null test must come first, because reading GameObject from a null reference would
        // throw.
        if (rect is not null && rect.GameObject.IsAlive) return true;
        Log.Warning(string.Format("[OXARectTransform] - {0} was given a missing or destroyed rectangle", operation));
        return false;
    }
}
