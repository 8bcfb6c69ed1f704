using FreezeDash.Engine;
using FreezeDash.Game.Fx;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>
/// The finish window's celebration, as an animation would drive it: each time the effect is shown
/// its emitters get their full rates back, and after a while the confetti fades out and the effect hides.
/// </summary>
internal sealed class VictoryConfetti : Behaviour
{
    public ParticleEmissionHelper? m_fade;
    public float m_celebrateSeconds = 2.5f;
    private float m_shownFor;
    private bool m_fading;

    protected override void OnEnable()
    {
        m_shownFor = 0f;
        m_fading = false;
        m_fade?.FadeIn();
    }

    protected override void Update()
    {
        if (m_fading || m_fade is null) return;
        m_shownFor += Time.DeltaTime;
        if (m_shownFor < m_celebrateSeconds) return;
        m_fading = true;
        m_fade.FadeOut();
    }
}
