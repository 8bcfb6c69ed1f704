using FreezeDash.Engine;
using FreezeDash.Game.Settings;
using OXA;

namespace FreezeDash.Game.Fx;

/// <summary>
/// Shows or hides the frame-rate window. The "Show frame rate" setting decides it, F3 flips it (and the
/// setting with it), and <c>--show-fps</c> shows it for the run (<see cref="Show"/>). It starts hidden.
/// Whether it shows belongs to the world, so it lasts from race to race.
/// </summary>
public sealed class FrameRateToggle : Behaviour
{
    public HUDFPS? m_overlay;

    private bool m_settingSeen;
    private Visibility? m_visibility;

    /// <summary>Whether the frame-rate window is shown in <paramref name="world"/>.</summary>
    public static bool IsShown(World world) => world.Store.Get<Visibility>().Shown;

    public static void Show(World world, bool shown) => world.Store.Get<Visibility>().Shown = shown;

    private bool Shown
    {
        get => (m_visibility ??= GameObject.World.Store.Get<Visibility>()).Shown;
        set => (m_visibility ??= GameObject.World.Store.Get<Visibility>()).Shown = value;
    }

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
            Shown = !Shown;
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
        var shown = Shown;
        if (overlay.ActiveSelf != shown) overlay.SetActive(shown);
    }

    private sealed class Visibility
    {
        public bool Shown;
    }
}
