using FreezeDash.Engine;
using FreezeDash.Game.Settings;
using OXA;

namespace FreezeDash.Game.Fx;

/// <summary>
/// Shows or hides the frame-rate window. The "Show frame rate" setting decides it, F3 flips it (and the
/// setting with it), and <c>--show-fps</c> sets <see cref="Shown"/> for the run. It starts hidden.
/// </summary>
public sealed class FrameRateToggle : Behaviour
{
    public HUDFPS? m_overlay;

    private bool m_settingSeen;

    /// <summary>Whether the frame-rate window is shown.</summary>
    public static bool Shown { get; set; }

    public static void Toggle() => Shown = !Shown;

    protected override void Start()
    {
        m_settingSeen = StoredSetting();
        if (m_settingSeen) Shown = true;
        Apply();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3))
        {
            Toggle();
            if (Singleton<GameSettings>.Has()) Singleton<GameSettings>.Instance.Set(Setting.ShowFrameRate, Shown ? 1 : 0);
            m_settingSeen = Shown;
        }
        else if (StoredSetting() != m_settingSeen)
        {
            // Changed in the settings window.
            m_settingSeen = !m_settingSeen;
            Shown = m_settingSeen;
        }

        Apply();
    }

    private static bool StoredSetting() => Singleton<GameSettings>.Has() && Singleton<GameSettings>.Instance.ShowFrameRate;

    private void Apply()
    {
        if (m_overlay is null || m_overlay.IsDestroyed) return;
        var overlay = m_overlay.GameObject;
        if (overlay.ActiveSelf != Shown) overlay.SetActive(Shown);
    }
}
