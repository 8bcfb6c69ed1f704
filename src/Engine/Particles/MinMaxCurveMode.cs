namespace FreezeDash.Engine.Particles;

public enum MinMaxCurveMode
{
    /// <summary>Always <see cref="MinMaxCurve.Constant"/>.</summary>
    Constant,

    /// <summary><see cref="MinMaxCurve.Curve"/> over the emitter's cycle (or a particle's life), times <see cref="MinMaxCurve.Constant"/>.</summary>
    Curve,

    /// <summary>A random value between <see cref="MinMaxCurve.ConstantMin"/> and <see cref="MinMaxCurve.Constant"/>, drawn per use.</summary>
    TwoConstants,
}
