/*
 * Checks the curve 3x² − 2x³, where 0.25 gives 0.1875 − 0.03125 = 0.15625, and that input outside
 * 0 to 1 is clamped.
 */
namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class SmoothStepTests
{
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 1f)]
    public void SmoothStep01_EasesInAndOut_AndHoldsOutsideTheUnitRange(float x, float expected) =>
        Assert.Equal(expected, Mathx.SmoothStep01(x), 6);
}
