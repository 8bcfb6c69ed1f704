using FreezeDash.Engine;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Flow;

/// <summary>A won race moves the stored map level on by one, so the next course lays more obstacles.</summary>
public sealed class MapLevelOnWin : Behaviour
{
    private EventListener? m_listener;
    private bool m_advanced;

    protected override void Awake()
    {
        m_listener = new EventListener();
        // It judges the crossing by the race's state, so it hears it before the game manager ends the race.
        m_listener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, OnFinishLine, false, RaceEndOrder.MapLevel);
    }

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    private EventResult? OnFinishLine(object? payload)
    {
        // Only a crossing that wins counts: the race still running, and once per race.
        if (m_advanced || MainGameMgr.Instance is not { State: GameState.Play }) return null;
        m_advanced = true;
        var profile = Singleton<PlayerDataMgr>.Instance;
        // A stored level below 1 plays as level 1, so it goes on from there.
        var level = Math.Max(1, profile.MapLevel);
        if (level < int.MaxValue) profile.MapLevel = level + 1;
        return null;
    }
}
