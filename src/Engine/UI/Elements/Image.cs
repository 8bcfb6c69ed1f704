using FreezeDash.Engine.Rendering;

namespace FreezeDash.Engine.UI;

/// <summary>A sprite or a plain colour filling its rectangle, optionally cut from the left by a fill fraction.</summary>
public sealed class Image : Graphic
{
    private float m_fillAmount = 1f;

    /// <summary>The picture; none draws a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How much of the width is drawn, from the left edge, 0 to 1.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set
        {
            if (float.IsFinite(value)) m_fillAmount = Mathx.Clamp01(value);
            else Log.WarningOnce($"[Image] - ignored a non-finite fill amount on \"{Name}\"");
        }
    }

    /// <summary>Draws the sprite at its own aspect ratio inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = Sprite.Size;
    }

    /// <summary>The drawn part of <paramref name="rect"/> (any space) and the part of the sprite it shows (0 to 1).</summary>
    public (Rect Area, Rect Uv) DrawnArea(Rect rect, Vector2 pivot)
    {
        if (PreserveAspect && Sprite is { } sprite && sprite.Size.X > 0 && sprite.Size.Y > 0 && rect.Width > 0 && rect.Height > 0)
        {
            var spriteAspect = sprite.Size.X / sprite.Size.Y;
            var width = rect.Width;
            var height = rect.Height;
            if (width / height > spriteAspect) width = height * spriteAspect;
            else height = width / spriteAspect;
            rect = new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y + (rect.Height - height) * pivot.Y, width, height);
        }

        return (rect with { Width = rect.Width * m_fillAmount }, new Rect(0, 0, m_fillAmount, 1));
    }
}
