using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;
using OXA;
using OXA.Audio;
using OXA.Event;

namespace FreezeDash.Game.Fx;

/// <summary>
/// The race's sound: starts the music bed and plays an effect for each thing the game announces on the
/// event bus (the watcher's numbers, its freeze, a strike, the catch, the win and the loss). Computer
/// runners caught one after another in a freeze share a softer sound, at most one per <see cref="RivalCatchGap"/>.
/// </summary>
public sealed class RaceSounds : Behaviour
{
    public const string Music = "Race";
    public const float MusicVolume = 0.45f;

    /// <summary>Seconds between two computer runners' catch sounds: a freeze can catch one every twentieth of a second.</summary>
    public const float RivalCatchGap = 0.25f;

    private EventListener? m_listener;
    private int m_lastCount;
    private float m_lastRivalCatch = float.NegativeInfinity;

    protected override void Awake()
    {
        m_listener = new EventListener();
        m_listener.ListenForEvent((int)EGameEventTypes.ON_NORMAL_STATE, OnCounting, false, 0);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_FREEZE_STATE, OnFreeze, false, 0);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_WEAPON_HIT, OnHit, false, 0);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_DIED, OnPlayerDied, false, 0);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_AI_CAUGHT, OnRivalCaught, false, 0);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, OnFinish, false, 0);
    }

    // The same name goes on unchanged across a reload, so the loop never restarts between races.
    protected override void Start() => Singleton<AudioManager>.Instance.PlayBGM(Music, true, MusicVolume);

    protected override void Update()
    {
        // The watcher announces the counting phase once; each new number of it gets its tick.
        if (m_lastCount == 0 || Detector.Instance is not { State: DetectState.Normal } watcher) return;
        if (watcher.CurrentCount == m_lastCount) return;
        m_lastCount = watcher.CurrentCount;
        Play("Count");
    }

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    private EventResult? OnCounting(object? payload)
    {
        // The first number is shown as the phase begins.
        m_lastCount = Math.Max(1, Detector.Instance?.CurrentCount ?? 1);
        Play("Count");
        return null;
    }

    private EventResult? OnFreeze(object? payload)
    {
        m_lastCount = 0;
        Play("Whistle");
        return null;
    }

    private EventResult? OnHit(object? payload) => Play("Hit");

    private EventResult? OnPlayerDied(object? payload)
    {
        m_lastCount = 0;
        Play("Caught");
        return Play("Lose");
    }

    private EventResult? OnRivalCaught(object? payload)
    {
        var now = Time.Elapsed;
        if (now - m_lastRivalCatch < RivalCatchGap) return null;
        m_lastRivalCatch = now;
        return Play("RivalCaught");
    }

    private EventResult? OnFinish(object? payload)
    {
        m_lastCount = 0;
        return Play("Win");
    }

    private static EventResult? Play(string effect)
    {
        Singleton<AudioManager>.Instance.PlaySFX(effect, 1f);
        CaptionUI.ShowFor(effect);
        return null;
    }
}
