namespace FreezeDash.Engine.Rendering;

/// <summary>
/// A picture read from the screen or rendered from a camera: 8 bits a channel, RGB or RGBA, rows from
/// the top. Pixels are addressed by index (row × width + column), as colours of 0..1 channels.
/// </summary>
public sealed class CapturedImage
{
    public CapturedImage(int width, int height, bool hasAlpha)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        HasAlpha = hasAlpha;
        Pixels = new byte[Width * Height * Channels];
    }

    public int Width { get; }

    public int Height { get; }

    public bool HasAlpha { get; }

    /// <summary>Bytes a pixel: 4 with alpha, else 3.</summary>
    public int Channels => HasAlpha ? 4 : 3;

    public int PixelCount => Width * Height;

    /// <summary>The bytes, top row first; hosts write into it.</summary>
    public byte[] Pixels { get; }

    /// <summary>The pixel at <paramref name="index"/>; alpha is 1 in a picture without alpha.</summary>
    public Color GetPixel(int index)
    {
        var at = index * Channels;
        var alpha = HasAlpha ? Pixels[at + 3] : (byte)255;
        return Color.FromBytes(Pixels[at], Pixels[at + 1], Pixels[at + 2], alpha);
    }

    /// <summary>Sets a pixel; alpha is dropped in a picture without alpha.</summary>
    public void SetPixel(int index, Color color)
    {
        var at = index * Channels;
        var (r, g, b, a) = color.ToBytes();
        Pixels[at] = r;
        Pixels[at + 1] = g;
        Pixels[at + 2] = b;
        if (HasAlpha) Pixels[at + 3] = a;
    }

    public void Fill(Color color)
    {
        for (var i = 0; i < PixelCount; i++) SetPixel(i, color);
    }

    /// <summary>The picture as PNG bytes (RGB or RGBA, as it is).</summary>
    public byte[] EncodePng() =>
        HasAlpha ? PngEncoder.Encode(Width, Height, Pixels) : PngEncoder.EncodeRgb(Width, Height, Pixels);
}
