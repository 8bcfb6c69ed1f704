using FreezeDash.Engine;

namespace FreezeDash.Content.Game.Scenes;

/// <summary>
/// How much of the course a map level lays with obstacle patterns, and which patterns. The finish line stays
/// put: a higher level is harder because more of the same straight is cluttered, not because it is longer,
/// so the watcher's rhythm and the progress bar mean the same thing at every level.
/// </summary>
public static class CoursePlan
{
    /// <summary>Pattern files shipped as MapPattern/Pattern1 .. PatternN.</summary>
    public const int PatternCount = 8;

    /// <summary>No shipped pattern is longer than this along the course (a test holds the files to it).</summary>
    public const float MaxPatternLength = 12f;

    /// <summary>The first pattern starts here: past the start line, so nobody starts inside or against one.</summary>
    public const float StartZ = RaceScene.StartZ + 4f;

    /// <summary>Every obstacle ends before this: the last stretch before the finish line stays open.</summary>
    public const float EndZ = RaceScene.FinishZ - 6f;

    /// <summary>Level 1 clutters this much of the course; each level after it this much more, until it is all laid.</summary>
    public const float FirstStretch = 18f;
    public const float StretchPerLevel = 14f;

    /// <summary>More draws than the longest course needs, so a pattern that fails to load leaves no hole at the end.</summary>
    public const int Draws = 12;

    /// <summary>The depth the laid patterns of a level end before.</summary>
    public static float LaidEndZ(int mapLevel)
    {
        var level = Math.Max(1, mapLevel);
        return MathF.Min(EndZ, StartZ + FirstStretch + StretchPerLevel * (level - 1));
    }

    /// <summary>
    /// The extent handed to the layer: only a pattern's start is held to it, so it stops one longest pattern short
    /// of the end and the last pattern laid still ends before it.
    /// </summary>
    public static float MaxExtend(int mapLevel) => LaidEndZ(mapLevel) - MaxPatternLength;

    /// <summary>The first map level whose course is laid all the way to <see cref="EndZ"/>.</summary>
    public static int FullLevel => 1 + (int)MathF.Ceiling((EndZ - StartZ - FirstStretch) / StretchPerLevel);

    /// <summary>Pattern indices drawn with the race's generator, never the same one twice in a row.</summary>
    public static void DrawPatterns(List<int> into)
    {
        into.Clear();
        var last = 0;
        for (var i = 0; i < Draws; i++)
        {
            var index = GameRandom.Range(1, PatternCount + 1);
            if (index == last) index = index % PatternCount + 1;
            into.Add(index);
            last = index;
        }
    }
}
