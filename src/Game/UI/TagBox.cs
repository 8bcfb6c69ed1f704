namespace FreezeDash.Game.UI;

/// <summary>One name tag as the screen sees it: its middle and half size in pixels and its depth from the camera.</summary>
public readonly record struct TagBox(Vector2 Centre, Vector2 HalfSize, float Depth, bool IsPlayer)
{
    /// <summary>Behind the camera, or not in the race any more: neither shown nor in anyone's way.</summary>
    public bool IsSeen => Depth > 0f;

    public bool Overlaps(in TagBox other, float gap) =>
        MathF.Abs(Centre.X - other.Centre.X) < HalfSize.X + other.HalfSize.X + gap &&
        MathF.Abs(Centre.Y - other.Centre.Y) < HalfSize.Y + other.HalfSize.Y + gap;
}
