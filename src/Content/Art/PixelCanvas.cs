using FreezeDash.Engine;

namespace FreezeDash.Content.Art;

/// <summary>
/// A small RGBA picture to paint generated art into (flags, icons, the logo mark). Coordinates are
/// pixels with (0, 0) at the bottom-left, rows stored from the bottom like the engine's sprites.
/// Shapes are anti-aliased by sampling each pixel four times.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] m_pixels;

    public PixelCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        m_pixels = new byte[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels => m_pixels;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(m_pixels[i], m_pixels[i + 1], m_pixels[i + 2], m_pixels[i + 3]);
    }

    public PixelCanvas Fill(Color color) => FillRect(0, 0, Width, Height, color);

    /// <summary>Fills the rectangle from (x, y) to (x + w, y + h), in pixels.</summary>
    public PixelCanvas FillRect(float x, float y, float w, float h, Color color) =>
        Shape(color, (px, py) => px >= x && px < x + w && py >= y && py < y + h, x, y, x + w, y + h);

    public PixelCanvas FillCircle(float cx, float cy, float radius, Color color) =>
        Shape(color, (px, py) => (px - cx) * (px - cx) + (py - cy) * (py - cy) <= radius * radius, cx - radius, cy - radius, cx + radius, cy + radius);

    public PixelCanvas FillRing(float cx, float cy, float outer, float inner, Color color) =>
        Shape(color, (px, py) =>
        {
            var d = (px - cx) * (px - cx) + (py - cy) * (py - cy);
            return d <= outer * outer && d >= inner * inner;
        }, cx - outer, cy - outer, cx + outer, cy + outer);

    /// <summary>Fills a convex or star-shaped polygon given corner by corner (even-odd rule).</summary>
    public PixelCanvas FillPolygon(Color color, params Vector2[] corners)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < corners.Length; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }

        return Shape(color, (px, py) => Inside(corners, px, py), min.X, min.Y, max.X, max.Y);
    }

    /// <summary>A star with <paramref name="points"/> points centred at (cx, cy), one point straight up.</summary>
    public PixelCanvas FillStar(float cx, float cy, float outer, float inner, Color color, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }

        return FillPolygon(color, corners);
    }

    /// <summary>A straight band of the given thickness from one point to another.</summary>
    public PixelCanvas FillLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var direction = Mathx.NormalizeOrZero(to - from);
        var normal = new Vector2(-direction.Y, direction.X) * (thickness / 2f);
        return FillPolygon(color, from + normal, to + normal, to - normal, from - normal);
    }

    // Only the pixels of the shape's bounding box are sampled: outside it no sample can hit, and a
    // start-up mark of a dozen shapes takes a fraction of the time.
    private PixelCanvas Shape(Color color, Func<float, float, bool> inside, float minX, float minY, float maxX, float maxY)
    {
        if (!(minX <= maxX) || !(minY <= maxY)) return this;
        var fromX = Math.Clamp((int)MathF.Floor(minX) - 1, 0, Width);
        var toX = Math.Clamp((int)MathF.Ceiling(maxX) + 1, 0, Width);
        var fromY = Math.Clamp((int)MathF.Floor(minY) - 1, 0, Height);
        var toY = Math.Clamp((int)MathF.Ceiling(maxY) + 1, 0, Height);
        for (var y = fromY; y < toY; y++)
        for (var x = fromX; x < toX; x++)
        {
            var hits = 0;
            for (var s = 0; s < 4; s++)
                if (inside(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1))) hits++;
            if (hits > 0) Blend(x, y, color, hits / 4f);
        }

        return this;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        var i = (y * Width + x) * 4;
        var alpha = color.A * coverage;
        var below = GetPixel(x, y);
        var outAlpha = alpha + below.A * (1f - alpha);
        Color mixed = outAlpha <= 0f
            ? Color.Clear
            : new Color(
                (color.R * alpha + below.R * below.A * (1f - alpha)) / outAlpha,
                (color.G * alpha + below.G * below.A * (1f - alpha)) / outAlpha,
                (color.B * alpha + below.B * below.A * (1f - alpha)) / outAlpha,
                outAlpha);
        var (r, g, b, a) = mixed.ToBytes();
        m_pixels[i] = r;
        m_pixels[i + 1] = g;
        m_pixels[i + 2] = b;
        m_pixels[i + 3] = a;
    }

    private static bool Inside(Vector2[] corners, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }

        return inside;
    }
}
