/*
 * Runs the two halves of the watcher's cycle: each Init method resets its phase's timers when
 * ChangeState enters it, and the matching Action method advances them by frame time until it calls
 * ChangeState for the other phase.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Race;

public sealed partial class Detector
{
    public void InitNormalAction()
    {
        m_currentCount = 1;
        m_currentTime = 0f;
        m_tempoTime = 1f;
        ShowCount();
        TurnHead(Vector3.Zero);
    }

    public void NormalAction()
    {
        m_currentTime += Time.DeltaTime;
        if (m_currentTime < m_tempoTime) return;
        m_currentTime = 0f;
        // With a total of 3 and a 1-second beat, counts 1, 2 and 3 show at about 0, 1 and 2
        // seconds and the freeze starts at about 3.
        if (m_currentCount >= m_totalCount)
        {
            ChangeState(DetectState.Freeze);
            return;
        }

        m_currentCount += 1;
        ShowCount();
    }

    public void InitFreezeAction()
    {
        m_currentFreezeTime = 0f;
        m_destroyAiTime = GameRandom.Range(0.05f, 0.1f);
        ShowFreeze();
        m_state = DetectState.Freeze;
        // Emptied before ChangeState sends the freeze event, because runners answer that event by
        // adding themselves here.
        m_detectAIs.Clear();
        m_freezeMinTime = GameRandom.Range(1f, 2f);
        TurnHead(new Vector3(0f, 180f, 0f));
        m_freezeStartTime = Time.Elapsed;
    }

    public void FreezeAction()
    {
        var step = Time.DeltaTime;
        m_currentFreezeTime += step;
        if (m_detectAIs.Count > 0)
        {
            m_currentDestroyAiTime += step;
            if (m_currentDestroyAiTime >= m_destroyAiTime)
            {
                m_destroyAiTime = GameRandom.Range(0.05f, 0.1f);
                m_currentDestroyAiTime = 0f;
                var runner = m_detectAIs[0];
                m_detectAIs.RemoveAt(0);
                MainGameMgr.Instance?.DestoryAI(runner);
            }
        }

        // A long queue holds the freeze past its minimum time, since at most one runner is taken a
        // frame.
        if (m_detectAIs.Count == 0 && m_currentFreezeTime >= m_freezeMinTime) ChangeState(DetectState.Normal);
    }
}
