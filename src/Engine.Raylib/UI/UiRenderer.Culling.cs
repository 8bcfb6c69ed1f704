using FreezeDash.Engine.UI;
using Image = FreezeDash.Engine.UI.Image;

namespace FreezeDash.Engine.Raylib.UI;

public sealed partial class UiRenderer
{
    /// <summary>
    /// Whether any quad of a screen item can land in the window. A menu slid out of view keeps its elements
    /// in the draw list; their quads would cost the vertex work for nothing and split the runs of what shows.
    /// </summary>
    internal static bool MayShow(in UiDrawItem item, Rect local, float screenWidth, float screenHeight)
    {
        float left, bottom, right, top;
        switch (item.Graphic)
        {
            case Image:
                // An image draws within its rectangle (a fill only cuts it shorter).
                (left, bottom, right, top) = (local.XMin, local.YMin, local.XMax, local.YMax);
                break;
            case TextLabel label:
                if (!TextBounds(label, out left, out bottom, out right, out top)) return false;
                break;
            default:
                return true;
        }

        var reach = Reach(item.Shadow) + Reach(item.Outline);
        var min = item.LocalToScreen(new Vector2(left - reach, bottom - reach));
        var max = item.LocalToScreen(new Vector2(right + reach, top + reach));
        return max.X >= 0f && min.X <= screenWidth && max.Y >= 0f && min.Y <= screenHeight;
    }

    /// <summary>
    /// Whether the item draws anything this frame: a quad left fully transparent draws nothing (its shadow and
    /// outline fade with it), and a screen item must reach the window. World-space items are not culled.
    /// </summary>
    internal static bool Shows(in UiDrawItem item, bool worldSpace, float screenWidth, float screenHeight)
    {
        if (item.Color.ToBytes().A == 0) return false;
        return worldSpace || MayShow(item, item.Graphic.RectTransform?.Rect ?? default, screenWidth, screenHeight);
    }

    /// <summary>The laid-out lines' boxes, each grown by its height: room for glyphs reaching past their advance (italics, accents).</summary>
    private static bool TextBounds(TextLabel label, out float left, out float bottom, out float right, out float top)
    {
        left = bottom = float.PositiveInfinity;
        right = top = float.NegativeInfinity;
        var segments = label.Segments;
        for (var s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            var margin = segment.LineHeight;
            left = MathF.Min(left, segment.X - margin);
            right = MathF.Max(right, segment.X + segment.Width + margin);
            bottom = MathF.Min(bottom, segment.Top - segment.LineHeight - margin);
            top = MathF.Max(top, segment.Top + margin);
        }

        return segments.Count > 0;
    }

    private static float Reach(GraphicEffect? effect) =>
        effect is null ? 0f : MathF.Abs(effect.EffectDistance.X) + MathF.Abs(effect.EffectDistance.Y);
}
