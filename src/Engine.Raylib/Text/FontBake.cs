using FreezeDash.Engine.Raylib.Rendering;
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

    /// <summary>Reads and rasterises the file; none when it cannot be read as a font.</summary>
    public static FontBake? Rasterise(string path, int pixelSize, int[] codepoints)
    {
        var size = 0;
        var data = Raylib_cs.Raylib.LoadFileData(path, ref size);
        if (data is null || size <= 0) return null;
        try
        {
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
    /// The font with its atlas on the graphics device (call with the window open); the bake is used up.
    /// The atlas image, with its mipmap levels, is the caller's (to unload), for the UI's own atlas.
    /// </summary>
    public Font Upload(out Image atlas)
    {
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Glyphs = m_glyphs,
            Recs = m_recs,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(m_atlas),
        };
        atlas = m_atlas;
        m_atlas = default;
        m_glyphs = null;
        m_recs = null;
        return font;
    }
}
