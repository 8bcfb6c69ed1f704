using FreezeDash.Engine;

namespace FreezeDash.Game.Fx;

/// <summary>
/// Shows or hides the frame-rate window: F3 flips it, and a setting can set <see cref="Shown"/>. The
/// choice lasts for the whole run, across races; it starts hidden.
/// </summary>
public sealed class FrameRateToggle : Behaviour
{
    public HUDFPS? m_overlay;

    /// <summary>Whether the frame-rate window is shown.</summary>
    public static bool Shown { get; set; }

    public static void Toggle() => Shown = !Shown;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3)) Toggle();
        Apply();
    }

    private void Apply()
    {
        if (m_overlay is null || m_overlay.IsDestroyed) return;
        var overlay = m_overlay.GameObject;
        if (overlay.ActiveSelf != Shown) overlay.SetActive(Shown);
    }
}
