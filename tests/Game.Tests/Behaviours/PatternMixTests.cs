/*
 * Checks the pattern numbers that PatternMix.Draw adds to a list for given weights. Patterns are
 * numbered from 1, so pattern 5 takes its weight from weights[4]. The tests cover ordinary
 * weights, weights with nothing positive, and a single usable pattern.
 */
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class PatternMixTests() : WorldFixture(99)
{
    private static List<int> Draw(int[] weights, int draws = 4000)
    {
        var into = new List<int>();
        PatternMix.Draw(weights, 8, draws, into);
        return into;
    }

    [Theory]
    [InlineData(new[] { 0, 3, 0, 3, 3, 0, 0, 0 })]
    [InlineData(new[] { 3, 0, 4, 0, 1, 3, 4, 3 })]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void Draw_FollowsTheWeights_NeverAZeroOne_NeverTheSameTwiceInARow(int[] weights)
    {
        var drawn = Draw(weights);

        Assert.Equal(4000, drawn.Count);
        for (var k = 1; k < drawn.Count; k++) Assert.NotEqual(drawn[k - 1], drawn[k]);
        for (var index = 1; index <= 8; index++)
        {
            var share = drawn.Count(i => i == index) / (double)drawn.Count;
            // The range is wide because forbidding repeats pulls the shares away from the plain
            // weights. A weight of 4 out of 18 is a share of 0.22, and 0.067 to 0.44 is accepted.
            if (weights[index - 1] == 0) Assert.Equal(0, share);
            else Assert.InRange(share, 0.3 * weights[index - 1] / weights.Sum(), 2.0 * weights[index - 1] / weights.Sum());
        }
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { -2, -1, 0, 0, 0, 0, 0, 0 })]
    public void Draw_WithNoPositiveWeight_DrawsEveryPattern(int[] weights)
    {
        var drawn = Draw(weights);

        Assert.Equal(Enumerable.Range(1, 8), drawn.Distinct().Order());
    }

    [Fact]
    public void Draw_WithOnePatternWeighted_RepeatsIt_RatherThanLeaveAHole()
    {
        // With one usable pattern the ban on repeats has to give way, so all twelve draws are 5.
        var drawn = Draw(new[] { 0, 0, 0, 0, 5, 0, 0, 0 }, 12);

        Assert.All(drawn, i => Assert.Equal(5, i));
    }
}
