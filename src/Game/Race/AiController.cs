using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Race;

/// <summary>
/// A computer runner. It acts only on the watcher's phases: it runs down its lane at each count and, at
/// each freeze, stops in time or (with even odds) keeps running and reports itself to be caught.
/// </summary>
public sealed class AiController : BasePlayer
{
    public NavMeshAgent? m_agent;
    public float m_speed = 5f;
    public TextLabel? m_numTxt;
    private AiState m_currentState = AiState.Idle;
    [NonSerialized] private Action? m_onCaughtStop;
    [NonSerialized] private Action? m_onCaughtGone;

    public AiState CurrentState => m_currentState;

    /// <summary>The watcher caught this runner (from the catch on, before it stops and is taken off).</summary>
    public bool IsCaught { get; private set; }

    /// <summary>How many freezes this runner met free, and in how many it stopped in time (for tuning and tests).</summary>
    public int FreeFreezes { get; private set; }
    public int StoppedFreezes { get; private set; }

    protected override void Awake()
    {
        // Made now, not on the first catch: every runner is caught at most once a race, so a lazy one would allocate in the race.
        m_onCaughtStop = OnCaughtStop;
        m_onCaughtGone = OnCaughtGone;
        m_eventListener ??= new EventListener();
        m_eventListener.ListenForEvent((int)EGameEventTypes.ON_NORMAL_STATE, OnRunStart, false, 0);
        m_eventListener.ListenForEvent((int)EGameEventTypes.ON_FREEZE_STATE, OnFreeze, false, 0);
        var number = GameRandom.Range(0, 1000);
        if (m_numTxt is not null) m_numTxt.Text = string.Format("{0}", number);
    }

    public void ChangeState(AiState aiState)
    {
        m_currentState = aiState;
        switch (aiState)
        {
            case AiState.Dead:
                Hold();
                break;
            case AiState.Run:
                SetAnimSpeed(1f);
                if (m_agent is not null)
                {
                    m_agent.Speed = GameRandom.Range(m_speed - 2f, m_speed - 1f);
                    var position = m_agent.Transform.Position;
                    var depth = Detector.Instance?.Transform.Position.Z ?? position.Z;
                    m_agent.SetDestination(new Vector3(position.X, position.Y, depth));
                }

                ChangeAnim(PlayerAnimState.Run, false);
                break;
            case AiState.Idle:
                Hold();
                SetAnimSpeed(0f);
                ChangeAnim(PlayerAnimState.Idle, false);
                break;
        }
    }

    public EventResult? OnRunStart(object? payload)
    {
        if (m_currentState != AiState.Dead && !m_isEnterFinishLine && !m_isPlayingAnim) ChangeState(AiState.Run);
        return null;
    }

    public EventResult? OnFreeze(object? payload)
    {
        if (m_currentState == AiState.Dead || m_isEnterFinishLine) return null;
        if (m_isPlayingAnim)
        {
            Detector.Instance?.NotifyMoveAI(this);
            return null;
        }

        FreeFreezes++;
        if (GameRandom.Range(0, 2) == 1)
        {
            StoppedFreezes++;
            ChangeState(AiState.Idle);
        }
        else
        {
            Detector.Instance?.NotifyMoveAI(this);
        }

        return null;
    }

    public override void OnAttack(Vector3 atkPos)
    {
        base.OnAttack(atkPos);
        Hold();
    }

    public override void OnDetect()
    {
        IsCaught = true;
        EnableOutline(true);
        m_onCaughtStop ??= OnCaughtStop;
        Delay(0.4f, m_onCaughtStop);
    }

    public override void EnterFinishLine()
    {
        base.EnterFinishLine();
        Hold();
    }

    private void OnCaughtStop()
    {
        SetAnimSpeed(0f);
        ChangeState(AiState.Dead);
        m_onCaughtGone ??= OnCaughtGone;
        Delay(0.2f, m_onCaughtGone);
    }

    private void OnCaughtGone()
    {
        VanishCaught();
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_AI_CAUGHT, this);
    }

    private void Hold()
    {
        if (m_agent is null) return;
        m_agent.Speed = 0f;
        m_agent.SetDestination(Transform.Position);
    }

    private void SetAnimSpeed(float speed)
    {
        var anim = m_modelCtrl?.Anim;
        if (anim is not null) anim.Speed = speed;
    }
}
