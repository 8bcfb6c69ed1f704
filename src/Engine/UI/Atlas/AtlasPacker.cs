namespace FreezeDash.Engine.UI;

/// <summary>
/// Places rectangles one at a time into a fixed page, each as high up as it fits (a skyline: the
/// lowest filled row under every column span), leftmost on a tie. Sizes and places are rounded up to
/// <see cref="Alignment"/>, so every rectangle starts on that grid (mipmap levels then halve it cleanly).
/// Rows count from the top, as a texture's do.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Segment> m_skyline = new();

    public AtlasPacker(int width, int height, int alignment = 1)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"an atlas page of {width}x{height} holds nothing");
        if (alignment <= 0) throw new ArgumentOutOfRangeException(nameof(alignment));
        Width = width;
        Height = height;
        Alignment = alignment;
        m_skyline.Add(new Segment(0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    public int Alignment { get; }

    /// <summary>The lowest filled row of the page: everything placed lies above it.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>A place for a <paramref name="width"/> x <paramref name="height"/> rectangle; false (nothing changes) when the page has no room.</summary>
    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0) return false;
        width = RoundUp(width);
        height = RoundUp(height);
        var best = -1;
        var bestY = int.MaxValue;
        for (var i = 0; i < m_skyline.Count; i++)
        {
            var top = TopOver(i, width);
            if (top < 0 || top + height > Height || top >= bestY) continue;
            best = i;
            bestY = top;
        }

        if (best < 0) return false;
        x = m_skyline[best].X;
        y = bestY;
        Fill(best, width, bestY + height);
        UsedHeight = Math.Max(UsedHeight, y + height);
        return true;
    }

    private int RoundUp(int value) => (value + Alignment - 1) / Alignment * Alignment;

    // The first free row under [segment i's start, + width), or -1 when the span runs off the page.
    private int TopOver(int i, int width)
    {
        var x = m_skyline[i].X;
        if (x + width > Width) return -1;
        var top = 0;
        for (var j = i; j < m_skyline.Count && m_skyline[j].X < x + width; j++)
            top = Math.Max(top, m_skyline[j].Y);
        return top;
    }

    // Segment i now starts a span of `width` filled down to `y`; the segments it covers shrink or go.
    private void Fill(int i, int width, int y)
    {
        var x = m_skyline[i].X;
        var end = x + width;
        m_skyline.Insert(i, new Segment(x, y, width));
        var j = i + 1;
        while (j < m_skyline.Count && m_skyline[j].X < end)
        {
            var segment = m_skyline[j];
            var segmentEnd = segment.X + segment.Width;
            if (segmentEnd <= end)
            {
                m_skyline.RemoveAt(j);
                continue;
            }

            m_skyline[j] = new Segment(end, segment.Y, segmentEnd - end);
            break;
        }

        // Neighbours at one height are one segment.
        for (var k = m_skyline.Count - 1; k > 0; k--)
        {
            var left = m_skyline[k - 1];
            var right = m_skyline[k];
            if (left.Y != right.Y) continue;
            m_skyline[k - 1] = new Segment(left.X, left.Y, left.Width + right.Width);
            m_skyline.RemoveAt(k);
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
