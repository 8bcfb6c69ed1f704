using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// A white round dot whose alpha is full in the middle and eases (smoothstep) to nothing at the rim:
/// the soft shape of blob shadows and particles.
/// </summary>
internal static class RadialDotTexture
{
    /// <param name="size">Width and height in pixels.</param>
    /// <param name="fallOff">Share of the radius, counted in from the rim, over which the alpha fades.</param>
    public static unsafe Texture2D Build(int size, float fallOff)
    {
        var image = Raylib_cs.Raylib.GenImageColor(size, size, new RlColor(255, 255, 255, 0));
        var pixels = (RlColor*)image.Data;
        var half = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - half) / half;
                var dy = (y - half) / half;
                var t = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) / fallOff, 0f, 1f);
                pixels[y * size + x] = new RlColor(255, 255, 255, (int)(t * t * (3f - 2f * t) * 255f));
            }
        }

        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
