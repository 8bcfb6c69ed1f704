using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Rewards;

/// <summary>
/// The coins of one race: each knock-down by the player's weapon earns its "+10"; crossing the line
/// adds the bonus of the place and records the place as the level's best when it is. The race's coins
/// go into the stored total once, when the race ends (won, caught, or left for a fresh one).
/// </summary>
public sealed class RaceRewards : Behaviour
{
    /// <summary>Heard before the map level moves on and before the game manager opens the finish window.</summary>
    public const int FinishPriority = RaceEndOrder.Rewards;

    public RaceRanking? m_ranking;
    [NonSerialized] private EventListener? m_listener;
    private int m_level = 1;
    private int m_knockDowns;
    private int m_bonus;
    private int m_place;
    private bool m_banked;

    /// <summary>Coins this race has earned so far (knock-downs, plus the finishing bonus once crossed).</summary>
    public int RaceCoins => m_knockDowns * CoinRewards.KnockDown + m_bonus;

    /// <summary>The player's place on crossing the line, 0 before (or without) a crossing.</summary>
    public int Place => m_place;

    /// <summary>The map level this race was built for.</summary>
    public int Level => m_level;

    protected override void Awake()
    {
        m_level = Math.Max(1, Singleton<PlayerDataMgr>.Instance.MapLevel);
        m_listener = new EventListener();
        m_listener.ListenForEvent((int)EGameEventTypes.ON_WEAPON_HIT, OnWeaponHit, false, 0);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, OnFinishLine, false, FinishPriority);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_DIED, OnPlayerDied, false, FinishPriority);
    }

    // A race left from the pause window still pays what it earned.
    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
        if (Singleton<PlayerDataMgr>.Has()) Bank();
    }

    private EventResult? OnWeaponHit(object? payload)
    {
        if (m_banked || payload is not PlayerController striker || striker.LastStruck is not AiController struck || !struck.IsAlive) return null;
        m_knockDowns++;
        return null;
    }

    private EventResult? OnFinishLine(object? payload)
    {
        if (m_banked || MainGameMgr.Instance is not { State: GameState.Play }) return null;
        m_place = RacePlace.OfPlayer(m_ranking).Place;
        m_bonus = CoinRewards.FinishBonus(m_place);
        Singleton<PlayerDataMgr>.Instance.RecordPlace(m_level, m_place);
        Bank();
        return null;
    }

    private EventResult? OnPlayerDied(object? payload)
    {
        if (MainGameMgr.Instance is { State: GameState.Play }) Bank();
        return null;
    }

    private void Bank()
    {
        if (m_banked) return;
        m_banked = true;
        Singleton<PlayerDataMgr>.Instance.AddCoins(RaceCoins);
    }
}
