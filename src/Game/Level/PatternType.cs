namespace FreezeDash.Game.Level;

/// <summary>Unit kinds a pattern may place; each name is also the unit's pool name and resource path.</summary>
public enum PatternType
{
    Obstacle = 0,
}
