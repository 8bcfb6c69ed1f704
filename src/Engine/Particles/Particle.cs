namespace FreezeDash.Engine.Particles;

/// <summary>One live particle. <see cref="Position"/> and <see cref="Velocity"/> are in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Size now, after the size-over-life curve.</summary>
    public float Size;

    /// <summary>Colour now, after the colour-over-life gradient.</summary>
    public Color Color;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
