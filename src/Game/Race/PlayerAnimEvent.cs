using FreezeDash.Engine;
using FreezeDash.Engine.Animation;

namespace FreezeDash.Game.Race;

/// <summary>Sits on the runner's model and relays the clips' events to the runner.</summary>
public sealed class PlayerAnimEvent : Behaviour, IAnimationEventReceiver
{
    public BasePlayer? m_basePlayer;

    public void OnAnimStart() => m_basePlayer?.OnAnimStartEvent();

    public void OnAnimEnd() => m_basePlayer?.OnAnimEndEvent();

    public void OnWeaponAtk() => m_basePlayer?.OnAnimWeaponEvent();

    public void OnAnimationEvent(string name)
    {
        if (m_basePlayer is null || m_basePlayer.IsDestroyed) return;
        switch (name)
        {
            case RunnerClips.StartEvent: OnAnimStart(); break;
            case RunnerClips.EndEvent: OnAnimEnd(); break;
            case RunnerClips.WeaponHitEvent: OnWeaponAtk(); break;
        }
    }
}
