/*
 * Feeds the pattern manager unreadable, incomplete or odd pattern files and checks that the rest
 * of the course is laid as if they were absent. The constructor writes the files for the tests,
 * with pattern 1 as the sound one. CreateMap is tested with a bad index ahead of it, and with an
 * extent that is not a number; CreatePatten is tested alone on a file whose oddities are
 * tolerated.
 */
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Robustness;

public sealed class MapPatternBadInputTests : LevelFixture
{
    public MapPatternBadInputTests()
    {
        WritePattern(1, PatternJson(10f, 1));
        WritePattern(2, "[{\"UnitName\":\"Obstacle\",\"Pos\":{\"x\":1,"); // cut short
        WritePattern(3, "[{\"UnitName\":\"Obstacle\"}]");
        WritePattern(4, "{\"UnitName\":\"EndPos\"}"); // an object, not a list
        // 1e40 is valid JSON but beyond the largest float, about 3.4e38.
        WritePattern(6, "[{\"UnitName\":\"Obstacle\",\"Pos\":{\"x\":1e40,\"y\":0,\"z\":2}},{\"UnitName\":\"EndPos\",\"Pos\":{\"z\":8}}]");
        WritePattern(5, "[{\"UnitName\":\"Ghost\",\"Pos\":{\"x\":1,\"y\":2,\"z\":3}},{\"UnitName\":\"Obstacle\",\"Pos\":{\"x\":0,\"y\":0,\"z\":2,\"w\":9}},{\"UnitName\":\"EndPos\",\"Pos\":{\"z\":8}}]");
    }

    [Theory]
    [InlineData(42, "no this pattern idx = 42 can load")]
    [InlineData(2, "[MapPatternMgr] - pattern 2 is not a readable list of placements")]
    [InlineData(3, "[MapPatternMgr] - pattern 3 has no \"EndPos\" record")]
    [InlineData(4, "[MapPatternMgr] - pattern 4 is not a readable list of placements")]
    [InlineData(6, "[MapPatternMgr] - pattern 6 ")]
    public void CreateMap_BadPatternInTheMiddle_LogsItsIndexAndTheNextStartsWhereItWouldHave(int badIndex, string expectedLog)
    {
        ExpectErrorLines();
        Manager.CreateMap(new List<int> { badIndex, 1 }, Start, PatternExtendType.Extend_Z, 100f, MapRootObject);

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(expectedLog, StringComparison.Ordinal));
        var root = Assert.Single(Manager.PatternRoots);
        Assert.Equal("Pattern1", root.Name);
        // The refused pattern takes up no length: pattern 1 starts at 0 although it is second in
        // the list.
        Assert.Equal(0f, root.Transform.Position.Z, 4);
        // Nothing was half built for the bad one: no root and no unit taken from a pool.
        Assert.Equal(1, MapRootObject.Transform.ChildCount);
        // Pattern 1 needs one obstacle, so a second in the pool would have been made for the
        // refused pattern.
        Assert.Single(OXA.Singleton<OXA.Pool.PoolManager>.Instance.GetAllObjs(nameof(PatternType.Obstacle)));
    }

    [Fact]
    public void CreatePatten_UnknownUnitNameAndExtraVectorMembers_PlacesTheRestAndSkipsItQuietly()
    {
        var pattern = Manager.CreatePatten(5)!;

        // Three records give two children: Ghost is skipped, leaving the obstacle and the end
        // marker.
        Assert.Equal(2, pattern.Transform.ChildCount);
        Assert.Equal(new Vector3(0f, 0f, 2f), pattern.Transform.GetChild(0).LocalPosition);
        Assert.Equal(8f, pattern.EndPos!.Transform.LocalPosition.Z, 4);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void CreateMap_NaNExtent_LogsAndLaysNothing()
    {
        ExpectErrorLines();
        // Ordered comparisons with NaN are false, so a plain length check could not be relied on
        // to stop the laying; the extent itself must be refused.
        Manager.CreateMap(new List<int> { 1, 1 }, Start, PatternExtendType.Extend_Z, float.NaN, MapRootObject);

        Assert.Empty(Manager.PatternRoots);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[MapPatternMgr] - CreateMap needs an extent", StringComparison.Ordinal));
    }
}
