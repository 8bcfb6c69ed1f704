namespace FreezeDash.Game.Level;

/// <summary>One placement in a pattern file: which unit, where, turned how, and the unit's own settings.</summary>
public sealed class PatternEditorData
{
    /// <summary>A <see cref="PatternType"/> name, or "EndPos" for the pattern's end marker.</summary>
    public string UnitName { get; set; } = string.Empty;

    public PatternVector3 Pos { get; set; } = new();

    /// <summary>Euler degrees, applied Z, then X, then Y.</summary>
    public PatternVector3 Rotation { get; set; } = new();

    public string PackData { get; set; } = string.Empty;
}
