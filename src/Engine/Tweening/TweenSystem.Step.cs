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
                m_tweens[write++] = core;
                continue;
            }

            core.Release();
            m_pool.Push(core);
        }

        m_tweens.RemoveRange(write, m_tweens.Count - write);
    }

    private void Advance(TweenCore core, float deltaTime)
    {
        if (!IsAlive(core))
        {
            Finish(core, callBack: false); // the target went away: nobody is left to call back
            return;
        }

        core.Elapsed += deltaTime;
        if (core.Elapsed < core.Delay) return;
        var time = core.Elapsed - core.Delay;
        var duration = (double)core.Duration;
        if (duration <= 0d)
        {
            if (TryWrite(core, final: true, run: 0, fraction: 1f)) Finish(core, callBack: true);
            return;
        }

        var run = (long)Math.Floor(time / duration);
        if (core.Loops > 0 && run >= core.Loops)
        {
            if (TryWrite(core, final: true, run: 0, fraction: 1f)) Finish(core, callBack: true);
            return;
        }

        var fraction = (float)((time - run * duration) / duration);
        TryWrite(core, final: false, run, fraction);
    }

    private static bool IsAlive(TweenCore core)
    {
        try
        {
            return TweenCore.IsTargetAlive(core.Target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"[Tween] - could not tell whether {TweenCore.Describe(core.Target)} is alive; its tween was stopped");
            return false;
        }
    }
}
