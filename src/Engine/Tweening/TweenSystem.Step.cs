namespace FreezeDash.Engine.Tweening;

/// <summary>The per-frame step: every live tween advances in start order, so same-frame completions call back in that order.</summary>
public sealed partial class TweenSystem
{
    protected override void Update()
    {
        if (m_tweens.Count == 0) return;
        var frame = World.Time.FrameCount;
        var scaled = World.Time.DeltaTime;
        var unscaled = World.Time.UnscaledDeltaTime;

        // Compacts in place as it walks; tweens started by call-backs are appended behind the walk
        // and kept, but they first step next frame.
        var write = 0;
        for (var read = 0; read < m_tweens.Count; read++)
        {
            var core = m_tweens[read];
            if (core.Live && core.MadeInFrame < frame) Advance(core, core.Unscaled ? unscaled : scaled);
            if (core.Live)
            {
                if (write != read) m_tweens[write] = core; // skip the store (and its GC barrier) when nothing moved
                write++;
                continue;
            }

            core.Release();
            m_pool.Push(core);
        }

        if (write < m_tweens.Count) m_tweens.RemoveRange(write, m_tweens.Count - write); // a call-back may have disposed the world
    }

    /// <summary>One tween's step, guarded: a getter, setter or liveness test that throws stops that tween only.</summary>
    private void Advance(TweenCore core, float deltaTime)
    {
        bool reachedEnd;
        try
        {
            reachedEnd = AdvanceUnguarded(core, deltaTime);
        }
        catch (Exception exception)
        {
            LogFailure(core, exception);
            Finish(core, callBack: false);
            return;
        }

        if (reachedEnd) Finish(core, callBack: true);
    }

    /// <summary>Moves the clock and writes the value; true when the tween has written its end value.</summary>
    private bool AdvanceUnguarded(TweenCore core, float deltaTime)
    {
        if (!core.IsTargetAlive)
        {
            Finish(core, callBack: false); // the target went away: nobody is left to call back
            return false;
        }

        if (!core.Started)
        {
            core.Waited += deltaTime;
            if (core.Waited < core.Delay) return false;
            deltaTime = core.Waited - core.Delay; // what this frame has left after the wait
            core.ReadStart();
        }

        if (core.Duration <= 0f)
        {
            core.WriteFinal();
            return true;
        }

        core.RunTime += deltaTime;
        if (core.RunTime >= core.Duration)
        {
            // One frame may span several short runs.
            var runs = (long)(core.RunTime * core.InverseDuration);
            if (runs < 1) runs = 1;
            core.Run += runs;
            core.RunTime = MathF.Max(0f, core.RunTime - runs * core.Duration);
        }

        if (core.Loops > 0 && core.Run >= core.Loops)
        {
            core.WriteFinal();
            return true;
        }

        core.WriteAt(core.Run, core.RunTime * core.InverseDuration);
        return false;
    }
}
