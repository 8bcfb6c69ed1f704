using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Timer;

namespace FreezeDash.Framework.Tests.Regression;

/// <summary>
/// A timer pass cut short by a failing call-back left the effect's fired timer in the driver's list; the
/// next play of that source armed the same timer and added it again, so it counted down twice a frame
/// and parked the source half-way through its clip.
/// </summary>
public sealed class EffectTimerRearmTests : AudioWorld
{
    private static TimerManager Timers => Singleton<TimerManager>.Instance;

    [Fact]
    public void EffectReplayedAfterAFailedTimerPass_PlaysItsWholeClip()
    {
        ExpectErrorLines("a failing call-back");
        Manager.PlaySFX("Boom", 1f); // 0.5 s
        Timers.Add(new BaseTimer(0.5f, _ => throw new InvalidOperationException("a failing call-back"), null));
        Assert.True(Host.RunUntil(() => Manager.IdleEffectCount == 1, 60), "the first play never ended");

        Manager.PlaySFX("Boom", 1f);
        var seconds = SecondsUntil(() => Manager.IdleEffectCount == 1);

        Assert.InRange(seconds, 0.49f, 0.53f);
        Assert.Equal(0, Timers.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Add_TimerAlreadyCounting_IsNotListedTwice(bool afterAFailedPass)
    {
        ExpectErrorLines("a failing call-back");
        if (afterAFailedPass)
        {
            Timers.Add(new BaseTimer(0f, _ => throw new InvalidOperationException("a failing call-back"), null));
            Host.Step();
        }

        var fired = 0;
        var timer = new BaseTimer(0.5f, _ => fired++, null);
        Timers.Add(timer);
        Timers.Add(timer);
        var seconds = SecondsUntil(() => fired > 0);

        Assert.InRange(seconds, 0.49f, 0.53f);
        Assert.Equal(1, fired);
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("[TimerManager]", StringComparison.Ordinal));
    }
}
