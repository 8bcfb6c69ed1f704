using FreezeDash.Engine.Raylib.Hosting;

namespace FreezeDash.Engine.Raylib.Text;

/// <summary>
/// Faces for the characters the UI font lacks, found by coverage through fontconfig and baked with just
/// the characters asked for so far: a file is baked again (one atlas) whenever a text brings it a new
/// character. Asked while text is laid out, never per frame; a character no font has is remembered as
/// such and drawn as a box.
/// </summary>
internal sealed class FallbackFonts : IDisposable
{
    private readonly FontCoverage m_coverage = new();

    /// <summary>The UI font's file, tried first for characters its atlas was not baked with.</summary>
    public string? PreferredFile
    {
        get => m_coverage.PreferredFile;
        set => m_coverage.PreferredFile = value;
    }
    private readonly Dictionary<int, Entry?> m_byCodepoint = new();
    private readonly Dictionary<string, Entry> m_byFile = new(StringComparer.Ordinal);
    private readonly List<Entry> m_dirty = new(2);

    private sealed class Entry(string file)
    {
        public readonly string File = file;
        public readonly List<int> Codepoints = new();
        public FontFace? Face;
    }

    /// <summary>The face that draws <paramref name="codepoint"/>, looked up (and baked) now if need be; none for a box.</summary>
    public FontFace? FaceFor(int codepoint)
    {
        if (m_byCodepoint.TryGetValue(codepoint, out var known)) return known?.Face;
        Want(codepoint);
        Bake();
        return m_byCodepoint.TryGetValue(codepoint, out known) ? known?.Face : null;
    }

    /// <summary>The face for a character already looked up; none when it is unknown or has no font (no search: for drawing).</summary>
    public FontFace? Known(int codepoint) => m_byCodepoint.TryGetValue(codepoint, out var known) ? known?.Face : null;

    /// <summary>Notes a character a text needs; <see cref="Bake"/> then readies every file that gained one.</summary>
    public void Want(int codepoint)
    {
        if (m_byCodepoint.ContainsKey(codepoint)) return;
        var file = m_coverage.FileFor(codepoint);
        if (file is null)
        {
            m_byCodepoint[codepoint] = null;
            Log.Info($"[UiFonts] - no installed font draws U+{codepoint:X4}; it shows as a box");
            return;
        }

        if (!m_byFile.TryGetValue(file, out var entry)) m_byFile[file] = entry = new Entry(file);
        entry.Codepoints.Add(codepoint);
        m_byCodepoint[codepoint] = entry;
        if (!m_dirty.Contains(entry)) m_dirty.Add(entry);
    }

    /// <summary>The thread that may make textures; a bake asked for on another waits for it there.</summary>
    public WindowThread Graphics { get; set; } = null!;

    /// <summary>Bakes again each file that was asked for new characters.</summary>
    public void Bake()
    {
        if (m_dirty.Count == 0) return;
        if (!Graphics.IsCurrent)
        {
            Graphics.Run(Bake);
            return;
        }

        for (var d = 0; d < m_dirty.Count; d++)
        {
            var entry = m_dirty[d];
            var face = FontFace.Load(entry.File, UiFonts.BakeSize, WithFiller(entry.Codepoints));
            entry.Face?.Dispose();
            entry.Face = face;
            if (face is null) Log.Warning($"[UiFonts] - the fallback font \"{entry.File}\" did not load; its characters show as boxes");
            else Log.Info($"[UiFonts] - {entry.Codepoints.Count} character(s) from {face.Source}");

            // fontconfig's coverage and the file's own tables can disagree: what did not bake is a box.
            for (var i = 0; i < entry.Codepoints.Count; i++)
                if (face is null || !face.Has(entry.Codepoints[i])) m_byCodepoint[entry.Codepoints[i]] = null;
        }

        m_dirty.Clear();
    }

    /// <summary>
    /// The characters to bake, padded with the file's own letters and digits: Raylib sizes an atlas from the
    /// glyphs' total width, and for a handful of big glyphs (Chinese) its guess is too small to pack them all.
    /// </summary>
    private static int[] WithFiller(List<int> wanted)
    {
        var all = new List<int>(wanted.Count + 62);
        all.AddRange(wanted);
        for (var c = '0'; c <= 'z'; c++)
            if (char.IsLetterOrDigit(c) && !wanted.Contains(c)) all.Add(c);
        return all.ToArray();
    }

    public void Dispose()
    {
        foreach (var entry in m_byFile.Values) entry.Face?.Dispose();
        m_byFile.Clear();
        m_byCodepoint.Clear();
        m_coverage.Dispose();
    }
}
