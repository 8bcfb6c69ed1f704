namespace FreezeDash.Bots.Autoplay;

/// <summary>How the autoplay bot plays a race.</summary>
public enum BotSkill
{
    /// <summary>Wanders the course to reach every corner of the game, and loses some races on purpose.</summary>
    Soak,

    /// <summary>Plays to win as a person would: reacts to the watcher after a human reaction time and steers with small errors.</summary>
    Human,
}
