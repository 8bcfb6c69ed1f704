/*
 * Checks how running speeds are dealt to the computer-run rivals. One test calls
 * RunnerSpeeds.Assign on the rivals of a started race with chosen bounds; the other reads the
 * speeds the scene gave by itself. Both need RunToRaceStart first, because Rivals collects the
 * controllers from the active scene.
 */
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class RunnerSpeedsTests() : RaceFixture(aiCount: 12)
{
    /// <summary>
    /// Only root objects are looked at, and OfType drops the nulls from roots without a controller.
    /// </summary>
    private List<AiController> Rivals()
    {
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        return roots.Select(r => r.GetComponent<AiController>()).OfType<AiController>().ToList();
    }

    [Theory]
    [InlineData(4f, 9f, 4f, 9f)]
    [InlineData(9f, 4f, 4f, 9f)]
    [InlineData(1f, 2f, RunnerSpeeds.Slowest, RunnerSpeeds.Slowest)]
    [InlineData(6f, 6f, 6f, 6f)]
    [InlineData(float.NaN, 7f, RunnerSpeeds.Default, RunnerSpeeds.Default)]
    public void Assign_SpreadsTheSpeedsFromSlowestToFastest_WithinTheRange(float min, float max, float low, float high)
    {
        RunToRaceStart();
        var rivals = Rivals();

        RunnerSpeeds.Assign(rivals, min, max);

        var speeds = rivals.Select(r => r.m_speed).Order().ToList();
        Assert.All(speeds, s => Assert.InRange(s, low, high));
        // With twelve rivals between 4 and 9 a step is 5 / 11, about 0.45, so neighbours may lie
        // up to about 0.77 apart. Where low equals high the step is 0 and only the 1e-4 slack
        // remains.
        var step = (high - low) / (speeds.Count - 1);
        // Spread, not bunched: the slowest near the bottom of the range, the fastest near its top, no gap much over a step.
        Assert.InRange(speeds[0], low, low + step);
        Assert.InRange(speeds[^1], high - step, high);
        for (var i = 1; i < speeds.Count; i++) Assert.InRange(speeds[i] - speeds[i - 1], 0f, 1.7f * step + 1e-4f);
    }

    [Fact]
    public void RaceScene_GivesItsRivalsTheLevelsSpread_DealtToTheLanesAtRandom()
    {
        RunToRaceStart();
        var rivals = Rivals();
        var tuning = FreezeDash.Game.Level.RaceLevel.Current!.Tuning;

        Assert.All(rivals, r => Assert.InRange(r.m_speed, tuning.SpeedMin, tuning.SpeedMax));
        Assert.True(rivals.Max(r => r.m_speed) - rivals.Min(r => r.m_speed) > 0.7f * (tuning.SpeedMax - tuning.SpeedMin));
        // Built lane after lane: unshuffled speeds would rise along the list.
        var bySpeed = rivals.OrderBy(r => r.m_speed).ToList();
        Assert.NotEqual(rivals, bySpeed);
    }
}
