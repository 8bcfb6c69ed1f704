using FreezeDash.Engine;
using FreezeDash.Game.Race;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;
using OXA.Pool;

namespace FreezeDash.Game.Flow;

/// <summary>
/// The one game manager of the race scene: runs the race's states, opens the windows of each state,
/// starts the watcher on the tap and reloads the race behind a black fade for the next race.
/// </summary>
public sealed partial class MainGameMgr : Behaviour
{
    private static MainGameMgr? m_instance;

    public bool m_isDebug;
    public int m_debugLevel = 1;
    public GameObject? m_transitionObj;
    public Detector? m_detector;
    private readonly List<AiController> m_aiPlayers = new();
    private GameState m_state = GameState.Init;
    [NonSerialized] private EventListener? m_eventListener = new();
    private static bool m_isInitPool;
    private MainHUD? m_mainHUD;
    private bool m_isReloading;

    public static MainGameMgr? Instance => SceneInstance.Find(ref m_instance);

    public GameState State => m_state;

    public IReadOnlyList<AiController> AiPlayers => m_aiPlayers;

    /// <summary>The HUD opened by the last <see cref="Init"/>.</summary>
    public MainHUD? MainHUD => m_mainHUD;

    protected override void Awake()
    {
        m_eventListener ??= new EventListener();
        m_eventListener.ListenForEvent((int)EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN, OnClickFinishNextBtn, false, 0);
        m_eventListener.ListenForEvent((int)EGameEventTypes.ON_TAP_COMMON_START_UI, OnTapStartUI, false, 0);
        m_eventListener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, OnFinishLine, false, RaceEndOrder.GameManager);
        m_eventListener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_DIED, OnPlayerDied, false, RaceEndOrder.GameManager);
        ChangeState(GameState.Init);
    }

    protected override void OnDestroy()
    {
        EndPause();
        m_eventListener?.Destroy();
        m_eventListener = null;
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    public void ChangeState(GameState state)
    {
        m_state = state;
        switch (state)
        {
            case GameState.Init: Init(); break;
            case GameState.Play: Play(); break;
            case GameState.Finish: Finish(); break;
            case GameState.Failed: Failed(); break;
        }
    }

    public void Init()
    {
        // The flag is process-wide but the pool lives in one world's pool registry: a fresh world needs its pool again.
        // Read once: a world on another thread may reset the flag between two reads.
        var pooled = m_isInitPool && Singleton<PoolManager>.Has() && Singleton<PoolManager>.Instance.HasPool(Consts.Resource.DestroyEffect);
        if (!pooled) Singleton<PoolManager>.Instance.InitPool(Consts.Resource.DestroyEffect, 10);
        m_isInitPool = true;

        _ = Singleton<PlayerDataMgr>.Instance;
        m_transitionObj?.SetActive(m_isDebug);
        var ui = MainGameUIMgr.Instance;
        if (ui is null)
        {
            Log.Error("[MainGameMgr] - the scene has no MainGameUIMgr; no window can open");
            return;
        }

        m_mainHUD = ui.ShowUI<MainHUD>(Consts.UI.MainHUD);
        ui.ShowUI<CommonStartUI>(Consts.UI.CommonStartUI)?.Init(CommonStartUIType.JoyStick);
    }

    public void Play() => Detector.Instance?.StartGame();

    public void Finish()
    {
        m_mainHUD?.HideCalls();
        MainGameUIMgr.Instance?.ShowUI<FinishUI>(Consts.UI.FinishUI)?.Init(true, RaceCoins());
    }

    public void Failed()
    {
        m_mainHUD?.HideCalls();
        MainGameUIMgr.Instance?.ShowUI<FinishUI>(Consts.UI.FinishUI)?.Init(false, RaceCoins());
    }

    /// <summary>The coins this race earned, which the finish window counts up.</summary>
    private int RaceCoins() => GetComponent<RaceRewards>()?.RaceCoins ?? 0;

    public void ResetAll()
    {
        Singleton<PoolManager>.Instance.RecoverAllPools();
        ChangeState(GameState.Init);
    }

    public void DestoryAI(AiController ai) => ai.OnDetect();

    public EventResult? OnClickFinishNextBtn(object? payload)
    {
        // A second press while the cover is coming down would reload twice.
        if (m_isReloading) return null;
        var transition = LoadingTransitionMgr.Instance;
        if (transition is null)
        {
            Log.Error("[MainGameMgr] - no LoadingTransitionMgr; the next race loads without a fade");
            ReloadRace();
            return null;
        }

        m_isReloading = true;
        transition.PlayFadeIn(LoadingTransitionMgr.Black, 0.6f, OnCoverClosed);
        return null;
    }

    public EventResult? OnTapStartUI(object? payload)
    {
        MainGameUIMgr.Instance?.CloseUI(Consts.UI.CommonStartUI);
        ChangeState(GameState.Play);
        return null;
    }

    public EventResult? OnFinishLine(object? payload)
    {
        if (m_state == GameState.Play) ChangeState(GameState.Finish);
        return null;
    }

    public EventResult? OnPlayerDied(object? payload)
    {
        if (m_state == GameState.Play) ChangeState(GameState.Failed);
        return null;
    }

    private void OnCoverClosed()
    {
        ReloadRace();
        LoadingTransitionMgr.Instance?.PlayFadeOut(LoadingTransitionMgr.Black, 0.6f, null);
    }

    private void ReloadRace()
    {
        // Quitting from the pause window reloads before any finish window was loaded.
        var ui = MainGameUIMgr.Instance;
        if (ui is not null && ui.HasUI(Consts.UI.FinishUI)) ui.CloseUI(Consts.UI.FinishUI);
        ResetAll();
        GameObject.World.Scenes.LoadScene(Consts.Scene.MainGame);
    }
}
