namespace FreezeDash.Engine.Tweening;

/// <summary>Taking tweens from the pool, checking what callers ask for, killing and ending tweens.</summary>
public sealed partial class TweenSystem
{
    /// <summary>Ends every tween of <paramref name="target"/> (matched by reference); with <paramref name="complete"/> each jumps to its end and calls back. Returns how many ended.</summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        var killed = 0;
        // Index loop: a completion call-back may start new tweens, which are not this call's business.
        var count = m_tweens.Count;
        for (var i = 0; i < count && i < m_tweens.Count; i++)
        {
            var core = m_tweens[i];
            if (!core.Live || !ReferenceEquals(core.Target, target)) continue;
            Kill(core, complete);
            killed++;
        }

        return killed;
    }

    /// <summary>Ends every tween of the world.</summary>
    public void KillAll(bool complete = false)
    {
        var count = m_tweens.Count;
        for (var i = 0; i < count && i < m_tweens.Count; i++)
            if (m_tweens[i].Live) Kill(m_tweens[i], complete);
    }

    /// <summary>Whether any tween of <paramref name="target"/> is running or waiting out its delay.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null) return false;
        for (var i = 0; i < m_tweens.Count; i++)
            if (m_tweens[i].Live && ReferenceEquals(m_tweens[i].Target, target)) return true;
        return false;
    }

    internal void Kill(TweenCore core, bool complete)
    {
        if (!core.Live) return;
        bool alive;
        try
        {
            alive = core.IsTargetAlive;
        }
        catch (Exception exception)
        {
            LogFailure(core, exception);
            alive = false;
        }

        if (complete && alive && TryWriteFinal(core)) Finish(core, callBack: true);
        else Finish(core, callBack: false);
    }

    /// <summary>Checks a delay or duration: NaN, infinite or negative reads as 0, with a line saying so.</summary>
    internal static float CheckedSeconds(float seconds, object target, string what, string quantity)
    {
        if (float.IsFinite(seconds) && seconds >= 0f) return seconds;
        Log.Warning($"[Tween] - {what} on {TweenCore.Describe(target)} was given a {quantity} of {seconds} s; it takes 0 s instead");
        return 0f;
    }

    private TweenCore Begin(TweenKind kind, object target, float duration, string what)
    {
        duration = CheckedSeconds(duration, target, what, "duration");
        var core = m_pool.Count > 0 ? m_pool.Pop() : new TweenCore();
        core.Reset(this, kind, target, duration, World.Time.FrameCount);
        m_tweens.Add(core);
        m_liveCount++;
        return core;
    }

    private static bool CheckTarget(object? target, string what)
    {
        if (target is null)
        {
            Log.Error($"[Tween] - {what} was given no target; no tween started");
            return false;
        }

        if (TweenCore.IsAlive(target)) return true;
        Log.Warning($"[Tween] - {what} on destroyed {TweenCore.Describe(target)}; no tween started");
        return false;
    }

    private static bool CheckValue<TValue>(bool finite, TValue value, object target, string what)
    {
        if (finite) return true;
        Log.Error($"[Tween] - {what} on {TweenCore.Describe(target)} was given the non-finite end value {value}; no tween started");
        return false;
    }

    /// <summary>Jumps to the end for a kill that completes; a throwing getter or setter stops the tween with a log line.</summary>
    private bool TryWriteFinal(TweenCore core)
    {
        try
        {
            if (!core.Started) core.ReadStart();
            core.WriteFinal();
            return true;
        }
        catch (Exception exception)
        {
            LogFailure(core, exception);
            Finish(core, callBack: false);
            return false;
        }
    }

    private static void LogFailure(TweenCore core, Exception exception) =>
        Log.Exception(exception, $"[Tween] - a {core.Kind} tween on {TweenCore.Describe(core.Target)} failed and was stopped");

    /// <summary>Ends a tween; with <paramref name="callBack"/> its completion call-back runs, guarded.</summary>
    private void Finish(TweenCore core, bool callBack)
    {
        if (!core.Live) return;
        var completed = core.Completed;
        var target = core.Target;
        core.End();
        m_liveCount--;
        if (!callBack || completed is null) return;
        try
        {
            completed();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"[Tween] - the completion call-back of a tween on {TweenCore.Describe(target)} failed");
        }
    }

    protected override void OnDispose()
    {
        for (var i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].End();
            m_tweens[i].Release();
        }

        m_tweens.Clear();
        m_pool.Clear();
        m_liveCount = 0;
    }
}
