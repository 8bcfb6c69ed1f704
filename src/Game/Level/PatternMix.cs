using FreezeDash.Engine;

namespace FreezeDash.Game.Level;

/// <summary>Draws a course's pattern order from a level's weights: each pattern as often as its weight says, never twice in a row.</summary>
public static class PatternMix
{
    /// <summary>
    /// Fills <paramref name="into"/> with <paramref name="draws"/> pattern indices (1-based) drawn with the race's
    /// generator. Weights at or below 0 never draw; with no positive weight at all every pattern weighs the same.
    /// </summary>
    public static void Draw(IReadOnlyList<int> weights, int patternCount, int draws, List<int> into)
    {
        into.Clear();
        if (patternCount < 1) return;
        var last = 0;
        for (var i = 0; i < draws; i++)
        {
            var index = DrawOne(weights, patternCount, last);
            into.Add(index);
            last = index;
        }
    }

    private static int DrawOne(IReadOnlyList<int> weights, int patternCount, int exclude)
    {
        var total = 0;
        for (var k = 1; k <= patternCount; k++) total += WeightOf(weights, patternCount, k, exclude);
        // Only the excluded pattern weighs anything: repeating it beats a hole in the course.
        if (total == 0) return exclude > 0 ? exclude : 1;
        var pick = GameRandom.Range(0, total);
        for (var k = 1; k <= patternCount; k++)
        {
            pick -= WeightOf(weights, patternCount, k, exclude);
            if (pick < 0) return k;
        }

        return patternCount;
    }

    private static int WeightOf(IReadOnlyList<int> weights, int patternCount, int index, int exclude)
    {
        if (index == exclude) return 0;
        if (!AnyPositive(weights, patternCount)) return 1;
        return index - 1 < weights.Count ? Math.Max(0, weights[index - 1]) : 0;
    }

    private static bool AnyPositive(IReadOnlyList<int> weights, int patternCount)
    {
        for (var k = 0; k < weights.Count && k < patternCount; k++)
            if (weights[k] > 0) return true;
        return false;
    }
}
