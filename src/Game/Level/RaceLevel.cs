using FreezeDash.Engine;

namespace FreezeDash.Game.Level;

/// <summary>The race scene's record of the map level it was built for and that level's tuning.</summary>
public sealed class RaceLevel : Behaviour
{
    public LevelTuning Tuning { get; set; } = new();

    /// <summary>The loaded race's level record; none outside a race scene. A search: not for every frame.</summary>
    public static RaceLevel? Current => GameObject.FindFirstObjectByType<RaceLevel>();
}
