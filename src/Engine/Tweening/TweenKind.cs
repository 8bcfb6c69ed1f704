namespace FreezeDash.Engine.Tweening;

/// <summary>What a tween writes each step.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalAxis,
    Path,
    Rotation,
    LocalRotation,
    LocalScale,
    Custom,
}
