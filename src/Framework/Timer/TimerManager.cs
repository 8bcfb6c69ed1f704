using FreezeDash.Engine;

namespace OXA.Timer;

/// <summary>Runs the one-shot timers once every frame, in the order they were added.</summary>
public sealed class TimerManager : Behaviour
{
    private readonly List<BaseTimer> m_timers = new();
    private readonly Queue<BaseTimer> m_removingTimers = new();
    private BaseTimer? m_cacheTimer;
    private int m_passIndex = -1; // the timer being updated; -1 outside a pass

    /// <summary>Timers still counting or fired in the pass that is running.</summary>
    public int Count => m_timers.Count;

    public void Add(BaseTimer timer)
    {
        if (timer is null)
        {
            Log.Error("[TimerManager] - cannot add a missing timer");
            return;
        }

        // Listed twice, a timer would count down twice a frame. A driver destroyed with its world holds nothing.
        if (timer.m_driver is { IsAlive: true })
        {
            Log.Warning("[TimerManager] - the timer is already counting; it is not added again");
            return;
        }

        timer.m_driver = this;
        m_timers.Add(timer);
    }

    /// <summary>Drops the first occurrence of <paramref name="timer"/>; its callback does not run.</summary>
    public void Remove(BaseTimer timer)
    {
        var index = m_timers.IndexOf(timer);
        if (index < 0) return;
        m_timers.RemoveAt(index);
        timer.m_driver = null;
        // Removed from a callback at or before the walk: step back so the next timer is not skipped.
        if (index <= m_passIndex) m_passIndex--;
    }

    protected override void Update()
    {
        if (m_timers.Count == 0) return;
        var deltaTime = Time.DeltaTime;
        // Left over only when a callback failed in the last pass; those timers are still done and queue again.
        m_removingTimers.Clear();
        try
        {
            // The length is read again after each timer: one added by a callback runs in this pass too.
            for (m_passIndex = 0; m_passIndex < m_timers.Count; m_passIndex++)
            {
                m_cacheTimer = m_timers[m_passIndex];
                m_cacheTimer.Update(deltaTime);
                if (m_cacheTimer.IsDone) m_removingTimers.Enqueue(m_cacheTimer);
            }
        }
        finally
        {
            m_passIndex = -1;
            m_cacheTimer = null;
        }

        while (m_removingTimers.Count > 0)
        {
            var finished = m_removingTimers.Dequeue();
            // One armed again by a later call-back of this pass counts on.
            if (!finished.IsDone || finished.m_driver != this) continue;
            m_timers.Remove(finished);
            finished.m_driver = null;
        }
    }
}
