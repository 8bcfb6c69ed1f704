using FreezeDash.Engine;

namespace OXA.Timer;

/// <summary>A one-shot countdown run by <see cref="TimerManager"/>; build a new one for every countdown.</summary>
public class BaseTimer
{
    private float m_duration;
    private readonly Action<object?>? m_onTimerFinished;
    private readonly object? m_timerData;

    public BaseTimer(float duration, Action<object?>? onTimerFinished, object? timerData)
    {
        if (float.IsNaN(duration)) Log.Warning("[BaseTimer] - the duration is not a number; the timer fires on its first update");
        m_duration = duration;
        m_onTimerFinished = onTimerFinished;
        m_timerData = timerData;
    }

    public bool IsDone { get; private set; }

    /// <summary>The driver whose list holds this timer; none while it is in no list.</summary>
    internal TimerManager? m_driver;

    /// <summary>Whether a driver's list holds this timer (a fired one stays until its pass has ended).</summary>
    internal bool IsListed => m_driver is not null;

    /// <summary>Counts down again from <paramref name="duration"/> with the same callback and data (a pooled timer).</summary>
    internal void Rearm(float duration)
    {
        m_duration = duration;
        IsDone = false;
    }

    /// <summary>Counts down; fires once, on the update at which the remaining time first reaches zero.</summary>
    public void Update(float deltaTime)
    {
        m_duration -= deltaTime;
        if (m_duration > 0f) return;
        if (IsDone) return;
        IsDone = true;
        m_onTimerFinished?.Invoke(m_timerData);
    }
}
