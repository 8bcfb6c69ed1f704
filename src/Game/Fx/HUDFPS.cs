using System.Collections;
using System.Globalization;
using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.Fx;

/// <summary>
/// A small draggable window with the measured frame rate (time scale over frame time, averaged),
/// green from 30, yellow up to 10, red between. It is a screen-space canvas of its own, its rectangle in
/// screen pixels from the top-left (clear of the buttons along the bottom), drawn over every window; it
/// shows while this component is enabled.
/// </summary>
public sealed partial class HUDFPS : Behaviour
{
    public const int SortOrder = 30000;
    private static readonly Color s_panel = new(0.08f, 0.09f, 0.14f, 0.72f);

    public bool m_updateColor = true;
    public bool m_allowDrag = true;
    public float m_updateFreq = 0.5f;
    public Rect m_startRect;
    public float m_accum;
    public int m_frames;
    public Color m_color = Color.White;
    public string m_fps = string.Empty;

    private readonly char[] m_digits = new char[32];
    private readonly WaitForSecondsRealtime m_wait = new(0.5f);
    private Canvas? m_canvas;
    private Image? m_window;
    private TextLabel? m_label;

    /// <summary>The window's panel, once made (at creation).</summary>
    public Image? Window => m_window;

    /// <summary>The label that shows the rate.</summary>
    public TextLabel? Label => m_label;

    protected override void Awake()
    {
        var screen = GameObject.World.Screen;
        m_startRect = new Rect(10f, 10f, screen.Width * 0.15f, screen.Height * 0.1f);
        BuildWindow();
    }

    protected override void OnEnable()
    {
        m_canvas?.GameObject.SetActive(true);
        // Routines end with a hidden object, so each showing measures afresh.
        m_accum = 0f;
        m_frames = 0;
        StartCoroutine(FPS());
    }

    protected override void OnDisable()
    {
        if (m_canvas is { IsDestroyed: false }) m_canvas.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_canvas is { IsDestroyed: false }) GameObject.Destroy(m_canvas.GameObject);
    }

    protected override void Update()
    {
        // The clock's frame time, so a fixed-step run shows the rate it really draws at.
        var frameTime = Time.RealDeltaTime;
        if (!(frameTime > 0f)) return;
        m_accum += Time.TimeScale / frameTime;
        m_frames++;
    }

    protected override void LateUpdate() => DrawWindow();

    private IEnumerator FPS()
    {
        while (true)
        {
            if (m_frames > 0) Measure(m_accum / m_frames);
            m_accum = 0f;
            m_frames = 0;
            m_wait.Seconds = float.IsFinite(m_updateFreq) && m_updateFreq > 0f ? m_updateFreq : 0.5f;
            yield return m_wait;
        }
    }

    /// <summary>Shows a measured rate: the text is made again only when its digits change.</summary>
    private void Measure(float fps)
    {
        // The tint follows the rate as shown, so "30.0" made of 29.99998 is green like the text says.
        var shown = MathF.Round(fps, 1);
        m_color = shown >= 30f ? Color.Green : shown <= 10f ? Color.Yellow : Color.Red;
        if (!fps.TryFormat(m_digits, out var written, "f1", CultureInfo.CurrentCulture)) return;
        var digits = m_digits.AsSpan(0, written);
        if (digits.SequenceEqual(m_fps)) return;
        m_fps = new string(digits);
        if (m_label is not null) m_label.Text = string.Concat(m_fps, " FPS");
    }
}
