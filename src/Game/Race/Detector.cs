/*
 * Alternates the watcher between counting and freezing, and decides who is caught in a freeze.
 * StartGame must run first; from then on Update drives the current phase's step, and ChangeState
 * switches phase, sets it up and announces it by event. Computer runners answer the freeze event
 * by queuing themselves through NotifyMoveAI and are then taken one by one, while the player's
 * runner is caught directly from its move event.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Game.Flow;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Race;

/// <summary>
/// The watcher at the far end of the course: counts with its head turned away, then turns and catches
/// whoever moves. The cycle advances only while the race is in <see cref="GameState.Play"/>.
/// </summary>
public sealed partial class Detector : Behaviour
{
    private static Detector? m_instance;

    public Transform? m_headTrans;
    public float m_tempoTime = 1f;
    public int m_totalCount = 3;
    private int m_currentCount;
    private float m_currentTime;
    private MainHUD? m_mainHUD;
    private bool m_isStart;
    private DetectState m_state = DetectState.Normal;
    /// <summary>
    /// Runners waiting to be caught in this freeze, in the order they reported; the freeze does not
    /// time out while any are left.
    /// </summary>
    private readonly List<AiController> m_detectAIs = new();
    private float m_freezeMinTime = 1f;
    private float m_currentFreezeTime;
    private float m_destroyAiTime;
    private float m_currentDestroyAiTime;
    [NonSerialized] private EventListener? m_eventListener = new();
    private float m_freezeStartTime;
#pragma warning disable CS0169 // kept with the others; no step uses it
    private float m_freezeEndTime;
#pragma warning restore CS0169

    public static Detector? Instance => SceneInstance.Find(ref m_instance);

    public DetectState State => m_state;
    public int CurrentCount => m_currentCount;
    public float FreezeMinTime => m_freezeMinTime;
    public IReadOnlyList<AiController> DetectAIs => m_detectAIs;

    protected override void Awake()
    {
        m_eventListener ??= new EventListener();
        m_eventListener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_MOVE, OnPlayerMove, false, 0);
    }

    protected override void OnDestroy()
    {
        m_eventListener?.Destroy();
        m_eventListener = null;
        // Cleared only if it still points here, so destroying an old watcher does not drop a newer
        // one.
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    public void StartGame()
    {
        m_isStart = true;
        // Fetched before the first ChangeState, whose setup shows count 1 on it; with no HUD the
        // cycle still runs, only without the display.
        m_mainHUD = MainGameUIMgr.Instance?.ShowUI<MainHUD>(Consts.UI.MainHUD);
        ChangeState(DetectState.Normal);
    }

    public void ChangeState(DetectState state)
    {
        m_state = state;
        if (state == DetectState.Freeze)
        {
            InitFreezeAction();
            Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_FREEZE_STATE, null);
        }
        else
        {
            InitNormalAction();
            Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_NORMAL_STATE, null);
        }
    }

    public void NotifyMoveAI(AiController ai)
    {
        if (ai is null || m_detectAIs.Contains(ai)) return;
        m_detectAIs.Add(ai);
    }

    public EventResult? OnPlayerMove(object? payload)
    {
        // The player gets half a second's grace from the start of the freeze, longer than the
        // 0.3-second head turn: in a freeze begun at 12.0, a move at 12.4 is ignored and one at
        // 12.5 calls OnDetect.
        if (m_state == DetectState.Freeze && Time.Elapsed >= m_freezeStartTime + 0.5f) PlayerController.Instance?.OnDetect();
        return null;
    }

    public void ShowCount() => m_mainHUD?.ShowCount(m_currentCount);

    public void ShowFreeze() => m_mainHUD?.ShowFreeze();

    public void RandomTempo() => m_tempoTime = 1f;

    public void RandomDestoryAiTime() => m_destroyAiTime = GameRandom.Range(0.05f, 0.1f);

    protected override void Update()
    {
        if (!m_isStart) return;
        var manager = MainGameMgr.Instance;
        // Outside Play the phase timers keep their values, so the cycle resumes where it stopped.
        if (manager is null || manager.State != GameState.Play) return;
        if (m_state == DetectState.Normal) NormalAction();
        else FreezeAction();
    }

    private void TurnHead(Vector3 euler)
    {
        if (m_headTrans is null || m_headTrans.GameObject.IsDestroyed) return;
        Tween.Rotate(m_headTrans, euler, 0.3f);
    }
}
