namespace FreezeDash.Engine.UI;

public sealed partial class TextLabel
{
    private TextAnchor m_alignment = TextAnchor.UpperLeft;
    private TextOverflow m_overflow = TextOverflow.Wrap;
    // Room for a short label up front, so a label first shown mid-race lays out without allocating.
    private readonly List<TextSegment> m_segments = new(4);
    private readonly List<float> m_advances = new(32);
    private readonly List<(int Start, int End, float Width, float Height)> m_lines = new(4);
    private bool m_layoutDirty = true;
    private Rect m_layoutRect;
    private ITextMeasurer? m_layoutMeasurer;

    /// <summary>The laid-out pieces of text for the current rectangle, in reading order.</summary>
    public IReadOnlyList<TextSegment> Segments
    {
        get
        {
            RefreshLayout();
            return m_segments;
        }
    }

    /// <summary>Lines the text takes in the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            RefreshLayout();
            return m_lines.Count;
        }
    }

    /// <summary>Width of the widest line without wrapping, in local units.</summary>
    public float PreferredWidth
    {
        get
        {
            RefreshRuns();
            var measurer = Measurer();
            float widest = 0f, width = 0f;
            for (var r = 0; r < m_runs.Count; r++)
            {
                var run = m_runs[r];
                for (var i = run.Start; i < run.Start + run.Length; i++)
                {
                    if (m_displayText[i] == '\n') { widest = MathF.Max(widest, width); width = 0f; continue; }
                    width += measurer.Advance(m_displayText[i], run.FontSize, run.Style);
                }
            }

            return MathF.Max(widest, width);
        }
    }

    /// <summary>Left edge, in local units, of the character at <paramref name="index"/> of the display text (its end for the length).</summary>
    public float GetCharacterX(int index)
    {
        RefreshLayout();
        for (var s = 0; s < m_segments.Count; s++)
        {
            var segment = m_segments[s];
            if (index < segment.Start || index > segment.Start + segment.Length) continue;
            var x = segment.X;
            for (var i = segment.Start; i < index; i++) x += m_advances[i];
            return x;
        }

        var rect = RectTransform?.Rect ?? default;
        return m_segments.Count > 0 ? m_segments[^1].X + m_segments[^1].Width : AlignedX(rect, 0f);
    }

    internal void RefreshLayout()
    {
        RefreshRuns();
        var rect = RectTransform?.Rect ?? default;
        var measurer = Measurer();
        if (!m_layoutDirty && rect == m_layoutRect && ReferenceEquals(measurer, m_layoutMeasurer)) return;
        m_layoutDirty = false;
        m_layoutRect = rect;
        m_layoutMeasurer = measurer;
        MeasureCharacters(measurer);
        BreakLines(rect, measurer);
        PlaceSegments(rect);
    }

    private ITextMeasurer Measurer() =>
        GameObject.World.TryGetSystem<UiSystem>(out var ui) && ui is not null ? ui.TextMeasurer : FixedAdvanceTextMeasurer.Instance;

    private void MeasureCharacters(ITextMeasurer measurer)
    {
        m_advances.Clear();
        for (var r = 0; r < m_runs.Count; r++)
        {
            var run = m_runs[r];
            for (var i = run.Start; i < run.Start + run.Length; i++)
                m_advances.Add(m_displayText[i] == '\n' ? 0f : measurer.Advance(m_displayText[i], run.FontSize, run.Style));
        }
    }

    private void BreakLines(Rect rect, ITextMeasurer measurer)
    {
        m_lines.Clear();
        var wrap = m_overflow != TextOverflow.Overflow;
        var text = m_displayText;
        int lineStart = 0, lastSpace = -1;
        var width = 0f;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                AddLine(lineStart, i, width);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = m_advances[i];
            if (wrap && i > lineStart && width + advance > rect.Width + 1e-3f && text[i] != ' ')
            {
                // Break after the last space on the line, or inside a word longer than the line.
                var end = lastSpace > lineStart ? lastSpace : i;
                AddLine(lineStart, end, Width(lineStart, end));
                lineStart = end == i ? i : end + 1;
                width = Width(lineStart, i);
                lastSpace = -1;
            }

            if (text[i] == ' ') lastSpace = i;
            width += advance;
        }

        if (m_overflow != TextOverflow.Truncate) return;
        var used = 0f;
        for (var l = 0; l < m_lines.Count; l++)
        {
            used += m_lines[l].Height;
            if (used <= rect.Height + 1e-3f) continue;
            m_lines.RemoveRange(l, m_lines.Count - l);
            break;
        }

        void AddLine(int start, int end, float lineWidth) => m_lines.Add((start, end, lineWidth, LineHeightOf(start, end, measurer)));
    }

    private float Width(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++) width += m_advances[i];
        return width;
    }

    private float LineHeightOf(int start, int end, ITextMeasurer measurer)
    {
        var size = 0f;
        for (var r = 0; r < m_runs.Count; r++)
        {
            var run = m_runs[r];
            if (run.Start < end && run.Start + run.Length > start) size = MathF.Max(size, run.FontSize);
        }

        return measurer.LineHeight(size > 0f ? size : ScaledFontSize);
    }

    private void PlaceSegments(Rect rect)
    {
        m_segments.Clear();
        var total = 0f;
        for (var l = 0; l < m_lines.Count; l++) total += m_lines[l].Height;
        var top = ((int)m_alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - total) * 0.5f,
            _ => rect.YMin + total,
        };

        for (var l = 0; l < m_lines.Count; l++)
        {
            var (start, end, width, height) = m_lines[l];
            var x = AlignedX(rect, width);
            for (var r = 0; r < m_runs.Count; r++)
            {
                var run = m_runs[r];
                var from = Math.Max(start, run.Start);
                var to = Math.Min(end, run.Start + run.Length);
                if (to <= from) continue;
                var segmentWidth = Width(from, to);
                m_segments.Add(new TextSegment(r, from, to - from, x, top, segmentWidth, height));
                x += segmentWidth;
            }

            top -= height;
        }
    }

    private float AlignedX(Rect rect, float lineWidth) => ((int)m_alignment % 3) switch
    {
        0 => rect.XMin,
        1 => rect.XMin + (rect.Width - lineWidth) * 0.5f,
        _ => rect.XMax - lineWidth,
    };
}
