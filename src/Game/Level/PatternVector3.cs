using System.Numerics;

namespace FreezeDash.Game.Level;

/// <summary>A vector as pattern files write it: an object with "x", "y" and "z".</summary>
public sealed class PatternVector3
{
    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public Vector3 ToVector3() => new(X, Y, Z);
}
