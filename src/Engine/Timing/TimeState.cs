namespace FreezeDash.Engine;

/// <summary>The world's clocks. Game time follows the time scale; unscaled time does not.</summary>
public sealed class TimeState
{
    /// <summary>The longest step a frame may take: a stalled frame must not throw a moving body through a wall.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private float m_timeScale = 1f;

    /// <summary>Game seconds of the current frame (scaled, clamped).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (clamped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Wall-clock seconds since the previous frame as the host measured them, not clamped. The same as the
    /// step unless the host steps by a fixed time (a reproducible run), where only this shows the real rate.
    /// </summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since the world started, clamped per frame like the frame step.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 paused.</summary>
    public float TimeScale
    {
        get => m_timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"[Time] - ignored time scale {value}: it must be a finite number of at least 0");
                return;
            }

            m_timeScale = value;
        }
    }

    internal void Advance(float rawDeltaSeconds, float realDeltaSeconds)
    {
        var step = float.IsFinite(rawDeltaSeconds) ? Math.Clamp(rawDeltaSeconds, 0f, MaxDeltaTime) : 0f;
        UnscaledDeltaTime = step;
        RealDeltaTime = float.IsFinite(realDeltaSeconds) ? Math.Max(0f, realDeltaSeconds) : 0f;
        DeltaTime = step * m_timeScale;
        Elapsed += DeltaTime;
        UnscaledElapsed += step;
        FrameCount++;
    }
}
