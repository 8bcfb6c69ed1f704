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
    /// <summary>Whether a screen point hits this item (its rectangle, inside its clip).</summary>
    public bool Contains(Vector2 screenPoint) =>
        ScreenRect.Contains(screenPoint) && (!IsClipped || Clip.Contains(screenPoint));
}
