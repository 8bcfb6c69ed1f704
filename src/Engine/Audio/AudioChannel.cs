namespace FreezeDash.Engine.Audio;

/// <summary>Which of the player's volume controls a source answers to, besides the master volume.</summary>
public enum AudioChannel
{
    /// <summary>One-shot sounds of the game (the default).</summary>
    Effects,

    /// <summary>The music bed.</summary>
    Music,
}
