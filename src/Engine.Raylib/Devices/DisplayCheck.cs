namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>What <see cref="DisplayProbe"/> found, asked once (on a worker) for the window about to open.</summary>
internal readonly record struct DisplayCheck(bool CanOpen, string Problem, (int Width, int Height) Screen)
{
    public static DisplayCheck Run() => new(DisplayProbe.CanOpenWindow(out var problem, out var screen), problem, screen);
}
