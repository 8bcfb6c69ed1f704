namespace FreezeDash.Game.Level;

/// <summary>The world axis along which patterns are laid end to end.</summary>
public enum PatternExtendType
{
    Extend_X = 0,
    Extend_Y = 1,
    Extend_Z = 2,
}
