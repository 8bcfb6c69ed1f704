/*
 * Checks the bounds and the slope of the difficulty table that LevelTable.For gives for a level
 * number. One group of tests feeds it extreme levels and holds each field to a playable range; the
 * others compare neighbouring levels, or a far level with the last row. DenseWeight reduces a
 * tuning's pattern mix to one number, so that mixes can be compared as harder or easier. The tests
 * only call For and keep no state between calls.
 */
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Content.Game.Tuning;
using FreezeDash.Game.Level;
using FreezeDash.Game.Race;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class LevelTableTests
{
    // Patterns 3 and 7 are the densest of the shipped ones.
    private static int DenseWeight(LevelTuning t) => t.PatternWeights[2] + t.PatternWeights[6];

    /// <summary>
    /// Reaches both ends of int, where adding to or scaling the level could overflow, and the
    /// values around 1, where clamping begins.
    /// </summary>
    public static TheoryData<int> AnyLevel => new() { int.MinValue, -5, 0, 1, 2, 6, 7, 14, 15, 19, 20, 21, 22, 50, 999, 1_000_000, int.MaxValue };

    [Theory]
    [MemberData(nameof(AnyLevel))]
    public void For_AnyStoredLevel_GivesATuningInsideThePlayableBounds(int level)
    {
        var t = LevelTable.For(level);

        // Levels below 1 come back as 1, so -5 gives 1, while a high level keeps its own number
        // even though its difficulty has stopped growing.
        Assert.Equal(Math.Max(1, level), t.Level);
        Assert.InRange(t.Runners, 1, LevelTable.MostRunners);
        Assert.InRange(t.SpeedMin, RunnerSpeeds.Slowest, t.SpeedMax);
        // The fastest rival runs at most a little over half as fast again as the player (6).
        Assert.InRange(t.SpeedMax, t.SpeedMin, 10f);
        Assert.InRange(t.WatcherCount, 3, 5);
        // Room for a run-up, one pattern and the open run-in at the least.
        Assert.InRange(t.CourseLength, CoursePlan.StartZ + CoursePlan.MaxPatternLength + CoursePlan.RunIn + 10f, LevelTable.LongestCourse);
        Assert.InRange(t.Clutter, 0.1f, 1f);
        Assert.Equal(CoursePlan.PatternCount, t.PatternWeights.Count);
        Assert.All(t.PatternWeights, w => Assert.True(w >= 0));
        Assert.True(t.PatternWeights.Count(w => w > 0) >= 2, "a mix of one pattern repeats it");
        Assert.InRange(t.Weapons, 1, 5);
        Assert.InRange(t.HidePlaces, 1, 4);
    }

    [Fact]
    public void LevelOne_Teaches_ShortOpenAndSlowRivals()
    {
        var first = LevelTable.For(1);
        var last = LevelTable.For(LevelTable.LastRow);

        Assert.Equal(0, DenseWeight(first));
        // A run is drawn one to two below the base speed: even the fastest rival is slower than the player's 6.
        Assert.True(first.SpeedMax - 1f < 6f);
        Assert.True(first.CourseLength < last.CourseLength && first.Clutter < last.Clutter && first.Runners < last.Runners);
    }

    [Fact]
    public void EachLevel_UpToTheLastRow_IsNeverEasierThanTheOneBefore_AndHarderInSomething()
    {
        // Starts at 2 because each pass also reads level - 1, and For(0) would only give level 1
        // again.
        for (var level = 2; level <= LevelTable.LastRow; level++)
        {
            var a = LevelTable.For(level - 1);
            var b = LevelTable.For(level);
            Assert.True(b.Runners >= a.Runners && b.SpeedMin >= a.SpeedMin && b.SpeedMax >= a.SpeedMax, $"level {level}: easier rivals");
            Assert.True(b.CourseLength >= a.CourseLength && b.Clutter >= a.Clutter, $"level {level}: an easier course");
            // Fewer watchers count as harder, so that comparison runs the other way. One stricter
            // field is enough.
            var harder = b.Runners > a.Runners || b.SpeedMax > a.SpeedMax || b.SpeedMin > a.SpeedMin || b.CourseLength > a.CourseLength
                         || b.Clutter > a.Clutter || b.WatcherCount < a.WatcherCount || DenseWeight(b) > DenseWeight(a);
            Assert.True(harder, $"level {level} is no harder than level {level - 1}");
        }
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(40)]
    [InlineData(999_998)]
    public void PastLevelSix_TheCourseKeepsChanging_FromEachLevelToTheNext(int level)
    {
        var a = LevelTable.For(level);
        var b = LevelTable.For(level + 1);

        // Past the last row length and clutter stand still, so there the pattern weights have to
        // differ.
        var sameCourse = a.CourseLength == b.CourseLength && a.Clutter == b.Clutter && a.PatternWeights.SequenceEqual(b.PatternWeights);
        Assert.False(sameCourse, $"levels {level} and {level + 1} lay the same course");
    }

    [Theory]
    [InlineData(21)]
    [InlineData(57)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void PastTheLastRow_StaysAsHardAsIt(int level)
    {
        var last = LevelTable.For(LevelTable.LastRow);
        var t = LevelTable.For(level);

        Assert.Equal((last.Runners, last.SpeedMin, last.SpeedMax, last.WatcherCount, last.CourseLength, last.Clutter, last.Weapons, last.HidePlaces),
            (t.Runners, t.SpeedMin, t.SpeedMax, t.WatcherCount, t.CourseLength, t.Clutter, t.Weapons, t.HidePlaces));
        // Compares the dense share and not the raw weights, which may change from level to level:
        // 6 of 20 and 3 of 10 are both 0.3. The casts keep the division from truncating to 0.
        Assert.Equal(DenseWeight(last) / (double)last.PatternWeights.Sum(), DenseWeight(t) / (double)t.PatternWeights.Sum(), 3);
    }
}
