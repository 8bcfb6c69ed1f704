using FreezeDash.Engine.UI;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>One atlas texture: its packer, its pixels with every mipmap level in main memory, and the texture made from them.</summary>
internal sealed class AtlasPage : IDisposable
{
    /// <summary>Places and sizes round to this: sprites start where mipmap levels 1 to 3 halve them exactly.</summary>
    public const int Alignment = 8;

    private bool m_changed;

    public AtlasPage(int width, int height) : this(new AtlasPacker(width, height, Alignment), new AtlasImage(width, height))
    {
    }

    /// <summary>A page made ahead (the fonts' page, its glyphs already packed).</summary>
    public AtlasPage(AtlasPacker packer, AtlasImage image)
    {
        Packer = packer;
        Image = image;
    }

    public AtlasPacker Packer { get; }

    public AtlasImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>The texture's id (0 before the first upload).</summary>
    public uint TextureId { get; private set; }

    /// <summary>
    /// The texture to draw from, brought up to date first. A page is uploaded when a frame first draws from it,
    /// not when something is packed on it: the first frames show none of the glyphs and sprites packed ahead.
    /// </summary>
    public uint Texture()
    {
        Upload();
        return TextureId;
    }

    /// <summary>Pixels were written without marking them for the levels' rebuild (pictures that bring their own levels).</summary>
    public void MarkChanged() => m_changed = true;

    /// <summary>
    /// Brings the texture up to date: levels rebuilt over what changed, then only those rectangles of each level
    /// written where the driver lets us, else the whole texture made again.
    /// </summary>
    public unsafe void Upload()
    {
        if (!m_changed && !Image.IsDirty) return;
        var changed = Image.UpdateMipmaps();
        fixed (byte* pixels = Image.Pixels)
        {
            if (TextureId != 0 && !m_changed && TextureSubUpload.IsAvailable)
            {
                Rlgl.EnableTexture(TextureId);
                foreach (var rect in changed)
                {
                    for (var level = 0; level < Image.Levels; level++)
                    {
                        var (left, top, right, bottom) = Image.OnLevel(rect, level);
                        TextureSubUpload.Write(level, pixels + Image.LevelOffset(level), Image.LevelWidth(level), left, top, right, bottom);
                    }
                }

                Rlgl.DisableTexture();
                return;
            }

            m_changed = false;
            if (TextureId != 0) Rlgl.UnloadTexture(TextureId);
            if (TextureSubUpload.IsAvailable) LoadUsedRows(pixels);
            else TextureId = Rlgl.LoadTexture(pixels, Image.Width, Image.Height, PixelFormat.UncompressedR8G8B8A8, Image.Levels);
        }

        var texture = new Texture2D { Id = TextureId, Width = Image.Width, Height = Image.Height, Mipmaps = Image.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    // A new texture gets only the rows anything was packed into (and one row more on each level, which filtering
    // next to them reads); the rest of the page is sent when a picture lands there.
    private unsafe void LoadUsedRows(byte* pixels)
    {
        TextureId = EmptyTexture.Make(Image.Width, Image.Height, Image.Levels);
        if (TextureId == 0) return;
        Rlgl.EnableTexture(TextureId);
        var used = Packer.UsedHeight;
        for (var level = 0; level < Image.Levels; level++)
        {
            var rows = Math.Min(Image.LevelHeight(level), ((used + (1 << level) - 1) >> level) + 1);
            TextureSubUpload.Write(level, pixels + Image.LevelOffset(level), Image.LevelWidth(level), 0, 0, Image.LevelWidth(level), rows);
        }

        Rlgl.DisableTexture();
    }

    public void Dispose()
    {
        if (TextureId != 0) Rlgl.UnloadTexture(TextureId);
        TextureId = 0;
    }
}
