namespace FreezeDash.Game.Flow;

/// <summary>
/// The order in which the race's rules hear its end on the event bus (the player crossing the line or being
/// caught), as listener priorities, higher first. The rules that judge the end by the race's state come before
/// the game manager, because the manager leaves Play and opens the finish window as it hears the end.
/// </summary>
public static class RaceEndOrder
{
    /// <summary>The race's coins: the place's bonus and best, banked before the finish window counts them up.</summary>
    public const int Rewards = 20;

    /// <summary>A win moves the map level on, while the race still counts as running.</summary>
    public const int MapLevel = 10;

    /// <summary>The game manager ends the race and opens the finish window; sounds and effects hear it alongside.</summary>
    public const int GameManager = 0;
}
