using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Settings;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Fx;

/// <summary>
/// What the player feels on a gamepad: a long, strong rumble when caught, a short thump when their weapon
/// knocks a runner down, a bright buzz on crossing the line. Played through the scene's haptics service
/// while the Vibration setting is on; without a pad the service plays nothing.
/// </summary>
public sealed class RaceRumble : Behaviour
{
    public const HapticTypes Caught = HapticTypes.Failure;
    public const HapticTypes KnockDown = HapticTypes.HeavyImpact;
    public const HapticTypes Won = HapticTypes.Success;

    [NonSerialized] private EventListener? m_listener;
    private VibrationService? m_vibration;

    protected override void Awake()
    {
        m_vibration = GetComponent<VibrationService>() ?? GameObject.AddComponent<VibrationService>();
        m_listener = new EventListener();
        m_listener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_DIED, OnPlayerDied, false, 0);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_WEAPON_HIT, OnWeaponHit, false, 0);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, OnFinish, false, 0);
    }

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    private EventResult? OnPlayerDied(object? payload) => Play(Caught);

    // Only the player's own strikes: a rival's knock-down somewhere in the crowd is none of the pad's business.
    private EventResult? OnWeaponHit(object? payload) => payload is PlayerController ? Play(KnockDown) : null;

    private EventResult? OnFinish(object? payload) => Play(Won);

    private EventResult? Play(HapticTypes type)
    {
        if (Singleton<GameSettings>.Instance.Vibration && m_vibration is { IsAlive: true } vibration) vibration.Play(type);
        return null;
    }
}
