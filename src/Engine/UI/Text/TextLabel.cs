using System.Text;

namespace FreezeDash.Engine.UI;

/// <summary>
/// A text label: the string, font size, style, alignment and overflow, and optional rich text. Keep
/// <see cref="RichText"/> off for labels that show what a player typed, so markup shows as typed.
/// The parsed runs and the line layout are cached and rebuilt only when something they use changed.
/// </summary>
public sealed partial class TextLabel : Graphic
{
    private string m_text = string.Empty;
    private float m_fontSize = 14f;
    private bool m_richText = true;
    private TextStyle m_style;
    private readonly List<TextRun> m_runs = new(4);
    private readonly StringBuilder m_displayBuilder = new();
    private string m_displayText = string.Empty;
    private bool m_runsDirty = true;
    private Color m_runsColor;
    private float m_runsScale = 1f;
    private float m_textScale = 1f;

    public string Text
    {
        get => m_text;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, m_text) || value == m_text) return;
            m_text = value;
            m_runsDirty = true;
        }
    }

    public float FontSize
    {
        get => m_fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.WarningOnce($"[TextLabel] - ignored font size {value} on \"{Name}\"");
                return;
            }

            if (value == m_fontSize) return;
            m_fontSize = value;
            m_runsDirty = true;
        }
    }

    /// <summary>The style of text outside any tag.</summary>
    public TextStyle FontStyle
    {
        get => m_style;
        set { if (value != m_style) { m_style = value; m_runsDirty = true; } }
    }

    public bool RichText
    {
        get => m_richText;
        set { if (value != m_richText) { m_richText = value; m_runsDirty = true; } }
    }

    public TextAnchor Alignment
    {
        get => m_alignment;
        set { if (value != m_alignment) { m_alignment = value; m_layoutDirty = true; } }
    }

    public TextOverflow Overflow
    {
        get => m_overflow;
        set { if (value != m_overflow) { m_overflow = value; m_layoutDirty = true; } }
    }

    /// <summary>Text this large (canvas units) is read easily already: the player's text scale grows smaller text up to it, no further.</summary>
    public const float LargeTextSize = 96f;

    /// <summary>The font size as laid out, after the player's text scale (<see cref="UiSystem.TextScale"/>).</summary>
    public float ScaledFontSize => ScaleSize(m_fontSize);

    /// <summary>Set by the layout pass: the screen canvases' text scale, 1 on a world-space canvas (name tags keep their size).</summary>
    internal void SetTextScale(float scale) => m_textScale = scale;

    private float ScaleSize(float size) =>
        m_textScale == 1f || size >= LargeTextSize ? size : MathF.Max(size, MathF.Min(size * m_textScale, LargeTextSize));

    /// <summary>The text as shown: tags taken out when rich text is on.</summary>
    public string DisplayText
    {
        get
        {
            RefreshRuns();
            return m_displayText;
        }
    }

    /// <summary>Styled stretches of <see cref="DisplayText"/>, in order, covering all of it, at the sizes drawn.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            // A label that shrinks to fit carries its fitted sizes in the runs: lay it out first.
            if (m_shrinkToFit) RefreshLayout();
            else RefreshRuns();
            return m_runs;
        }
    }

    private void RefreshRuns()
    {
        // Runs carry the colour; a changed label colour (a fade) must reach them.
        var scale = m_textScale;
        if (!m_runsDirty && m_runsColor == Color && m_runsScale == scale) return;
        m_runsDirty = false;
        m_runsColor = Color;
        m_runsScale = scale;
        m_runsFitted = false;
        var fontSize = ScaleSize(m_fontSize);
        m_layoutDirty = true;
        if (!m_richText)
        {
            m_runs.Clear();
            m_displayText = m_text;
            if (m_text.Length > 0) m_runs.Add(new TextRun(0, m_text.Length, m_style, Color, fontSize));
            return;
        }

        var mistake = RichTextParser.Parse(m_text, m_style, Color, fontSize, m_runs, m_displayBuilder);
        // Without tags the shown text is the text itself: no second string.
        m_displayText = m_displayBuilder.Length == m_text.Length ? m_text : m_displayBuilder.ToString();
        if (mistake is not null) Log.WarningOnce($"[TextLabel] - malformed rich text on \"{Name}\": {mistake} (\"{m_text}\")");
    }
}
