using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>
/// A pattern file took any number of placements: 10,000 obstacles in one file kept the game from
/// starting. A pattern over the bounds is refused whole with an error naming it; one at the bound lays.
/// </summary>
public sealed class UnboundedPatternTests : LevelFixture
{
    public UnboundedPatternTests()
    {
        ExpectErrorLines();
        WritePattern(1, PatternJson(10f, MapPatternMgr.MaxPlacements - 1)); // with its end marker: at the bound
        WritePattern(2, PatternJson(10f, MapPatternMgr.MaxPlacements));
        var packData = new string('p', MapPatternMgr.MaxPatternChars);
        WritePattern(3, "[{\"UnitName\":\"EndPos\",\"Pos\":{\"z\":8},\"PackData\":\"" + packData + "\"}]");
    }

    [Theory]
    [InlineData(2, "pattern 2 has 501 placements, more than the 500")]
    [InlineData(3, "pattern 3 is 262")]
    public void CreateMap_PatternOverABound_IsRefusedWithItsIndex_AndTheNextOneLays(int bad, string expected)
    {
        Manager.CreateMap(new List<int> { bad, 1 }, Start, PatternExtendType.Extend_Z, 1000f, MapRootObject);

        Assert.Contains(expected, Assert.Single(Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
        var root = Assert.Single(Manager.PatternRoots);
        Assert.Equal("Pattern1", root.Name);
        Assert.Equal(MapPatternMgr.MaxPlacements, root.Transform.ChildCount);
    }
}
