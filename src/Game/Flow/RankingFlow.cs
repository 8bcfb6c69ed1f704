using FreezeDash.Engine;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Flow;

/// <summary>
/// After a win the finish window comes first; its next button then brings up the ranking of every runner
/// (those that crossed the line in crossing order, then the rest by how far they got, the caught ones last),
/// with the player's row marked. The ranking's continue asks
/// for the next race with the finish window's own event, so the fade and the reload stay the game manager's.
/// </summary>
public sealed class RankingFlow : Behaviour
{
    public const string ScreenPath = "UI/KelvroEndUI";
    /// <summary>Heard before the game manager, so a win's next press can open the ranking first.</summary>
    public const int Priority = 10;

    private static readonly EventResult s_handled = new(null);

    public RaceRanking? m_ranking;
    private KelvroEndUI? m_screen;
    private bool m_shown;
    private bool m_continued;
    [NonSerialized] private EventListener? m_listener;

    public KelvroEndUI? Screen => m_screen is not null && m_screen.IsAlive ? m_screen : null;

    protected override void Awake()
    {
        m_listener = new EventListener();
        m_listener.ListenForEvent((int)EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN, OnFinishNext, false, Priority);
        m_listener.ListenForEvent((int)EGameEventTypes.ON_CLICK_RUNNER_END_UI_CONTINUE, OnContinue, false, 0);
    }

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    /// <summary>The rows the ranking shows: the first five places, or the first four and the player's own place below them.</summary>
    public List<PlayerRankUnitData> Rows()
    {
        var rows = new List<PlayerRankUnitData>();
        var entries = m_ranking?.Entries;
        if (entries is null) return rows;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var isPlayer = entry.Runner is PlayerController;
            if (rows.Count == KelvroEndUI.RowCount - 1 && !isPlayer && HasPlayerAfter(entries, i)) continue;
            rows.Add(new PlayerRankUnitData { Rank = entry.Place, Name = NameOf(entry.Runner, isPlayer), IsLocalPlayer = isPlayer, IsCaught = entry.Caught });
            if (rows.Count == KelvroEndUI.RowCount) break;
        }

        return rows;
    }

    // A win's first press opens the ranking and ends the event there; the press from the ranking goes on to the reload.
    private EventResult? OnFinishNext(object? payload)
    {
        if (m_shown || payload is not true || MainGameMgr.Instance is not { State: GameState.Finish }) return null;
        m_screen = SceneScreen.Open<KelvroEndUI>(ScreenPath);
        if (m_screen is null) return null;
        m_shown = true;
        MainGameUIMgr.Instance?.CloseUI(Consts.UI.FinishUI);
        m_screen.Init(Rows());
        return s_handled;
    }

    private EventResult? OnContinue(object? payload)
    {
        if (!m_shown || m_continued) return null;
        m_continued = true;
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN, true);
        return null;
    }

    private static bool HasPlayerAfter(IReadOnlyList<RankEntry> entries, int from)
    {
        for (var i = from; i < entries.Count; i++)
            if (entries[i].Runner is PlayerController) return true;
        return false;
    }

    private static string NameOf(BasePlayer runner, bool isPlayer) =>
        RaceNameTags.NameOf(runner) ?? (isPlayer ? RunnerName.Clean(Singleton<PlayerDataMgr>.Instance.Name, RaceNameTags.PlayerFallback) : runner.Name);
}
