namespace FreezeDash.Game.Race;

/// <summary>The watcher's phases: counting with its head away, or frozen and looking.</summary>
public enum DetectState
{
    Normal = 0,
    Freeze = 1,
}
