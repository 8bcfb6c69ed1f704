using FreezeDash.Engine;
using FreezeDash.Engine.Particles;
using OXA;
using OXA.Pool;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>Replays the burst each time the pool hands the effect out, and parks it again once the burst is over.</summary>
public sealed class PooledEffect : Behaviour
{
    public ParticleEmitter? Emitter;
    public float Lifetime = 0.9f;
    [NonSerialized] private Action? m_park;
    [NonSerialized] private DelayHandle m_parkDelay;

    protected override void OnEnable()
    {
        Emitter?.Clear();
        Emitter?.Play();
        m_park ??= Park;
        m_parkDelay = Delay(Lifetime, m_park);
    }

    // Parked early (the race was reset): the old timer must not park the next use.
    protected override void OnDisable() => GameObject.World.Delays.Cancel(m_parkDelay);

    private void Park()
    {
        if (!GameObject.ActiveSelf || !Singleton<PoolManager>.Has()) return;
        Singleton<PoolManager>.Instance.RecoverObject(GameObject);
    }
}
