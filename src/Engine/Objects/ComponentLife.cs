namespace FreezeDash.Engine;

/// <summary>Where a component is in its life. Only the component moves it on, when the world tells it what happened.</summary>
internal enum ComponentLife : byte
{
    /// <summary>Added; its object has not been active since, so it has not woken.</summary>
    Created,

    /// <summary>Awake, not taking part in the frame (switched off, or its object inactive), never started.</summary>
    Awake,

    /// <summary>Enabled in the world, waiting for its Start.</summary>
    Enabled,

    /// <summary>Enabled and started: it takes its steps and its trigger events.</summary>
    Started,

    /// <summary>Started once, now switched off or its object inactive.</summary>
    Disabled,

    /// <summary>Gone: its destroy hook has run (if it ever woke).</summary>
    Destroyed,
}
