/*
 * Checks the value curves and colour gradients that particles use, at the keys, between them and
 * beyond both ends. Input that is out of order, out of range or NaN must still give a defined
 * value, and a bad key is dropped with a warning.
 */
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Particles;

public sealed class CurveTests : WorldFixture
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.75f, 2f)]
    [InlineData(2f, 0f)]
    [InlineData(float.NaN, 2f)]
    public void FloatCurve_Evaluate_JoinsKeysAndHoldsEnds(float t, float expected)
    {
        // Sorted, the keys run 2, 4, 0 at times 0, 0.5 and 1, so 0.75 lies halfway between 4 and 0
        // and gives 2. A NaN time falls back to the first key's value.
        var curve = new FloatCurve((1f, 0f), (0f, 2f), (0.5f, 4f)); // keys out of order on purpose

        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void FloatCurve_NaNKey_IsDroppedAndLogged()
    {
        var curve = new FloatCurve((0f, 1f), (0.5f, float.NaN));

        Assert.Equal(1, curve.KeyCount);
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("[FloatCurve]"));
    }

    [Theory]
    [InlineData(MinMaxCurveMode.Constant, 0.3f, 0.9f, 5f)]
    [InlineData(MinMaxCurveMode.Curve, 0.5f, 0.9f, 2.5f)]
    [InlineData(MinMaxCurveMode.TwoConstants, 0.3f, 0.5f, 3f)]
    public void MinMaxCurve_Evaluate_FollowsItsMode(MinMaxCurveMode mode, float t, float random01, float expected)
    {
        var value = mode switch
        {
            MinMaxCurveMode.Curve => new MinMaxCurve(5f, FloatCurve.Linear(1f, 0f)),
            MinMaxCurveMode.TwoConstants => new MinMaxCurve(1f, 5f),
            _ => new MinMaxCurve(5f),
        };

        Assert.Equal(mode, value.Mode);
        // With two constants, 1 and 5, Constant is the upper one. Evaluate then blends by random01
        // and ignores t: 1 + 4 × 0.5 = 3. In curve mode it scales the curve instead: 5 × 0.5 =
        // 2.5.
        Assert.Equal(5f, value.Constant);
        Assert.Equal(expected, value.Evaluate(t, random01), 4);
    }

    [Fact]
    public void ColorGradient_Evaluate_BlendsBetweenKeys()
    {
        var gradient = ColorGradient.Between(Color.Black, Color.White);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), gradient.Evaluate(0.5f));
        Assert.Equal(Color.White, gradient.Evaluate(3f));
        // A gradient with no keys is white.
        Assert.Equal(Color.White, new ColorGradient().Evaluate(0.2f));
    }
}
