using FreezeDash.Engine.Raylib.Rendering;
using AtlasImage = FreezeDash.Engine.UI.AtlasImage;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Text;

/// <summary>
/// A typeface rasterised into an atlas image in main memory, without the graphics device: the slow half
/// of loading a font, which can run on a worker while the window opens. <see cref="Upload"/> (on the
/// window's thread) makes the texture. The same steps as Raylib's own LoadFontEx.
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>Raylib's padding round each glyph of a TrueType atlas.</summary>
    private const int Padding = 4;

    private GlyphInfo* m_glyphs;
    private Rectangle* m_recs;
    private Image m_atlas;

    private FontBake(string path, int pixelSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        PixelSize = pixelSize;
        GlyphCount = glyphCount;
        m_glyphs = glyphs;
        m_recs = recs;
        m_atlas = atlas;
    }

    public string Path { get; }

    public int PixelSize { get; }

    public int GlyphCount { get; }

    public int AtlasWidth => m_atlas.Width;

    /// <summary>Rows of the atlas the glyphs reach (the rest is empty).</summary>
    public int UsedHeight
    {
        get
        {
            var bottom = 0f;
            for (var i = 0; i < GlyphCount; i++) bottom = MathF.Max(bottom, m_recs[i].Y + m_recs[i].Height + Padding);
            return Math.Min(m_atlas.Height, (int)MathF.Ceiling(bottom));
        }
    }

    /// <summary>
    /// Copies the first <paramref name="rows"/> rows of the atlas, every mipmap level, to (<paramref name="x"/>, <paramref name="y"/>)
    /// of <paramref name="page"/>, a place that is a multiple of the atlas's size; false for an atlas in another format.
    /// </summary>
    public bool CopyTo(AtlasImage page, int x, int y, int rows)
    {
        if (m_atlas.Data is null || m_atlas.Format != PixelFormat.UncompressedGrayAlpha) return false;
        var data = (byte*)m_atlas.Data;
        int width = m_atlas.Width, height = m_atlas.Height;
        for (var level = 0; level < m_atlas.Mipmaps && level < page.Levels; level++)
        {
            var kept = Math.Min(height, (rows + (1 << level) - 1) >> level);
            if (!page.BlitLevel(level, new ReadOnlySpan<byte>(data, width * kept * 2), width, kept, 2, x >> level, y >> level)) return false;
            data += width * height * 2;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return true;
    }

    /// <summary>Reads and rasterises the file; none when it cannot be read as a font.</summary>
    public static FontBake? Rasterise(string path, int pixelSize, int[] codepoints)
    {
        var size = 0;
        var data = Raylib_cs.Raylib.LoadFileData(path, ref size);
        if (data is null || size <= 0) return null;
        try
        {
            if (!FontFileCheck.LooksLikeFont(new ReadOnlySpan<byte>(data, size))) return null;
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib_cs.Raylib.LoadFontData(data, size, pixelSize, points, codepoints.Length, FontType.Default);
                if (glyphs is null) return null;
                Rectangle* recs = null;
                var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
                // As Raylib does: each glyph's own image becomes its cut of the atlas.
                for (var i = 0; i < codepoints.Length; i++)
                {
                    Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = Raylib_cs.Raylib.ImageFromImage(atlas, recs[i]);
                }

                // The atlas is drawn at many sizes; its mipmaps are made here, off the window's thread.
                MipChain.Build(ref atlas);

                return new FontBake(path, pixelSize, codepoints.Length, glyphs, recs, atlas);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFileData(data);
        }
    }

    /// <summary>
    /// The font with its atlas on the graphics device (call with the window open), or with no texture of
    /// its own when <paramref name="onPage"/> (its glyphs were copied to the UI's atlas page); the bake is used up.
    /// </summary>
    public Font Upload(bool onPage)
    {
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Glyphs = m_glyphs,
            Recs = m_recs,
            Texture = onPage ? default : Raylib_cs.Raylib.LoadTextureFromImage(m_atlas),
        };
        Raylib_cs.Raylib.UnloadImage(m_atlas);
        m_atlas = default;
        m_glyphs = null;
        m_recs = null;
        return font;
    }
}
