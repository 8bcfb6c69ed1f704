using FreezeDash.Game.Level;

namespace FreezeDash.Content.Game.Tuning;

/// <summary>
/// The difficulty curve, one row a map level. Level 1 teaches: a short, open course and slow rivals. Each
/// level after it is a little harder: a longer course, more of it cluttered with the denser patterns, more
/// rivals and faster ones. From level 4 the watcher counts to 4, which lets the fast rivals reach the line in
/// fewer freezes on the longer courses, and from level 15 it turns after 3 again. Past the
/// last row the numbers stay as hard as that row, while the pattern mix goes on changing from level to level.
/// Rival speeds are base speeds: each run is drawn one to two below them, so a rival of 8 runs 6 to 7, against
/// the player's 6; the fast ones gamble on every freeze with even odds.
/// </summary>
public static class LevelTable
{
    // Pattern weights, by pattern: 1 blocks, 2 barrels, 3 cone funnel, 4 turned blocks, 5 barrels and cones,
    // 6 block rows, 7 barrel grid, 8 mixed turned blocks. 2, 4 and 5 are open; 3 and 7 the densest.
    private static readonly Row[] s_rows =
    {
        //  level runners speed      count length clutter weights                       weapons hides
        new(1, 8, 3.5f, 5.0f, 3, 36f, 0.30f, new[] { 0, 3, 0, 3, 3, 0, 0, 0 }, 2, 1),
        new(2, 9, 3.8f, 5.4f, 3, 43f, 0.40f, new[] { 0, 3, 0, 3, 3, 1, 0, 0 }, 2, 1),
        new(3, 10, 4.0f, 5.8f, 3, 52f, 0.50f, new[] { 1, 3, 0, 2, 3, 1, 0, 0 }, 2, 2),
        new(4, 11, 4.2f, 6.4f, 4, 66f, 0.55f, new[] { 1, 3, 0, 2, 3, 2, 0, 1 }, 3, 2),
        new(5, 12, 4.4f, 6.6f, 4, 72f, 0.60f, new[] { 2, 2, 1, 2, 2, 2, 0, 1 }, 3, 2),
        new(6, 12, 4.6f, 7.0f, 4, 76f, 0.65f, new[] { 2, 2, 1, 1, 2, 2, 1, 2 }, 3, 2),
        new(7, 13, 4.8f, 7.3f, 4, 80f, 0.70f, new[] { 2, 1, 1, 2, 1, 2, 1, 2 }, 3, 2),
        new(8, 13, 5.0f, 7.6f, 4, 84f, 0.75f, new[] { 2, 2, 2, 1, 1, 2, 1, 2 }, 3, 2),
        new(9, 14, 5.2f, 8.2f, 4, 88f, 0.80f, new[] { 2, 1, 2, 1, 1, 3, 2, 2 }, 3, 2),
        new(10, 14, 5.4f, 8.6f, 4, 92f, 0.85f, new[] { 2, 1, 2, 1, 1, 2, 2, 3 }, 3, 2),
        new(11, 15, 5.5f, 8.7f, 4, 92f, 0.88f, new[] { 3, 1, 2, 1, 1, 2, 2, 2 }, 3, 2),
        new(12, 15, 5.6f, 8.8f, 4, 92f, 0.90f, new[] { 2, 1, 3, 1, 1, 2, 3, 2 }, 3, 2),
        new(13, 16, 5.7f, 8.9f, 4, 92f, 0.92f, new[] { 2, 1, 2, 1, 1, 3, 2, 3 }, 3, 2),
        new(14, 16, 5.8f, 9.0f, 4, 92f, 0.94f, new[] { 3, 1, 3, 1, 1, 2, 3, 2 }, 3, 2),
        new(15, 16, 5.8f, 9.0f, 3, 92f, 0.95f, new[] { 3, 1, 3, 1, 1, 3, 3, 2 }, 2, 2),
        new(16, 17, 5.9f, 9.1f, 3, 92f, 0.96f, new[] { 3, 1, 3, 1, 0, 3, 3, 3 }, 2, 2),
        new(17, 17, 5.9f, 9.2f, 3, 92f, 0.97f, new[] { 3, 0, 3, 1, 1, 3, 4, 3 }, 2, 2),
        new(18, 18, 6.0f, 9.3f, 3, 92f, 0.98f, new[] { 3, 1, 4, 1, 0, 3, 3, 3 }, 2, 2),
        new(19, 18, 6.0f, 9.4f, 3, 92f, 0.99f, new[] { 3, 0, 4, 1, 0, 3, 4, 3 }, 2, 2),
        new(20, 18, 6.0f, 9.4f, 3, 92f, 1.00f, new[] { 3, 0, 4, 0, 1, 3, 4, 3 }, 2, 2),
    };

    // Past the last row: mixes with the last row's share of the densest patterns (3 and 7), taken in turn, so no two levels in a row look alike.
    private static readonly int[][] s_hardMixes =
    {
        new[] { 4, 0, 4, 1, 0, 3, 4, 2 },
        new[] { 2, 1, 5, 0, 1, 3, 3, 3 },
        new[] { 3, 1, 4, 1, 0, 5, 4, 0 },
        new[] { 3, 0, 3, 0, 1, 3, 5, 3 },
        new[] { 2, 1, 4, 1, 0, 3, 4, 3 },
    };

    /// <summary>The last level with a row of its own; every level after it is as hard.</summary>
    public static int LastRow => s_rows[^1].Level;

    /// <summary>The longest course any level lays.</summary>
    public const float LongestCourse = 92f;

    /// <summary>The most computer runners any level races.</summary>
    public const int MostRunners = 18;

    /// <summary>The tuning of a map level; a stored level below 1 plays as level 1.</summary>
    public static LevelTuning For(int mapLevel)
    {
        var level = Math.Max(1, mapLevel);
        if (level <= LastRow) return s_rows[level - 1].ToTuning(level, s_rows[level - 1].Weights);
        var mix = s_hardMixes[(int)((level - LastRow - 1L) % s_hardMixes.Length)];
        return s_rows[^1].ToTuning(level, mix);
    }

    private sealed record Row(int Level, int Runners, float SpeedMin, float SpeedMax, int Count, float Length, float Clutter,
        int[] Weights, int Weapons, int HidePlaces)
    {
        public LevelTuning ToTuning(int level, int[] weights) => new()
        {
            Level = level, Runners = Runners, SpeedMin = SpeedMin, SpeedMax = SpeedMax, WatcherCount = Count,
            CourseLength = Length, Clutter = Clutter, PatternWeights = weights, Weapons = Weapons, HidePlaces = HidePlaces,
        };
    }
}
