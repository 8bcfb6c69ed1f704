using FreezeDash.Engine;

namespace FreezeDash.Game.Level;

/// <summary>Base of units that keep their own settings in a placement record's PackData.</summary>
public abstract class BasePattern : Behaviour
{
    /// <summary>The unit's settings as the string a record stores.</summary>
    public abstract string PackData();

    /// <summary>Restores the unit's settings from a record's string; runs before the unit is placed.</summary>
    public abstract void InitPackData(string dataStr);
}
