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
    private bool m_shrinkToFit;
    private bool m_wrapBeforeShrinking;
    private float m_fitScale = 1f;
    // Whether the runs now carry the fit scale (a rebuild of the runs takes it off again).
    private bool m_runsFitted;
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

    /// <summary>Width of the widest line without wrapping, in local units, at the text's own size (before any shrinking to fit).</summary>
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
                    width += AdvanceAt(measurer, i, run);
                }
            }

            return MathF.Max(widest, width) / (m_runsFitted ? m_fitScale : 1f);
        }
    }

    /// <summary>
    /// Shrinks the text (every run alike) until its lines fit the rectangle without wrapping, down to
    /// <see cref="MinFitScale"/> of its size: for numbers in badges, names on plates and in fields.
    /// </summary>
    public bool ShrinkToFit
    {
        get => m_shrinkToFit;
        set { if (value != m_shrinkToFit) { m_shrinkToFit = value; m_layoutDirty = true; } }
    }

    /// <summary>
    /// With <see cref="ShrinkToFit"/>: the lines wrap at the rectangle's width first, and the text shrinks only as far
    /// as the wrapped lines need to fit its height (for a paragraph, which would read too small on one line).
    /// </summary>
    public bool WrapBeforeShrinking
    {
        get => m_wrapBeforeShrinking;
        set { if (value != m_wrapBeforeShrinking) { m_wrapBeforeShrinking = value; m_layoutDirty = true; } }
    }

    /// <summary>The smallest share of its size a <see cref="ShrinkToFit"/> label is drawn at.</summary>
    public const float MinFitScale = 0.25f;

    /// <summary>The share of its size the text is drawn at after shrinking to fit (1 when it fits or does not shrink).</summary>
    public float FitScale
    {
        get
        {
            RefreshLayout();
            return m_fitScale;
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
        if (m_fitScale != 1f)
        {
            // Back to the full sizes before fitting again.
            m_runsDirty = true;
            RefreshRuns();
            m_fitScale = 1f;
        }

        m_layoutDirty = false;
        m_layoutRect = rect;
        m_layoutMeasurer = measurer;
        measurer.Prepare(m_displayText, m_style);
        MeasureCharacters(measurer);
        if (m_shrinkToFit) Fit(rect, measurer);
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
                m_advances.Add(m_displayText[i] == '\n' ? 0f : AdvanceAt(measurer, i, run));
        }
    }

    /// <summary>
    /// The advance of the character at <paramref name="i"/>, by code point: a surrogate pair's advance sits
    /// on its first unit and the second has none (half a pair alone measures as the replacement character).
    /// </summary>
    private float AdvanceAt(ITextMeasurer measurer, int i, in TextRun run)
    {
        var text = m_displayText;
        var c = text[i];
        if (char.IsHighSurrogate(c))
            return i + 1 < run.Start + run.Length && char.IsLowSurrogate(text[i + 1])
                ? measurer.Advance(char.ConvertToUtf32(c, text[i + 1]), run.FontSize, run.Style)
                : measurer.Advance(0xFFFD, run.FontSize, run.Style);
        if (char.IsLowSurrogate(c))
            return i > run.Start && char.IsHighSurrogate(text[i - 1]) ? 0f : measurer.Advance(0xFFFD, run.FontSize, run.Style);
        return measurer.Advance(c, run.FontSize, run.Style);
    }

    /// <summary>Scales the runs and advances down so the widest line and all the lines fit <paramref name="rect"/>.</summary>
    private void Fit(Rect rect, ITextMeasurer measurer)
    {
        float widest = 0f, width = 0f, height = 0f, lineSize = 0f;
        var text = m_displayText;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                widest = MathF.Max(widest, width);
                height += measurer.LineHeight(lineSize > 0f ? lineSize : ScaledFontSize);
                width = lineSize = 0f;
                continue;
            }

            width += m_advances[i];
            lineSize = MathF.Max(lineSize, SizeAt(i));
        }

        var scale = 1f;
        if (m_wrapBeforeShrinking && m_overflow != TextOverflow.Overflow) scale = WrappedFit(rect, measurer);
        else
        {
            if (widest > rect.Width && widest > 0f) scale = rect.Width / widest;
            if (height > rect.Height && height > 0f) scale = MathF.Min(scale, rect.Height / height);
        }

        if (!(scale < 1f)) return;
        // A hair under the exact share, so rounding never tips the last letter onto a line of its own.
        scale = MathF.Max(scale * 0.9999f, MinFitScale);
        m_fitScale = scale;
        m_runsFitted = true;
        for (var r = 0; r < m_runs.Count; r++) m_runs[r] = m_runs[r] with { FontSize = m_runs[r].FontSize * scale };
        for (var i = 0; i < m_advances.Count; i++) m_advances[i] *= scale;
    }

    /// <summary>The largest share of the size, in small steps, at which the lines wrapped at the width fit the height.</summary>
    private float WrappedFit(Rect rect, ITextMeasurer measurer)
    {
        var scale = 1f;
        while (scale > MinFitScale)
        {
            // At a smaller size the same rectangle holds more: lay out the full size in a rectangle grown to match.
            BreakLines(new Rect(rect.X, rect.Y, rect.Width / scale, rect.Height / scale), measurer);
            var height = 0f;
            for (var l = 0; l < m_lines.Count; l++) height += m_lines[l].Height;
            if (height <= rect.Height / scale + 1e-3f) break;
            scale *= 0.95f;
        }

        return scale;
    }

    private float SizeAt(int index)
    {
        for (var r = 0; r < m_runs.Count; r++)
            if (index >= m_runs[r].Start && index < m_runs[r].Start + m_runs[r].Length) return m_runs[r].FontSize;
        return ScaledFontSize;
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
            // Never between the halves of a pair, nor before a mark that joins the letter before it.
            if (wrap && i > lineStart && width + advance > rect.Width + 1e-3f && text[i] != ' ' && advance > 0f && !char.IsLowSurrogate(text[i]))
            {
                // Break after the last space on the line, or inside a word longer than the line.
                // Inside a word, a closing mark takes the character before it to the next line.
                var atSpace = lastSpace > lineStart;
                var end = atSpace ? lastSpace
                    : !LineStartRules.MayStartLine(text[i]) && i - 1 > lineStart && !char.IsLowSurrogate(text[i - 1]) ? i - 1
                    : i;
                AddLine(lineStart, end, Width(lineStart, end));
                lineStart = atSpace ? end + 1 : end;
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
