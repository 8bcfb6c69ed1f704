/*
 * Starts a race on pattern files that were deleted or overwritten and checks that the course still
 * joins up and play begins. The abstract class holds the one test, which xUnit runs for each
 * sealed class below; those supply how to break a file, the log text to expect and whether
 * Pattern1 survives. The breaking runs from the fixture's resources callback, before the test
 * body.
 */
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Robustness;

/// <summary>
/// One case per class, since the pattern files must be broken before the race reads them: every shipped
/// pattern but the first is missing or broken the same way, so the drawn list surely meets the bad ones.
/// </summary>
public abstract class CourseBadInputTests(Action<string> breakFile, string expectedLog, bool keepFirst)
    : CourseFixture(resources: folder => Break(folder, breakFile, keepFirst))
{
    /// <summary>
    /// With keepFirst the loop starts at 2 and leaves Pattern1 alone; without it, 1 is broken too.
    /// It is static because a base constructor argument cannot use the instance.
    /// </summary>
    private static void Break(string folder, Action<string> breakFile, bool keepFirst)
    {
        for (var index = keepFirst ? 2 : 1; index <= CoursePlan.PatternCount; index++)
            breakFile(Path.Combine(folder, "MapPattern", $"Pattern{index}.json"));
    }

    [Fact]
    public void RaceScene_WithBrokenPatternFiles_LogsThemLaysTheRestAndStillStarts()
    {
        ExpectErrorLines();
        StoreMapLevel(CoursePlan.FullLevel);
        RunToRaceStart();

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(expectedLog, StringComparison.Ordinal));
        var roots = Patterns.PatternRoots;
        Assert.Equal(keepFirst, roots.Count > 0);
        Assert.All(roots, r => Assert.Equal("Pattern1", r.Name));
        Assert.Equal(LaidUnits().Count, ActiveObstacles());
        // Must hold even with no pattern laid, so the way from start to finish cannot depend on
        // them.
        Assert.True(Connected(Surface.Data!, new Vector3(0.5f, 0f, RaceScene.StartZ), new Vector3(0.5f, 0f, RaceScene.FinishZ + 2f)));
        TapToStart();
        Host.RunFor(1f);
        Assert.Equal(GameState.Play, Manager.State);
    }
}

/// <summary>
/// The text stops before the index, since the drawn list decides which missing pattern is met.
/// </summary>
public sealed class MissingPatternTests() : CourseBadInputTests(File.Delete, "no this pattern idx = ", true);

public sealed class MalformedPatternTests() : CourseBadInputTests(
    file => File.WriteAllText(file, "[{\"UnitName\":\"Obstacle\",\"Pos\":{\"x\":1,"), "is not a readable list of placements", true);

public sealed class PatternWithoutEndTests() : CourseBadInputTests(
    file => File.WriteAllText(file, "[{\"UnitName\":\"Obstacle\",\"Pos\":{\"x\":1,\"y\":0,\"z\":2}}]"), "has no \"EndPos\" record", true);

public sealed class EveryPatternMissingTests() : CourseBadInputTests(File.Delete, "no this pattern idx = 1", false);
