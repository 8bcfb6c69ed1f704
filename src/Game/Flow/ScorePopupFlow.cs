using FreezeDash.Engine;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;
using OXA.Event;

namespace FreezeDash.Game.Flow;

/// <summary>A computer runner knocked down by the player's weapon earns a "+10" that floats up over it.</summary>
public sealed class ScorePopupFlow : Behaviour
{
    public const string WindowName = "CommonAddScoreAnimUI";
    public const int KnockDownScore = 10;
    /// <summary>How far above the runner's feet the popup starts: over the head, clear of the name tag.</summary>
    public const float PopupHeight = 2.3f;

    [NonSerialized] private EventListener? m_listener;

    protected override void Awake()
    {
        m_listener = new EventListener();
        m_listener.ListenForEvent((int)EGameEventTypes.ON_WEAPON_HIT, OnWeaponHit, false, 0);
    }

    // Loaded (hidden) up front, so the first knock-down does not stop to build twenty labels.
    protected override void Start() => MainGameUIMgr.Instance?.GetUI(WindowName);

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    private EventResult? OnWeaponHit(object? payload)
    {
        if (payload is not PlayerController striker || striker.LastStruck is not AiController struck || !struck.IsAlive) return null;
        var popups = MainGameUIMgr.Instance?.ShowUI<CommonAddScoreAnimUI>(WindowName);
        popups?.PlayAnim(KnockDownScore, struck.Transform.Position + new Vector3(0f, PopupHeight, 0f));
        return null;
    }
}
