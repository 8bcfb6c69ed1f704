namespace FreezeDash.Engine.Tweening;

/// <summary>
/// Names one tween and sets it up fluently: <c>Tween.Scale(t, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// A handle kept after its tween ended is harmless: it reports inactive and its setters do nothing,
/// even once the pooled tween serves someone else. The default handle names no tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenCore? m_core;
    private readonly int m_version;

    internal TweenHandle(TweenCore core)
    {
        m_core = core;
        m_version = core.Version;
    }

    /// <summary>Running or waiting out its delay.</summary>
    public bool IsActive => m_core is not null && m_core.Version == m_version && m_core.Live;

    /// <summary>Active and past its delay (it has read its start value and is moving).</summary>
    public bool IsPlaying => IsActive && m_core!.Started;

    /// <summary>What the tween moves, while it is active.</summary>
    public object? Target => IsActive ? m_core!.Target : null;

    public TweenHandle SetEase(Ease ease)
    {
        if (!TryGet(out var core)) return this;
        if (Easing.IsKnown(ease)) core.Ease = ease;
        else Log.WarningOnce($"[Tween] - unknown ease {(int)ease} on {TweenCore.Describe(core.Target)}; using {Tween.DefaultEase}");
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (!TryGet(out var core)) return this;
        if (core.Started)
        {
            Log.Warning($"[Tween] - a delay was set on a tween on {TweenCore.Describe(core.Target)} after it started; ignored");
            return this;
        }

        core.Delay = TweenSystem.CheckedSeconds(seconds, core.Target, "SetDelay", "delay");
        return this;
    }

    /// <summary>Plays <paramref name="count"/> runs in all (-1: forever); each run after the first restarts, ping-pongs or adds on.</summary>
    public TweenHandle SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        if (!TryGet(out var core)) return this;
        if (count < -1)
        {
            Log.Warning($"[Tween] - {count} loops asked for on {TweenCore.Describe(core.Target)}; it plays once (use -1 for forever)");
            count = 1;
        }

        if (core.Started && loopType != core.LoopType)
        {
            Log.Warning($"[Tween] - the loop type of a tween on {TweenCore.Describe(core.Target)} was changed after it started; ignored");
            loopType = core.LoopType;
        }

        core.Loops = count == 0 ? 1 : count;
        core.LoopType = loopType;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed, nor when its target goes away).</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (TryGet(out var core)) core.Completed = callback;
        return this;
    }

    /// <summary>Runs in real time, unaffected by the time scale (menus shown while the game is paused).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (TryGet(out var core)) core.Unscaled = unscaled;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and calls back first.</summary>
    public void Kill(bool complete = false)
    {
        if (TryGet(out var core)) core.System.Kill(core, complete);
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(m_core, other.m_core) && m_version == other.m_version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(m_core, m_version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);

    private bool TryGet(out TweenCore core)
    {
        core = m_core!;
        return IsActive;
    }
}
