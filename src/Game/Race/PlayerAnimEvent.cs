using FreezeDash.Engine;
using FreezeDash.Engine.Animation;

namespace FreezeDash.Game.Race;

/// <summary>Sits on the runner's model and relays the clips' events to the runner.</summary>
public sealed class PlayerAnimEvent : Behaviour, IAnimationEventReceiver
{
    /// <summary>The clip event names this relay listens for; the runner's clips fire them.</summary>
    public const string StartEvent = "OnAnimStart";
    public const string EndEvent = "OnAnimEnd";
    public const string WeaponHitEvent = "OnWeaponAtk";

    public BasePlayer? m_basePlayer;

    public void OnAnimStart() => m_basePlayer?.OnAnimStartEvent();

    public void OnAnimEnd() => m_basePlayer?.OnAnimEndEvent();

    public void OnWeaponAtk() => m_basePlayer?.OnAnimWeaponEvent();

    public void OnAnimationEvent(string name)
    {
        if (m_basePlayer is null || m_basePlayer.IsDestroyed) return;
        switch (name)
        {
            case StartEvent: OnAnimStart(); break;
            case EndEvent: OnAnimEnd(); break;
            case WeaponHitEvent: OnWeaponAtk(); break;
        }
    }
}
