using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Text;

/// <summary>
/// One loaded typeface: Raylib's font atlas plus advances per character at its base size, kept in a
/// table so measuring text never calls into native code or allocates.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const int TableSize = 256;
    private readonly float[] m_advances = new float[TableSize];
    private readonly bool[] m_present = new bool[TableSize];
    private readonly Dictionary<int, float> m_wide = new();
    // Where each character's glyph sits in the font's arrays (Raylib's own lookup walks them all).
    private readonly int[] m_index = new int[TableSize];
    private readonly Dictionary<int, int> m_wideIndex = new();
    private int m_fallbackIndex;
    private readonly bool m_owned;

    private FontFace(Font font, bool owned, string source)
    {
        Font = font;
        m_owned = owned;
        Source = source;
        BaseSize = Math.Max(1, font.BaseSize);
        Measure();
    }

    public Font Font { get; }

    public int BaseSize { get; }

    /// <summary>The file the face came from, or "built-in".</summary>
    public string Source { get; }

    /// <summary>Distance from the top of a glyph box down to the baseline, as a share of the size.</summary>
    public float Ascent { get; private set; } = 0.8f;

    public static FontFace? Load(string path, int pixelSize, int[] codepoints)
    {
        // Read once: checked here, then given to Raylib from memory (its LoadFontEx would read the file again).
        var data = FontFileCheck.ReadFont(path);
        if (data is not null)
            return FromFont(Raylib_cs.Raylib.LoadFontFromMemory(Path.GetExtension(path), data, pixelSize, codepoints, codepoints.Length), path);
        Log.Warning($"[UiFonts] - \"{path}\" is not a TrueType or OpenType font");
        return null;
    }

    /// <summary>A face from an atlas rasterised ahead (on a worker), drawn from a texture of its own; none for no bake.</summary>
    public static FontFace? Load(FontBake? bake)
    {
        if (bake is null) return null;
        var font = bake.Upload(onPage: false);
        var face = FromFont(font, bake.Path);
        if (face is null && font.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id) Raylib_cs.Raylib.UnloadFont(font);
        return face;
    }

    /// <summary>
    /// A face whose glyphs are already on the UI's atlas page at <paramref name="place"/>: it needs no texture
    /// and no window, so the font worker makes it (its tables too) while the window opens.
    /// </summary>
    public static unsafe FontFace? OnPage(FontBake bake, (int X, int Y) place)
    {
        var font = bake.Upload(onPage: true);
        if (font.GlyphCount > 0 && font.Glyphs is not null && font.Recs is not null)
            return new FontFace(font, owned: true, Path.GetFileName(bake.Path)) { PagePlace = place };
        Log.Warning($"[UiFonts] - could not load \"{bake.Path}\"");
        // Main memory only: there is no texture to let go of.
        if (font.Glyphs is not null) Raylib_cs.Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        if (font.Recs is not null) Raylib_cs.Raylib.MemFree(font.Recs);
        return null;
    }

    private static unsafe FontFace? FromFont(Font font, string path)
    {
        // Raylib answers a file it cannot read with its own default font, which is not ours to unload.
        if (font.GlyphCount == 0 || font.Glyphs is null || font.Recs is null || !Raylib_cs.Raylib.IsFontValid(font) || font.Texture.Id == 0 ||
            font.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"[UiFonts] - could not load \"{path}\"");
            return null;
        }

        // Mipmaps keep small text smooth; the atlas is drawn at many sizes from one bake (a bake brings its own).
        var texture = font.Texture;
        if (texture.Mipmaps <= 1) Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new FontFace(font, owned: true, Path.GetFileName(path));
    }

    /// <summary>Where the glyph atlas starts on the UI's atlas page; none for a face drawn from its own texture.</summary>
    public (int X, int Y)? PagePlace { get; private init; }

    public static FontFace BuiltIn() => new(Raylib_cs.Raylib.GetFontDefault(), owned: false, "built-in");

    /// <summary>Whether the face draws <paramref name="codepoint"/> (it was baked and the file has it).</summary>
    public bool Has(int codepoint) => (uint)codepoint < TableSize ? m_present[codepoint] : m_wide.ContainsKey(codepoint);

    /// <summary>Pen advance at <paramref name="size"/> pixels; unknown characters measure as '?'.</summary>
    public float Advance(int codepoint, float size)
    {
        var scale = size / BaseSize;
        if ((uint)codepoint < TableSize) return m_advances[codepoint] * scale;
        return (m_wide.TryGetValue(codepoint, out var advance) ? advance : m_advances['?']) * scale;
    }

    /// <summary>Where a glyph's bitmap sits in the atlas and, in base-size pixels from the box's top-left, where it is drawn.</summary>
    public unsafe bool TryGlyph(int codepoint, out Rectangle source, out Rectangle placed)
    {
        var index = (uint)codepoint < TableSize ? m_index[codepoint] : m_wideIndex.GetValueOrDefault(codepoint, m_fallbackIndex);
        var rec = Font.Recs[index];
        var glyph = Font.Glyphs[index];
        float pad = Font.GlyphPadding;
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        placed = new Rectangle(glyph.OffsetX - pad, glyph.OffsetY - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        return rec.Width > 0 && rec.Height > 0;
    }

    private unsafe void Measure()
    {
        // As Raylib answers: a character the font lacks draws its '?' (or its first glyph).
        m_fallbackIndex = 0;
        for (var i = 0; i < Font.GlyphCount; i++)
            if (Font.Glyphs[i].Value == '?') { m_fallbackIndex = i; break; }
        Array.Fill(m_index, m_fallbackIndex);
        for (var i = Font.GlyphCount - 1; i >= 0; i--)
        {
            var value = Font.Glyphs[i].Value;
            if ((uint)value < TableSize) m_index[value] = i;
            else m_wideIndex[value] = i;
        }

        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            // Raylib's own rule: a glyph without an advance moves the pen by its width.
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
            // The built-in pixel font has no side bearings: a pixel of air between letters, as Raylib spaces it.
            if (!m_owned) advance += 1f;
            // A character the file lacks comes back with neither an advance nor a bitmap.
            var present = glyph.AdvanceX != 0 || Font.Recs[i].Width > 0;
            if ((uint)glyph.Value < TableSize)
            {
                m_advances[glyph.Value] = advance;
                m_present[glyph.Value] = present;
            }
            else if (present) m_wide[glyph.Value] = advance;
        }

        for (var c = 0; c < TableSize; c++)
            if (m_advances[c] == 0f && c >= 32) m_advances[c] = m_advances['?'];

        // A capital sits on the baseline: its bottom edge is the ascent.
        var h = Raylib_cs.Raylib.GetGlyphIndex(Font, 'H');
        var bottom = Font.Glyphs[h].OffsetY + Font.Recs[h].Height;
        if (bottom > 0 && bottom <= BaseSize * 1.2f) Ascent = bottom / (float)BaseSize;
    }

    public void Dispose()
    {
        if (m_owned) Raylib_cs.Raylib.UnloadFont(Font);
    }
}
