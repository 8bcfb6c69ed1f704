/*
 * Checks that building a timer with a NaN duration logs one warning and that such a timer finishes
 * at its first update, as zero and negative durations do without a warning.
 */
using FreezeDash.Framework.Tests.Support;
using OXA.Timer;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class TimerWarningTests : WorldFixture
{
    [Theory]
    [InlineData(float.NaN, 1, true)]
    [InlineData(1f, 0, false)]
    [InlineData(0f, 0, true)]
    [InlineData(-1f, 0, true)]
    [InlineData(float.PositiveInfinity, 0, false)]
    public void New_Duration_WarnsOnlyWhenItIsNotANumber(float duration, int expectedWarnings, bool firesAtFirstUpdate)
    {
        var fired = 0;
        var timer = new BaseTimer(duration, _ => fired++, null);

        // Updated by hand, with no TimerManager involved. Infinity stays infinite after the
        // subtraction, so that timer is still running.
        timer.Update(0.25f);

        Assert.Equal(expectedWarnings, Logs.Count(LogLevel.Warning));
        Assert.Equal(firesAtFirstUpdate, timer.IsDone);
        Assert.Equal(firesAtFirstUpdate ? 1 : 0, fired);
    }
}
