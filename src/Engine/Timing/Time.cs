/*
 * Forwards to the clocks of whichever world is current at the moment of each call, and holds no
 * state itself.
 */
namespace FreezeDash.Engine;

/// <summary>The current world's clocks, for game code.</summary>
public static class Time
{
    private static TimeState State => World.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float RealDeltaTime => State.RealDeltaTime;
    /// <summary>
    /// Narrowed from double, so precision falls as the total grows.
    /// </summary>
    public static float Elapsed => (float)State.Elapsed;
    public static float UnscaledElapsed => (float)State.UnscaledElapsed;
    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        // TimeState ignores negative or non-finite values with a warning.
        set => State.TimeScale = value;
    }
}
