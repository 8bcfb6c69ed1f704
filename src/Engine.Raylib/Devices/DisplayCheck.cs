namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>What <see cref="DisplayProbe"/> found, asked once (on a worker) for the window about to open.</summary>
/// <remarks>A class, not a struct: a task of a struct of ours is generic code the JIT compiles at start-up.</remarks>
internal sealed record DisplayCheck(bool CanOpen, string Problem, (int Width, int Height) Screen)
{
    public static DisplayCheck Run() => new(DisplayProbe.CanOpenWindow(out var problem, out var screen), problem, screen);
}
