using FreezeDash.Bots.Autoplay;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Robustness;

/// <summary>Fifty races back to back, played by the bot from the very first launch, as the autoplay run plays them.</summary>
public sealed class SoakTests() : RaceFixture(seed: 4242, firstLaunch: true)
{
    private const int Races = 50;

    [Fact]
    public void FiftyRaces_BotPlaysFromFirstLaunch_NoErrorAndNothingPilesUp()
    {
        // Long frames keep the run short; the autoplay run draws from 1 ms up.
        var soak = new SoakRun(World, 4242, new SoakOptions { MinFrameSeconds = 0.03f, MaxFrameSeconds = 0.1f });

        var summary = soak.Run(Races);

        var report = summary + Environment.NewLine + string.Join(Environment.NewLine, summary.FirstProblems);
        Assert.True(summary.Passed, report);
        Assert.Equal(Races, summary.Races);
        Assert.True(summary.Wins > 0 && summary.Losses > 0, "the bot should both win and lose: " + report);
        Assert.True(summary.WeaponPickups > 0 && summary.HidePlaceVisits > 0, "the bot should pick up weapons and hide: " + report);
        Assert.False(summary.Grew, report);
        // At a race's start only the course's own units are out of their pools.
        Assert.Equal(summary.LastRace.OnCourse, summary.LastRace.PooledInUse);
        Assert.True(summary.LastRace.OnCourse > 0, report);
        Assert.Equal(0, Logs.Count(LogLevel.Exception));
    }
}
