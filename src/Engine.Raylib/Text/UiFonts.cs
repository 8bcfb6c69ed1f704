using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Raylib.Text;

/// <summary>
/// The UI's typefaces (regular, bold, italic, bold italic) found on the system and baked once at a
/// size that stays sharp when drawn smaller or larger, with Raylib's built-in font when none is found.
/// Also the engine's text measurer, so layout and drawing use the same advances.
/// </summary>
public sealed class UiFonts : ITextMeasurer, IDisposable
{
    /// <summary>Pixel size the atlases are baked at; text far above it would blur.</summary>
    public const int BakeSize = 64;

    /// <summary>Distance between line tops as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly FontFace m_regular;
    private readonly FontFace? m_bold;
    private FontFace? m_italic;
    private FontFace? m_boldItalic;
    // The slanted faces are baked on first use: few texts are italic, and start-up should not wait for them.
    private string? m_italicPath;
    private string? m_boldItalicPath;
    private readonly int[]? m_codepoints;
    private readonly FallbackFonts m_fallbacks = new();
    // Faces baked on first use make textures: on the window's thread, whoever measures.
    private WindowThread m_graphics = null!;

    private UiFonts(FontFace regular, FontFace? bold, FontFace? italic, FontFace? boldItalic)
    {
        m_regular = regular;
        m_bold = bold;
        m_italic = italic;
        m_boldItalic = boldItalic;
    }

    private UiFonts(FontFace regular, FontFace? bold, string? italicPath, string? boldItalicPath, int[] codepoints)
        : this(regular, bold, null, null)
    {
        m_italicPath = italicPath;
        m_boldItalicPath = boldItalicPath;
        m_codepoints = codepoints;
    }

    private FontFace? Italic
    {
        get
        {
            if (m_italic is null && m_italicPath is not null) m_italic = BakeStyle(ref m_italicPath);
            return m_italic;
        }
    }

    private FontFace? BoldItalic
    {
        get
        {
            if (m_boldItalic is null && m_boldItalicPath is not null) m_boldItalic = BakeStyle(ref m_boldItalicPath);
            return m_boldItalic;
        }
    }

    /// <summary>The atlas page the upright faces' glyphs were copied to ahead, for the UI's atlas to take; none when they have textures of their own.</summary>
    internal FontPage? Page { get; private set; }

    internal FontPage? TakePage()
    {
        var page = Page;
        Page = null;
        return page;
    }

    /// <summary>True when a TrueType file was found (false: Raylib's built-in pixel font).</summary>
    public bool HasTrueType => m_regular.Source != "built-in";

    /// <summary>Names a TrueType file to use instead of the system's sans-serif (its bold and italic are then made up).</summary>
    public const string FontVariable = "FREEZEDASH_FONT";

    /// <summary>
    /// Loads the system's faces (or the one <see cref="FontVariable"/> names); call on the window's thread,
    /// <paramref name="graphics"/>, with the window open. Faces baked later are made there too.
    /// </summary>
    public static UiFonts Load(WindowThread graphics)
    {
        var fonts = LoadFaces();
        fonts.m_graphics = graphics;
        fonts.m_fallbacks.Graphics = graphics;
        return fonts;
    }

    private static UiFonts LoadFaces()
    {
        var codepoints = s_codepoints;
        if (Environment.GetEnvironmentVariable(FontVariable) is { Length: > 0 } chosen) return LoadChosen(chosen, codepoints);
        var (paths, bakes, page, onPage) = TakePrefetched();
        var regular = Face(0) ?? (paths[0] is { } regularPath ? FontFace.Load(regularPath, BakeSize, codepoints) : null);
        if (regular is null)
        {
            Log.WarningOnce("[UiFonts] - no sans-serif TrueType font found (install fonts-dejavu-core); text uses Raylib's built-in font");
            return new UiFonts(FontFace.BuiltIn(), null, null, null);
        }

        var bold = Face(1) ?? LoadStyle(paths[1], codepoints);
        var fonts = new UiFonts(regular, bold, paths[2], paths[3], codepoints) { Page = page };
        fonts.m_fallbacks.PreferredFile = paths[0];
        Log.Info($"[UiFonts] - text in {regular.Source} (bold: {fonts.m_bold?.Source ?? "drawn twice"}, italic: {(paths[2] is { } italic ? Path.GetFileName(italic) : "upright")})");
        return fonts;

        // Made on the worker when its glyphs are on the page; else its atlas becomes a texture here.
        FontFace? Face(int style) => page?.Places[style] is not null ? onPage[style] : FontFace.Load(bakes[style]);
    }

    private static UiFonts LoadChosen(string path, int[] codepoints)
    {
        var face = File.Exists(path) ? FontFace.Load(path, BakeSize, codepoints) : null;
        if (face is null)
        {
            Log.WarningOnce($"[UiFonts] - {FontVariable} names \"{path}\", which is not a font that loads; text uses Raylib's built-in font");
            return new UiFonts(FontFace.BuiltIn(), null, null, null);
        }

        Log.Info($"[UiFonts] - text in {face.Source} (from {FontVariable}; bold drawn twice, italic slanted)");
        var fonts = new UiFonts(face, null, null, null);
        fonts.m_fallbacks.PreferredFile = Path.GetFullPath(path);
        return fonts;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Width of the box drawn for a character no font has, as a share of the size.</summary>
    public const float BoxAdvance = 0.6f;

    public float Advance(int codepoint, float fontSize, TextStyle style)
    {
        var face = FaceFor(style, out var fakeBold, out _);
        if (!face.Has(codepoint))
        {
            if (IsInvisible(codepoint)) return 0f;
            var fallback = m_fallbacks.FaceFor(codepoint);
            return fallback is not null ? fallback.Advance(codepoint, fontSize) : BoxAdvance * fontSize;
        }

        var advance = face.Advance(codepoint, fontSize);
        // The doubled stroke of a made-up bold is a little wider.
        return fakeBold && codepoint != ' ' ? advance + FakeBoldOffset(fontSize) : advance;
    }

    /// <summary>Finds and bakes, in one go per font file, the characters of <paramref name="text"/> the UI face lacks.</summary>
    public void Prepare(string text, TextStyle style)
    {
        var face = FaceFor(style, out _, out _);
        var wanted = false;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            if (codepoint < 32 || face.Has(codepoint) || IsInvisible(codepoint)) continue;
            m_fallbacks.Want(codepoint);
            wanted = true;
        }

        if (wanted) m_fallbacks.Bake();
    }

    /// <summary>
    /// What draws <paramref name="codepoint"/> in <paramref name="style"/>: the style's face, a fallback face
    /// (upright, regular), or none: a box, or nothing for a character that takes no room.
    /// </summary>
    internal FontFace? GlyphFace(int codepoint, TextStyle style, out bool fakeBold, out bool fakeItalic, out bool box)
    {
        var face = FaceFor(style, out fakeBold, out fakeItalic);
        box = false;
        if (face.Has(codepoint)) return face;
        fakeBold = fakeItalic = false;
        if (IsInvisible(codepoint)) return null;
        var fallback = m_fallbacks.Known(codepoint);
        box = fallback is null;
        return fallback;
    }

    /// <summary>
    /// Joiners, variation selectors, tags and other characters that shape their neighbours but show nothing
    /// themselves (and line breaks, which the layout takes): no box, no room.
    /// </summary>
    internal static bool IsInvisible(int codepoint) =>
        codepoint < 32 || codepoint is 0x7F or 0xAD or 0x34F or 0x61C
        || codepoint is >= 0x200B and <= 0x200F || codepoint is >= 0x2028 and <= 0x202E || codepoint is >= 0x2060 and <= 0x206F
        || codepoint is >= 0xFE00 and <= 0xFE0F || codepoint == 0xFEFF || codepoint is >= 0x180B and <= 0x180F
        || codepoint is >= 0xE0000 and <= 0xE0FFF;

    /// <summary>
    /// The face that draws <paramref name="style"/>; <paramref name="fakeBold"/> asks for a second,
    /// offset draw and <paramref name="fakeItalic"/> for slanted quads, when the system has no such face.
    /// </summary>
    internal FontFace FaceFor(TextStyle style, out bool fakeBold, out bool fakeItalic)
    {
        var bold = (style & TextStyle.Bold) != 0;
        var italic = (style & TextStyle.Italic) != 0;
        fakeBold = false;
        fakeItalic = false;
        if (bold && italic && BoldItalic is { } boldItalic) return boldItalic;
        if (bold && !italic && m_bold is not null) return m_bold;
        if (italic && Italic is { } slanted)
        {
            fakeBold = bold;
            return slanted;
        }

        fakeBold = bold && (!HasTrueType || m_bold is null || italic);
        fakeItalic = italic;
        return bold && m_bold is not null ? m_bold : m_regular;
    }

    /// <summary>Sideways offset of a made-up bold's second draw: a pixel at 16 px, more when bigger.</summary>
    internal static float FakeBoldOffset(float fontSize) => MathF.Max(1f, fontSize / 16f);

    public void Dispose()
    {
        m_fallbacks.Dispose();
        m_boldItalic?.Dispose();
        m_italic?.Dispose();
        m_bold?.Dispose();
        m_regular.Dispose();
    }

    // On the window's thread, since it makes a texture; the path is used up whatever comes of it.
    private FontFace? BakeStyle(ref string? path)
    {
        var file = path;
        path = null;
        return m_graphics.Run(() => LoadStyle(file, m_codepoints!));
    }

    private static FontFace? LoadStyle(string? path, int[] codepoints) => path is null ? null : FontFace.Load(path, BakeSize, codepoints);

    private static readonly string[] s_styles = { "Regular", "Bold", "Italic", "Bold Italic" };
    private static readonly int[] s_codepoints = Codepoints();
    private static Task<Prefetched>? s_prefetch;

    /// <summary>What the font worker made: the four faces' files, the upright two's bakes, the page and the faces on it.</summary>
    private readonly record struct Prefetched(string?[] Paths, FontBake?[] Bakes, FontPage? Page, FontFace?[] OnPage);

    /// <summary>
    /// Starts the slow half of loading on worker threads, so it runs while the window opens: looking the
    /// four faces up (fontconfig is a process per face), rasterising the upright two into atlas images and
    /// copying those onto the UI's atlas page.
    /// <see cref="Load"/> waits for it and uploads the atlases, or does it all itself when not started.
    /// </summary>
    public static void Prefetch()
    {
        if (Environment.GetEnvironmentVariable(FontVariable) is { Length: > 0 }) return;
        s_prefetch ??= Task.Run(Prepare);
    }

    private static Prefetched TakePrefetched()
    {
        var prefetch = s_prefetch;
        s_prefetch = null;
        if (prefetch is null) return NothingAhead();
        try
        {
            return prefetch.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "[UiFonts] - preparing the fonts ahead");
            return NothingAhead();
        }
    }

    private static Prefetched NothingAhead() => new(FindAll(), new FontBake?[2], null, new FontFace?[2]);

    private static Prefetched Prepare()
    {
        var paths = FindAll();
        var bakes = new FontBake?[2];
        Parallel.For(0, bakes.Length, i => bakes[i] = paths[i] is { } path ? FontBake.Rasterise(path, BakeSize, s_codepoints) : null);
        var page = FontPage.Build(bakes);
        var onPage = new FontFace?[bakes.Length];
        for (var i = 0; i < bakes.Length; i++)
            if (page?.Places[i] is { } place && bakes[i] is { } bake) onPage[i] = FontFace.OnPage(bake, place);
        return new Prefetched(paths, bakes, page, onPage);
    }

    private static string?[] FindAll()
    {
        var paths = new string?[s_styles.Length];
        Parallel.For(0, s_styles.Length, i => paths[i] = FontFinder.Find(s_styles[i]));
        return paths;
    }

    // Printable ASCII, Latin-1 and the typographic marks players type or we write.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713]);
        return list.ToArray();
    }
}
