using FreezeDash.Bots.Demo;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The demo bot ends a run whose moment can no longer come, saying why, instead of running on.</summary>
public sealed class DemoGiveUpTests() : RaceFixture(aiCount: 3)
{
    [Theory]
    [InlineData(DemoMode.Win, true)]
    [InlineData(DemoMode.Rank, true)]
    [InlineData(DemoMode.Progress, true)]
    [InlineData(DemoMode.Lose, false)]
    [InlineData(DemoMode.Freeze, false)]
    public void ARaceLostBeforeTheMoment_EndsTheRunWithoutIt_UnlessLosingIsTheMoment(DemoMode mode, bool missed)
    {
        if (missed) ExpectErrorLines("moment was not reached: the race was lost before it");
        RunToRaceStart();
        LoseRace();
        var demo = new DemoDriver(mode);

        demo.BeforeFrame(World);

        Assert.Equal(missed, demo.Missed);
        Assert.Equal(missed, demo.Done);
        Assert.Equal(missed, Logs.Entries.Any(e => e.Message.Contains($"the {mode.ToString().ToLowerInvariant()} moment was not reached", StringComparison.Ordinal)));
    }

    [Fact]
    public void AMomentThatDoesNotComeInTheLimit_EndsTheRun()
    {
        ExpectErrorLines($"moment was not reached: it did not come in {DemoDriver.MomentLimitSeconds:0} s");
        RunToRaceStart();
        var demo = new DemoDriver(DemoMode.Count);
        demo.BeforeFrame(World);
        Assert.False(demo.Done);

        // The start window waits for a tap the bot is not given the chance to make.
        Host.RunFor(DemoDriver.MomentLimitSeconds + 1f);
        demo.BeforeFrame(World);

        Assert.True(demo.Missed);
        Assert.True(demo.Done);
    }
}
