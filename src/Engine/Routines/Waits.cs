namespace FreezeDash.Engine;

/// <summary>Yielded by a routine: resume once this many game seconds have passed. One instance can be reused by many routines.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yielded by a routine: resume once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yielded by a routine: resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance: the wait carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded by a routine: resume on the first frame at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
