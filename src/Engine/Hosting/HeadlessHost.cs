namespace FreezeDash.Engine;

/// <summary>
/// Runs a world without a window: each frame feeds the scripted input, steps the world with a chosen
/// time step and does nothing where a window would draw. Tests, the soak run and bots use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float timeStep = 1f / 60f, InputScript? script = null)
    {
        World = world;
        TimeStep = timeStep;
        Script = script;
    }

    public World World { get; }

    /// <summary>The raw time step of each frame, in seconds (the world clamps it).</summary>
    public float TimeStep { get; set; }

    public InputScript? Script { get; set; }

    /// <summary>Frames this host has run.</summary>
    public int FramesRun { get; private set; }

    public void Step() => Step(TimeStep);

    public void Step(float deltaSeconds)
    {
        Script?.Apply(FramesRun, World.Input);
        World.Step(deltaSeconds);
        FramesRun++;
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds after a frame, at most <paramref name="maxFrames"/> frames. Returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }

        return false;
    }

    /// <summary>Steps for <paramref name="seconds"/> of raw time at the host's time step.</summary>
    public void RunFor(float seconds) => RunFrames((int)MathF.Ceiling(seconds / TimeStep - 1e-4f));
}
