using FreezeDash.Content.Game.Tuning;
using FreezeDash.Game.Level;

namespace FreezeDash.Content.Game.Scenes;

/// <summary>
/// Where a map level's course ends and how much of it the obstacle patterns cover, and which patterns: all
/// from the level's row of <see cref="LevelTable"/>. The first pattern starts just past the start line, the
/// last stretch before the finish line stays open, and every race draws its own order from the level's mix.
/// </summary>
public static class CoursePlan
{
    /// <summary>Pattern files shipped as MapPattern/Pattern1 .. PatternN.</summary>
    public const int PatternCount = 8;

    /// <summary>No shipped pattern is longer than this along the course (a test holds the files to it).</summary>
    public const float MaxPatternLength = 12f;

    /// <summary>The first pattern starts here: past the start line, so nobody starts inside or against one.</summary>
    public const float StartZ = RaceScene.StartZ + 4f;

    /// <summary>The open run-in before the finish line: no obstacle comes closer to it.</summary>
    public const float RunIn = 6f;

    /// <summary>More draws than the longest course needs, so a pattern that fails to load leaves no hole at the end.</summary>
    public const int Draws = 12;

    /// <summary>The finish line of a map level's course.</summary>
    public static float FinishZ(int mapLevel) => RaceScene.StartZ + LevelTable.For(mapLevel).CourseLength;

    /// <summary>Every obstacle of a map level ends before this.</summary>
    public static float EndZ(int mapLevel) => FinishZ(mapLevel) - RunIn;

    /// <summary>
    /// The depth the laid patterns of a level end before: the level's share of the stretch, but always room for
    /// one pattern, so even the first course shows what an obstacle is.
    /// </summary>
    public static float LaidEndZ(int mapLevel)
    {
        var tuning = LevelTable.For(mapLevel);
        var end = EndZ(mapLevel);
        var laid = StartZ + Math.Clamp(tuning.Clutter, 0f, 1f) * (end - StartZ);
        return MathF.Min(end, MathF.Max(laid, StartZ + MaxPatternLength + 0.5f));
    }

    /// <summary>
    /// The extent handed to the layer: only a pattern's start is held to it, so it stops one longest pattern short
    /// of the end and the last pattern laid still ends before it.
    /// </summary>
    public static float MaxExtend(int mapLevel) => LaidEndZ(mapLevel) - MaxPatternLength;

    /// <summary>The first map level whose course is the longest and laid all the way to its run-in.</summary>
    public static int FullLevel
    {
        get
        {
            for (var level = 1; level <= LevelTable.LastRow; level++)
                if (FinishZ(level) >= RaceScene.FinishZ && LaidEndZ(level) >= EndZ(level)) return level;
            return LevelTable.LastRow;
        }
    }

    /// <summary>Pattern indices for one race of the level, drawn with the race's generator from the level's mix.</summary>
    public static void DrawPatterns(int mapLevel, List<int> into) =>
        PatternMix.Draw(LevelTable.For(mapLevel).PatternWeights, PatternCount, Draws, into);
}
