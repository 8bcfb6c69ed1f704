using FreezeDash.Engine;
using FreezeDash.Engine.Particles;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;
using OXA.Event;

namespace FreezeDash.Game.Fx;

/// <summary>
/// A knock-down looks nothing like a catch: a burst of yellow stars where the weapon lands, stars circling
/// over the fallen runner's head while it lies, and the callout line. (A catch is a red burst, and the
/// runner is gone.) One effect serves the race; a new knock-down moves it to the new runner.
/// </summary>
public sealed class KnockDownFx : Behaviour
{
    /// <summary>Seconds the stars circle over the fallen runner.</summary>
    public const float DizzyTime = 1.4f;
    /// <summary>Where the circling stars hang over the runner's feet.</summary>
    public const float DizzyHeight = 1.85f;
    public const float BurstHeight = 1.1f;

    public ParticleEmitter? m_burst;
    public Transform? m_dizzy;
    [NonSerialized] private EventListener? m_listener;
    [NonSerialized] private BasePlayer? m_target;
    private float m_left;

    /// <summary>The runner the stars circle over now; none when they are gone.</summary>
    public BasePlayer? Target => m_left > 0f ? m_target : null;

    protected override void Awake()
    {
        m_listener = new EventListener();
        m_listener.ListenForEvent((int)EGameEventTypes.ON_WEAPON_HIT, OnWeaponHit, false, 0);
        m_dizzy?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    private EventResult? OnWeaponHit(object? payload)
    {
        if (payload is not BasePlayer striker || striker.LastStruck is not { } struck || !struck.IsAlive) return null;
        m_target = struck;
        m_left = DizzyTime;
        var at = struck.Transform.Position;
        if (m_burst is not null)
        {
            m_burst.Transform.Position = at + new Vector3(0f, BurstHeight, 0f);
            m_burst.Clear();
            m_burst.Play();
        }

        m_dizzy?.GameObject.SetActive(true);
        Follow();
        if (striker is PlayerController) RaceCallout.Instance?.Show(RaceCallout.KnockedDown);
        return null;
    }

    protected override void LateUpdate()
    {
        if (m_left <= 0f) return;
        m_left -= Time.DeltaTime;
        // A runner caught while it lies takes its stars with it.
        if (m_left <= 0f || m_target is null || m_target.IsDestroyed || !m_target.GameObject.ActiveInHierarchy)
        {
            m_left = 0f;
            m_dizzy?.GameObject.SetActive(false);
            return;
        }

        Follow();
    }

    private void Follow()
    {
        if (m_dizzy is null || m_target is null) return;
        m_dizzy.Position = m_target.Transform.Position + new Vector3(0f, DizzyHeight, 0f);
    }
}
