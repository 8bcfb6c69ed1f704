namespace FreezeDash.Engine.UI;

/// <summary>
/// One graphic as the renderer draws it this frame. <see cref="ScreenRect"/> is the graphic's rectangle
/// in screen pixels (bottom-left origin); <see cref="Clip"/> is where drawing is allowed when
/// <see cref="IsClipped"/>; <see cref="Color"/> already carries the canvas groups' alpha and the tint.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Rect ScreenRect,
    bool IsClipped,
    Rect Clip,
    Color Color,
    float GroupAlpha,
    float PixelScale,
    bool BlocksRaycasts,
    bool Interactable,
    Shadow? Shadow,
    Outline? Outline,
    GrayscaleEffect? Grayscale)
{
    /// <summary>
    /// A point of the graphic's local rectangle (text segments, an image's drawn area) in screen pixels;
    /// exact for unrotated elements, which is what screen-space layouts are.
    /// </summary>
    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        var rect = Graphic.RectTransform?.Rect ?? default;
        return new Vector2(ScreenRect.X + (localPoint.X - rect.X) * PixelScale, ScreenRect.Y + (localPoint.Y - rect.Y) * PixelScale);
    }

    /// <summary>Whether a screen point hits this item (its rectangle, inside its clip).</summary>
    public bool Contains(Vector2 screenPoint) =>
        ScreenRect.Contains(screenPoint) && (!IsClipped || Clip.Contains(screenPoint));
}
