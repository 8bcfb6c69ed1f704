namespace FreezeDash.Engine.Tweening;

/// <summary>What a looping tween does at the end of each run.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and run again.</summary>
    Restart,

    /// <summary>Run back to the start value, then forward again.</summary>
    PingPong,

    /// <summary>Run again from where the last run ended, adding the same change each time.</summary>
    Incremental,
}
