namespace FreezeDash.Engine.UI;

/// <summary>
/// The RGBA pixels of one atlas page with every mipmap level down to 1 x 1, all in one array, level
/// after level, rows from the top (the order a texture upload takes). Pictures are copied in with their
/// edge pixels repeated round them, so filtering and the smaller levels next to a picture's border see
/// its own colour, not a neighbour's; levels are rebuilt only over what changed, with the same 2 x 2
/// rounded mean a driver's mipmap generation takes, and on the levels the border still spans its
/// edge is repeated again, so sampling there reads what a texture of the picture alone clamps to.
/// </summary>
public sealed class AtlasImage
{
    private readonly int[] m_offsets;
    private static readonly (int Left, int Top, int Right, int Bottom)[] s_unchanged = new (int, int, int, int)[0];

    // Arrays with counts, not lists: a List of tuples is generic code the JIT compiles when it first runs, and
    // that was in the first frame (some 15 methods on the window's thread before anything was drawn).
    private (int X, int Y, int Width, int Height, int Extrude)[] m_extruded = new (int, int, int, int, int)[8];
    private int m_extrudedCount;
    private (int Left, int Top, int Right, int Bottom)[] m_dirty = new (int, int, int, int)[8];
    private int m_dirtyCount;

    public AtlasImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"an atlas page of {width}x{height} holds nothing");
        Width = width;
        Height = height;
        var levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        m_offsets = new int[levels];
        var total = 0L;
        for (var level = 0; level < levels; level++)
        {
            m_offsets[level] = (int)total;
            total += (long)LevelWidth(level) * LevelHeight(level) * 4;
        }

        Pixels = new byte[total];
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels => m_offsets.Length;

    /// <summary>Every level's pixels, level 0 first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Whether anything changed since the last <see cref="UpdateMipmaps"/>.</summary>
    public bool IsDirty => m_dirtyCount > 0;

    public int LevelWidth(int level) => Math.Max(1, Width >> level);

    public int LevelHeight(int level) => Math.Max(1, Height >> level);

    public int LevelOffset(int level) => m_offsets[level];

    /// <summary>
    /// Copies a <paramref name="width"/> x <paramref name="height"/> picture to (<paramref name="x"/>, <paramref name="y"/>)
    /// of level 0 and repeats its outer pixels <paramref name="extrude"/> pixels outwards (inside the page).
    /// <paramref name="channels"/> is 4 (RGBA) or 2 (grey and alpha); <paramref name="bottomUp"/> when the
    /// source lists its rows from the bottom. False (nothing written) for a picture that does not fit.
    /// </summary>
    public bool Blit(ReadOnlySpan<byte> source, int width, int height, int channels, int x, int y, int extrude = 0, bool bottomUp = false)
    {
        if (extrude < 0 || !Copy(0, source, width, height, channels, x, y, bottomUp)) return false;
        Extrude(0, x, y, width, height, extrude);
        if (extrude > 1)
        {
            if (m_extrudedCount == m_extruded.Length) m_extruded = Grown(m_extruded);
            m_extruded[m_extrudedCount++] = (x, y, width, height, extrude);
        }

        MarkDirty(Math.Max(0, x - extrude), Math.Max(0, y - extrude), Math.Min(Width, x + width + extrude), Math.Min(Height, y + height + extrude));
        return true;
    }

    /// <summary>
    /// Copies a picture's own mipmap level <paramref name="level"/> to (<paramref name="x"/>, <paramref name="y"/>)
    /// of that level, as is: for a picture that brings its levels and sits where they line up (its place a
    /// multiple of its size). Levels are not rebuilt over it.
    /// </summary>
    public bool BlitLevel(int level, ReadOnlySpan<byte> source, int width, int height, int channels, int x, int y) =>
        (uint)level < (uint)Levels && Copy(level, source, width, height, channels, x, y, bottomUp: false);

    /// <summary>
    /// Rebuilds the smaller levels over what changed since the last call; the level-0 rectangles that changed,
    /// one a picture (every level changed over each, halved and rounded outwards), none when nothing did.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom)[] UpdateMipmaps()
    {
        if (!IsDirty) return s_unchanged;
        var changed = new (int Left, int Top, int Right, int Bottom)[m_dirtyCount];
        Array.Copy(m_dirty, changed, m_dirtyCount);
        m_dirtyCount = 0;
        // Level by level, so each rectangle's pixels are made from a level already whole under all of them.
        for (var level = 1; level < Levels; level++)
        {
            foreach (var rect in changed)
            {
                var (left, top, right, bottom) = OnLevel(rect, level);
                Halve(level, left, top, right, bottom);
            }
        }

        for (var e = 0; e < m_extrudedCount; e++)
        {
            var (x, y, width, height, extrude) = m_extruded[e];
            for (var level = 1; level < Levels && extrude >> level > 0; level++)
            {
                var step = 1 << level;
                int l = x >> level, t = y >> level;
                Extrude(level, l, t, ((x + width + step - 1) >> level) - l, ((y + height + step - 1) >> level) - t, extrude >> level);
            }
        }

        return changed;
    }

    /// <summary>A level-0 rectangle as it falls on level <paramref name="level"/>, rounded outwards.</summary>
    public (int Left, int Top, int Right, int Bottom) OnLevel((int Left, int Top, int Right, int Bottom) rect, int level)
    {
        var step = (1 << level) - 1;
        return (rect.Left >> level, rect.Top >> level,
            Math.Min(LevelWidth(level), (rect.Right + step) >> level), Math.Min(LevelHeight(level), (rect.Bottom + step) >> level));
    }

    private bool Copy(int level, ReadOnlySpan<byte> source, int width, int height, int channels, int x, int y, bool bottomUp)
    {
        if (channels is not (2 or 4) || width <= 0 || height <= 0 || source.Length < width * height * channels) return false;
        var levelWidth = LevelWidth(level);
        if (x < 0 || y < 0 || x + width > levelWidth || y + height > LevelHeight(level)) return false;

        var stride = levelWidth * 4;
        var start = m_offsets[level];
        for (var row = 0; row < height; row++)
        {
            var from = source.Slice((bottomUp ? height - 1 - row : row) * width * channels, width * channels);
            var to = Pixels.AsSpan(start + (y + row) * stride + x * 4, width * 4);
            if (channels == 4)
            {
                from.CopyTo(to);
                continue;
            }

            for (var i = 0; i < width; i++)
            {
                to[i * 4] = to[i * 4 + 1] = to[i * 4 + 2] = from[i * 2];
                to[i * 4 + 3] = from[i * 2 + 1];
            }
        }

        return true;
    }

    // Pixels of level `level` in [left, right) x [top, bottom), each the rounded mean of the 2 x 2 block
    // above it (a side of 1 repeats its one row or column).
    private void Halve(int level, int left, int top, int right, int bottom)
    {
        int sourceWidth = LevelWidth(level - 1), sourceHeight = LevelHeight(level - 1), width = LevelWidth(level);
        var source = m_offsets[level - 1];
        var target = m_offsets[level];
        var pixels = Pixels;
        for (var y = top; y < bottom; y++)
        {
            var upper = source + Math.Min(2 * y, sourceHeight - 1) * sourceWidth * 4;
            var lower = source + Math.Min(2 * y + 1, sourceHeight - 1) * sourceWidth * 4;
            for (var x = left; x < right; x++)
            {
                var a = Math.Min(2 * x, sourceWidth - 1) * 4;
                var b = Math.Min(2 * x + 1, sourceWidth - 1) * 4;
                var to = target + (y * width + x) * 4;
                for (var c = 0; c < 4; c++)
                    pixels[to + c] = (byte)((pixels[upper + a + c] + pixels[upper + b + c] + pixels[lower + a + c] + pixels[lower + b + c] + 2) >> 2);
            }
        }
    }

    // Repeats the picture's edge rows and columns outwards on one level (corners take the corner pixel).
    private void Extrude(int level, int x, int y, int width, int height, int extrude)
    {
        int levelWidth = LevelWidth(level), levelHeight = LevelHeight(level);
        var stride = levelWidth * 4;
        var pixels = Pixels.AsSpan(m_offsets[level]);
        for (var row = y; row < y + height; row++)
        {
            var line = pixels.Slice(row * stride, stride);
            var first = line.Slice(x * 4, 4);
            var last = line.Slice((x + width - 1) * 4, 4);
            for (var i = 1; i <= extrude; i++)
            {
                if (x - i >= 0) first.CopyTo(line.Slice((x - i) * 4, 4));
                if (x + width - 1 + i < levelWidth) last.CopyTo(line.Slice((x + width - 1 + i) * 4, 4));
            }
        }

        var spanLeft = Math.Max(0, x - extrude);
        var span = (Math.Min(levelWidth, x + width + extrude) - spanLeft) * 4;
        var topRow = pixels.Slice(y * stride + spanLeft * 4, span);
        var bottomRow = pixels.Slice((y + height - 1) * stride + spanLeft * 4, span);
        for (var i = 1; i <= extrude; i++)
        {
            if (y - i >= 0) topRow.CopyTo(pixels.Slice((y - i) * stride + spanLeft * 4, span));
            if (y + height - 1 + i < levelHeight) bottomRow.CopyTo(pixels.Slice((y + height - 1 + i) * stride + spanLeft * 4, span));
        }
    }

    private void MarkDirty(int left, int top, int right, int bottom)
    {
        if (m_dirtyCount == m_dirty.Length) m_dirty = Grown(m_dirty);
        m_dirty[m_dirtyCount++] = (left, top, right, bottom);
    }

    // Twice the room (Array.Copy, not Array.Resize: the generic one is compiled at first use too).
    private static T[] Grown<T>(T[] items)
    {
        var grown = new T[items.Length * 2];
        Array.Copy(items, grown, items.Length);
        return grown;
    }
}
