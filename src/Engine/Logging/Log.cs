namespace FreezeDash.Engine;

/// <summary>
/// The engine's log as game code writes it: each line goes to the <see cref="Logger"/> of the current
/// world (<see cref="World.Log"/>), or to the console when no world is current (start-up, a worker
/// without one). Callers put their own bracketed class tag in the message ("[PoolManager] - ..."), so
/// lines read the same in every sink.
/// </summary>
public static class Log
{
    // Lines from outside any world: printed, never configured, so no run can change where they go.
    private static readonly Logger s_outsideWorlds = new([new ConsoleLogSink()]);

    public static void Info(string message) => Target.Info(message);

    public static void Warning(string message) => Target.Warning(message);

    public static void Error(string message) => Target.Error(message);

    public static void Exception(Exception exception, string? context = null) => Target.Exception(exception, context);

    /// <summary>Writes a warning the first time the current world sees this exact message.</summary>
    public static void WarningOnce(string message) => Target.WarningOnce(message);

    private static Logger Target => World.CurrentOrNone?.Log ?? s_outsideWorlds;
}
