using Raylib_cs;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>Textures of sprites made from pixels, uploaded the first time each is drawn and kept until the window closes.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> m_textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's texture; false for a host texture we do not hold (drawn as plain colour).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (m_textures.TryGetValue(sprite, out texture)) return texture.Id != 0;
        if (sprite.Pixels is not { } pixels)
        {
            Log.WarningOnce($"[UiRenderer] - sprite \"{sprite.Name}\" names host texture {sprite.TextureId}, which the window does not hold; drawn as plain colour");
            m_textures[sprite] = default;
            return false;
        }

        texture = Upload(pixels, (int)sprite.Region.Width, (int)sprite.Region.Height);
        m_textures[sprite] = texture;
        return texture.Id != 0;
    }

    public int Count => m_textures.Count;

    public void Dispose()
    {
        foreach (var texture in m_textures.Values)
            if (texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texture);
        m_textures.Clear();
    }

    // Our sprites list rows from the bottom; textures start at the top.
    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        var image = Raylib_cs.Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
        var target = (byte*)image.Data;
        var row = width * 4;
        for (var y = 0; y < height; y++)
            pixels.AsSpan((height - 1 - y) * row, row).CopyTo(new Span<byte>(target + y * row, row));
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
