using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Content.Art;

/// <summary>White rounded rectangles with soft edges, tinted by the image colour: the UI's panels and buttons.</summary>
public static class RoundedSprites
{
    /// <summary>A <paramref name="width"/> x <paramref name="height"/> sprite whose corners are quarter circles of <paramref name="radius"/> pixels.</summary>
    public static Sprite Create(string name, int width, int height, float radius)
    {
        var pixels = new byte[width * height * 4];
        var r = Math.Clamp(radius, 0f, Math.Min(width, height) * 0.5f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance outside the rectangle shrunk by the radius, against the radius: a one-pixel soft rim.
                var dx = MathF.Max(0f, MathF.Abs(x + 0.5f - width * 0.5f) - (width * 0.5f - r));
                var dy = MathF.Max(0f, MathF.Abs(y + 0.5f - height * 0.5f) - (height * 0.5f - r));
                var coverage = Math.Clamp(r + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var at = (y * width + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)(coverage * 255f);
            }
        }

        return new Sprite(name, width, height, pixels);
    }
}
