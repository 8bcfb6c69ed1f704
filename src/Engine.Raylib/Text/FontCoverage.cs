/*
 * Finds a font file for a character through native fontconfig calls and remembers each file found
 * with its character set. FileFor initialises the library once, tries the remembered sets, and
 * only then calls Search, which lists the matching fonts, filters them and keeps the best score.
 * Once the platform or the library proves unusable, m_failed makes later lookups return null at
 * once. The state has no lock, so calls must not overlap. Search frees the native objects it
 * creates, and Dispose frees the remembered sets.
 */
using System.Runtime.InteropServices;

namespace FreezeDash.Engine.Raylib.Text;

/// <summary>
/// Asks fontconfig (libfontconfig, in process) which installed font file draws a character, so text the
/// UI font lacks (Chinese, Cyrillic, Arabic, Devanagari, symbols) finds a face that has it. Prefers an
/// upright regular sans-serif outline font without colour bitmaps (those Raylib cannot draw). Without
/// fontconfig (Windows, macOS, a bare system) it finds nothing, and such characters show as boxes.
/// </summary>
internal sealed unsafe class FontCoverage : IDisposable
{
    /// <summary>
    /// Resolved at the first native call, so a missing library shows up as an exception inside
    /// FileFor.
    /// </summary>
    private const string Library = "libfontconfig.so.1";
    /// <summary>
    /// The sets are references owned here and must be destroyed. Entries are tried in the order
    /// found, without scoring them again.
    /// </summary>
    private readonly List<(string File, IntPtr CharSet)> m_known = new();
    private bool m_failed;
    private bool m_initialised;

    /// <summary>The UI font's own file: when it has a character the atlas lacks, the same design draws it.</summary>
    public string? PreferredFile { get; set; }

    /// <summary>The outline font file that has <paramref name="codepoint"/>, or none.</summary>
    public string? FileFor(int codepoint)
    {
        // Rejecting negatives also keeps the casts to uint below meaningful: -1 would become
        // 4294967295.
        if (codepoint <= 0 || m_failed) return null;
        try
        {
            if (!m_initialised)
            {
                m_initialised = true;
                // && binds tighter than ||, so on other systems the left side is already true and
                // FcInit is not called, which would try to load the library. FcInit returns 0 when
                // it fails.
                if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() || FcInit() == 0)
                {
                    m_failed = true;
                    return null;
                }
            }

            // A file found for an earlier character often has this one too (a whole script): no new search.
            for (var i = 0; i < m_known.Count; i++)
                if (FcCharSetHasChar(m_known[i].CharSet, (uint)codepoint) != 0) return m_known[i].File;
            return Search((uint)codepoint);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            m_failed = true;
            Log.Info($"[UiFonts] - no fontconfig ({exception.Message}); characters the UI font lacks show as boxes");
            return null;
        }
    }

    private string? Search(uint codepoint)
    {
        // The pattern is the filter: only scalable fonts whose character set includes the wanted
        // character are listed.
        var pattern = FcPatternCreate();
        var wanted = FcCharSetCreate();
        var objects = FcObjectSetCreate();
        FcFontSet* fonts = null;
        try
        {
            FcCharSetAddChar(wanted, codepoint);
            FcPatternAddCharSet(pattern, "charset", wanted);
            FcPatternAddBool(pattern, "scalable", 1);
            foreach (var name in s_objects) FcObjectSetAdd(objects, name);
            // A zero config means fontconfig's current configuration.
            fonts = FcFontList(IntPtr.Zero, pattern, objects);
            if (fonts is null) return null;

            string? best = null;
            IntPtr bestCharSet = IntPtr.Zero;
            // Lets the first usable font win even with a negative score.
            var bestScore = int.MinValue;
            for (var i = 0; i < fonts->Count; i++)
            {
                var font = fonts->Fonts[i];
                if (String(font, "file") is not { } file || !IsOutlineFile(file)) continue;
                // A result of 0 means the property was found, so a font that does not state it
                // passes.
                if (FcPatternGetBool(font, "color", 0, out var color) == 0 && color != 0) continue;
                // Score ranges from -5 to 6, so the 100 puts the preferred file ahead of the
                // others whenever it is listed.
                var score = Score(String(font, "family") ?? string.Empty, String(font, "style") ?? string.Empty)
                            + (file == PreferredFile ? 100 : 0);
                // On a tie the path that sorts first wins, so the choice does not depend on the
                // order of the listing.
                if (score < bestScore || score == bestScore && string.CompareOrdinal(file, best) >= 0) continue;
                // Read before the font becomes the best, so a font without a set cannot win. The
                // set still belongs to the font's pattern.
                if (FcPatternGetCharSet(font, "charset", 0, out var charSet) != 0) continue;
                (best, bestCharSet, bestScore) = (file, charSet, score);
            }

            if (best is null) return null;
            // The copy takes a reference of our own, because destroying the font list below
            // releases the one the pattern holds.
            m_known.Add((best, FcCharSetCopy(bestCharSet)));
            return best;
        }
        finally
        {
            // Also reached on the early returns and on an exception, when the list may still be
            // null.
            if (fonts is not null) FcFontSetDestroy(fonts);
            FcObjectSetDestroy(objects);
            FcCharSetDestroy(wanted);
            FcPatternDestroy(pattern);
        }
    }

    /// <summary>
    /// FcFontList fills in only the properties named here, so one that Search reads must be in this
    /// list.
    /// </summary>
    private static readonly string[] s_objects = { "file", "family", "style", "color", "charset" };

    // Raylib reads single TrueType and OpenType files, not collections.
    private static bool IsOutlineFile(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Each test counts once, however many of its words match. "Noto Sans", "Regular" gives 4 + 2 =
    /// 6; "DejaVu Sans Mono", "Bold Oblique" gives -4 + 2 - 1 = -3.
    /// </summary>
    private static int Score(string family, string style)
    {
        var score = 0;
        if (style.Contains("Regular", StringComparison.OrdinalIgnoreCase) || style.Contains("Book", StringComparison.OrdinalIgnoreCase)) score += 4;
        if (style.Contains("Bold", StringComparison.OrdinalIgnoreCase) || style.Contains("Italic", StringComparison.OrdinalIgnoreCase)
            || style.Contains("Oblique", StringComparison.OrdinalIgnoreCase) || style.Contains("Light", StringComparison.OrdinalIgnoreCase)) score -= 4;
        if (family.Contains("Sans", StringComparison.OrdinalIgnoreCase)) score += 2;
        if (family.Contains("Mono", StringComparison.OrdinalIgnoreCase)) score -= 1;
        return score;
    }

    /// <summary>
    /// Takes the first value only. The native string belongs to the pattern, so it is copied to a
    /// managed one and not freed.
    /// </summary>
    private static string? String(IntPtr font, string name) =>
        FcPatternGetString(font, name, 0, out var value) == 0 && value != IntPtr.Zero ? Marshal.PtrToStringUTF8(value) : null;

    public void Dispose()
    {
        // After a failure the library may not be there to call.
        if (m_failed) return;
        foreach (var (_, charSet) in m_known) FcCharSetDestroy(charSet);
        m_known.Clear();
    }

    /// <summary>
    /// Mirrors fontconfig's own struct, so the order and types of the fields must stay as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FcFontSet
    {
        public int Count;
        /// <summary>
        /// The allocated capacity, not the number of fonts. It is not read, but it keeps Fonts at
        /// its native offset.
        /// </summary>
        public int Size;
        public IntPtr* Fonts;
    }

    [DllImport(Library)] private static extern int FcInit();
    [DllImport(Library)] private static extern IntPtr FcPatternCreate();
    [DllImport(Library)] private static extern void FcPatternDestroy(IntPtr pattern);
    [DllImport(Library)] private static extern IntPtr FcCharSetCreate();
    [DllImport(Library)] private static extern IntPtr FcCharSetCopy(IntPtr charSet);
    [DllImport(Library)] private static extern void FcCharSetDestroy(IntPtr charSet);
    [DllImport(Library)] private static extern int FcCharSetAddChar(IntPtr charSet, uint codepoint);
    [DllImport(Library)] private static extern int FcCharSetHasChar(IntPtr charSet, uint codepoint);
    [DllImport(Library)] private static extern IntPtr FcObjectSetCreate();
    [DllImport(Library)] private static extern void FcObjectSetDestroy(IntPtr objects);
    /// <summary>
    /// The caller owns the returned list and must pass it to FcFontSetDestroy.
    /// </summary>
    [DllImport(Library)] private static extern FcFontSet* FcFontList(IntPtr config, IntPtr pattern, IntPtr objects);
    [DllImport(Library)] private static extern void FcFontSetDestroy(FcFontSet* fonts);

    /// <summary>
    /// fontconfig takes names as char pointers, which Ansi provides; UTF-16 names would match no
    /// property.
    /// </summary>
    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int FcObjectSetAdd(IntPtr objects, string name);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int FcPatternAddCharSet(IntPtr pattern, string name, IntPtr charSet);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int FcPatternAddBool(IntPtr pattern, string name, int value);

    /// <summary>
    /// This getter and the two below return 0 for a match; other values mean there is nothing to
    /// use in the out argument.
    /// </summary>
    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int FcPatternGetString(IntPtr pattern, string name, int index, out IntPtr value);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int FcPatternGetBool(IntPtr pattern, string name, int index, out int value);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int FcPatternGetCharSet(IntPtr pattern, string name, int index, out IntPtr value);
}
