using System.Globalization;
using System.Runtime.CompilerServices;
using FreezeDash.Engine;
using FreezeDash.Engine.Diagnostics;

namespace FreezeDash.Content.Samples;

/// <summary>A small draggable window with the frame rate, on the window's overlay; the text changes twice a second.</summary>
public sealed class FrameRateDisplay : Behaviour, IOverlayDrawer
{
    private const float RefreshSeconds = 0.5f;
    private const int MostShown = 999;
    // Every rate's text made up front, so a steady frame allocates nothing whatever the rate does.
    private static readonly string[] s_texts = MakeTexts();
    private Rect m_window = new(12f, 12f, 130f, 50f);
    private string m_text = "-- fps";
    private float m_elapsed;
    private int m_frames;

    protected override void OnEnable()
    {
        // The texts are made now, not at the first refresh half a second in, which on a fast machine is a steady frame.
        RuntimeHelpers.RunClassConstructor(typeof(FrameRateDisplay).TypeHandle);
        GameObject.World.GetSystem<DebugOverlaySystem>().Add(this);
    }

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetSystem<DebugOverlaySystem>(out var overlay)) overlay!.Remove(this);
    }

    protected override void Update()
    {
        m_frames++;
        m_elapsed += Time.RealDeltaTime;
        if (m_elapsed < RefreshSeconds) return;
        var rate = Math.Clamp((int)MathF.Round(m_frames / m_elapsed), 0, MostShown);
        m_text = s_texts[rate];
        m_frames = 0;
        m_elapsed = 0f;
    }

    private static string[] MakeTexts()
    {
        var texts = new string[MostShown + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = string.Create(CultureInfo.InvariantCulture, $"{i} fps");
        return texts;
    }

    public void OnOverlay(IDebugOverlay overlay)
    {
        m_window = overlay.Window(m_window, "Frame rate");
        overlay.Label(m_text);
    }
}
