namespace FreezeDash.Engine.Rendering;

/// <summary>
/// A picture or a region of a texture, as the UI draws it. The window host uploads the texture named by
/// <see cref="TextureId"/> (or, for a sprite made from pixels, <see cref="Pixels"/>, keyed by the sprite
/// itself) and samples <see cref="Region"/> from it.
/// </summary>
public sealed class Sprite
{
    /// <summary>The <see cref="TextureId"/> of every sprite made from pixels: its texture is its own, not the host's.</summary>
    public const int OwnTexture = -1;

    /// <summary>A sprite that covers <paramref name="region"/> (in pixels) of an already loaded texture.</summary>
    public Sprite(string name, int textureId, Rect region)
    {
        Name = name;
        TextureId = textureId;
        Region = region;
    }

    /// <summary>A sprite over its own texture made from RGBA bytes, row by row from the bottom.</summary>
    public Sprite(string name, int width, int height, byte[] rgbaPixels)
    {
        if (width <= 0 || height <= 0 || rgbaPixels.Length != width * height * 4)
        {
            Log.Error($"[Sprite] - \"{name}\" has {rgbaPixels.Length} bytes for {width}x{height} pixels; made it 1x1 white");
            width = height = 1;
            rgbaPixels = [255, 255, 255, 255];
        }

        Name = name;
        TextureId = OwnTexture;
        Region = new Rect(0, 0, width, height);
        Pixels = rgbaPixels;
    }

    public string Name { get; }

    /// <summary>Texture the host knows; <see cref="OwnTexture"/> for a texture made from <see cref="Pixels"/>.</summary>
    public int TextureId { get; }

    /// <summary>The part of the texture the sprite shows, in pixels.</summary>
    public Rect Region { get; }

    /// <summary>RGBA bytes of a sprite made from pixels; none for a region of a host texture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The picture's own size in pixels.</summary>
    public Vector2 Size => Region.Size;

    public override string ToString() => $"Sprite {Name} ({Region.Width}x{Region.Height})";
}
