namespace FreezeDash.Engine.Physics;

/// <summary>How a force given to <see cref="Rigidbody.AddForce"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one fixed step (mass matters).</summary>
    Force,

    /// <summary>An instant change of momentum (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,

    /// <summary>An acceleration applied over one fixed step (mass ignored).</summary>
    Acceleration,
}
