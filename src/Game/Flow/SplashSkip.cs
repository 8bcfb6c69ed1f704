using FreezeDash.Engine;
using OXA;

namespace FreezeDash.Game.Flow;

/// <summary>A click, a tap, Space, Enter or Escape during the splash goes straight on to the race, once.</summary>
public sealed class SplashSkip : Behaviour
{
    public OXALogo? m_logo;
    public InitScene? m_init;

    protected override void Update()
    {
        if (m_logo is null || m_init is null || !m_logo.Enabled) return;
        if (!Input.GetMouseButtonDown(0) && !Input.GetKeyDown(KeyCode.Space) && !Input.GetKeyDown(KeyCode.Return)
            && !Input.GetKeyDown(KeyCode.Escape)) return;
        // The logo stops here, so its own callback never comes and the race loads only once.
        m_logo.Enabled = false;
        Enabled = false;
        m_init.OnAnimOK();
    }
}
