namespace FreezeDash.Engine.Particles;

/// <summary>
/// A value that is a constant, a curve or a random pick between two constants. As in common engines,
/// <see cref="Constant"/> doubles as the curve's multiplier, so code that reads a curve "as a constant"
/// gets its scale, and assigning a float turns any curve into a constant.
/// </summary>
public readonly struct MinMaxCurve : IEquatable<MinMaxCurve>
{
    public MinMaxCurve(float constant)
    {
        Mode = MinMaxCurveMode.Constant;
        Constant = constant;
        ConstantMin = constant;
        Curve = null;
    }

    public MinMaxCurve(float multiplier, FloatCurve curve)
    {
        Mode = curve is null ? MinMaxCurveMode.Constant : MinMaxCurveMode.Curve;
        Constant = multiplier;
        ConstantMin = multiplier;
        Curve = curve;
    }

    public MinMaxCurve(float min, float max)
    {
        Mode = MinMaxCurveMode.TwoConstants;
        ConstantMin = min;
        Constant = max;
        Curve = null;
    }

    public MinMaxCurveMode Mode { get; }

    /// <summary>The constant, the curve's multiplier, or the upper end of a random pick.</summary>
    public float Constant { get; }

    /// <summary>The lower end of a random pick.</summary>
    public float ConstantMin { get; }

    public FloatCurve? Curve { get; }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at <paramref name="t"/> (0..1), <paramref name="random01"/> choosing within a random pick.</summary>
    public float Evaluate(float t, float random01 = 0.5f) => Mode switch
    {
        MinMaxCurveMode.Curve => Constant * (Curve?.Evaluate(t) ?? 1f),
        MinMaxCurveMode.TwoConstants => ConstantMin + (Constant - ConstantMin) * random01,
        _ => Constant,
    };

    public bool IsFinite => float.IsFinite(Constant) && float.IsFinite(ConstantMin);

    public bool Equals(MinMaxCurve other) =>
        Mode == other.Mode && Constant.Equals(other.Constant) && ConstantMin.Equals(other.ConstantMin) && ReferenceEquals(Curve, other.Curve);

    public override bool Equals(object? obj) => obj is MinMaxCurve other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Mode, Constant, ConstantMin, Curve);

    public static bool operator ==(MinMaxCurve a, MinMaxCurve b) => a.Equals(b);

    public static bool operator !=(MinMaxCurve a, MinMaxCurve b) => !a.Equals(b);

    public override string ToString() => Mode switch
    {
        MinMaxCurveMode.Curve => $"curve x {Constant}",
        MinMaxCurveMode.TwoConstants => $"{ConstantMin}..{Constant}",
        _ => Constant.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
