/*
 * Pins down Easing.Evaluate, the function from progress to eased value, for each Ease. General
 * tests check the end points and the clamping for all enum values through AllEases, while two
 * tables compare single points with numbers worked out from the formulas. The general tests would
 * pass for a wrong curve with the right ends, so the tables are what fix the shapes.
 */
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Behaviours.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum, so a value added to Ease joins the end point and clamp tests by itself;
    /// the midpoint table needs its row added by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_EndPoints_StartAtZeroEndAtOneAndJoinTheCurve(Ease ease)
    {
        // The ends are compared exactly, the points beside them only to 0.01. An exponential curve
        // such as 2^(10t - 10) is still about 0.001 near t = 0, so it meets the exact zero only if
        // the end is handled apart.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The curve itself must run into those end points, not jump to them.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 0.01f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-6f), 0.01f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_ProgressOutsideTheRun_IsClamped(Ease ease)
    {
        // The progress is what gets clamped, not the result: the Back and Elastic rows below
        // expect values under 0 and over 1.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    // Midpoints worked by hand from the closed forms (Back overshoot 1.70158, Elastic periods 2π/3 and 2π/4.5).
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.86603f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Evaluate_Midpoint_MatchesTheClosedForm(Ease ease, float expected)
    {
        // OutBounce, for example, is in its second arc at 0.5: 7.5625 × (0.5 - 1.5/2.75)² + 0.75 =
        // 0.765625, and InBounce is 1 minus that. The tolerance covers table values rounded to
        // five decimals.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-4f);
    }

    // Off-centre points catch a half swapped for its mirror, which the midpoint cannot.
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBack, 0.25f, 0.81741f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47266f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.98813f)]
    public void Evaluate_OffCentrePoint_MatchesTheClosedForm(Ease ease, float t, float expected)
    {
        // InOutCubic gives 4 × 0.25³ = 0.0625 and, mirrored, 0.9375 at 0.75. For OutBounce, 0.25
        // and 0.9 fall in the first and third arcs, which the midpoint does not reach.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);
    }
}
