using FreezeDash.Engine;

namespace FreezeDash.Game.Race;

/// <summary>
/// Gives each computer runner its own base speed: spread evenly from the slowest to the fastest of a level,
/// a little shaken, and dealt out to the lanes at random, so the fast rivals are not always the same ones.
/// </summary>
public static class RunnerSpeeds
{
    /// <summary>Below this a run (drawn up to 2 under the base speed) would stand still.</summary>
    public const float Slowest = 3f;

    /// <summary>A computer runner's base speed when a level gives none that can be read.</summary>
    public const float Default = 5f;

    public static void Assign(IReadOnlyList<AiController> runners, float min, float max)
    {
        var count = runners.Count;
        if (count == 0) return;
        if (!float.IsFinite(min) || !float.IsFinite(max)) min = max = Default;
        if (max < min) (min, max) = (max, min);
        min = MathF.Max(Slowest, min);
        max = MathF.Max(min, max);
        var speeds = new float[count];
        var step = count > 1 ? (max - min) / (count - 1) : 0f;
        for (var i = 0; i < count; i++)
        {
            var shaken = min + step * (i + GameRandom.Range(-0.3f, 0.3f));
            speeds[i] = Math.Clamp(count > 1 ? shaken : (min + max) * 0.5f, min, max);
        }

        // Shuffled onto the runners (Fisher-Yates with the race's generator).
        for (var i = count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (speeds[i], speeds[j]) = (speeds[j], speeds[i]);
        }

        for (var i = 0; i < count; i++)
            if (runners[i] is { } runner) runner.m_speed = speeds[i];
    }
}
