namespace FreezeDash.Engine;

/// <summary>Names one started routine; stays safe to use after the routine ended (it then reports not running).</summary>
public readonly struct RoutineHandle
{
    internal readonly RoutineScheduler.Routine? Routine;
    internal readonly int Version;

    internal RoutineHandle(RoutineScheduler.Routine routine)
    {
        Routine = routine;
        Version = routine.Version;
    }

    public bool IsRunning => Routine is not null && Routine.Version == Version && Routine.Alive;
}
