/*
 * Checks how pattern files become map geometry: CreatePatten builds one pattern from its records,
 * CreateMap lays a list of them along an axis, and Reset hands the units back to the pool. The
 * constructor writes patterns 1 and 2 before each test, and every test builds from those files.
 * Gaps between patterns vary within a range, so positions are checked against bounds and not exact
 * values.
 */
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class MapPatternTests : LevelFixture
{
    /// <summary>
    /// Both patterns are 12 long, so one start lies 15 to 18 after the last whichever is used. They
    /// differ in units: two in pattern 1, one in pattern 2.
    /// </summary>
    public MapPatternTests()
    {
        WritePattern(1, PatternJson(12f, 2));
        WritePattern(2, PatternJson(12f, 1));
    }

    /// <summary>
    /// In the first row roots start at 10 and then at 25 to 28; a third would start at 40 or later,
    /// which is not below the extent of 40, so two remain. A start equal to the extent lays none.
    /// </summary>
    public static TheoryData<PatternExtendType, float, float, int[], int> Cases => new()
    {
        // axis, start, extent, pattern list, expected roots
        { PatternExtendType.Extend_Z, 10f, 40f, new[] { 1, 2, 1, 2, 1 }, 2 },
        { PatternExtendType.Extend_X, 0f, 100f, new[] { 1, 2, 1 }, 3 },
        { PatternExtendType.Extend_Y, -5f, 10f, new[] { 2, 2, 2, 2 }, 1 },
        { PatternExtendType.Extend_Z, 40f, 40f, new[] { 1, 2 }, 0 },
        { PatternExtendType.Extend_Z, 0f, 40f, new int[0], 0 },
        { PatternExtendType.Extend_Z, 0f, 100f, new[] { 1, 99, 2 }, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CreateMap_PatternsOfLength12_LaysRootsOnTheAxisWithGapsOf3To6UntilTheExtent(
        PatternExtendType axis, float start, float extent, int[] patterns, int expectedRoots)
    {
        // Pattern 99 has no file; the map says so and goes on with the next.
        if (patterns.Contains(99)) ExpectErrorLines();
        // The other two axes get 7 so that a root copying the start's whole position would be
        // caught below.
        Start.Transform.Position = axis switch
        {
            PatternExtendType.Extend_X => new Vector3(start, 7f, 7f),
            PatternExtendType.Extend_Y => new Vector3(7f, start, 7f),
            _ => new Vector3(7f, 7f, start),
        };

        Manager.CreateMap(new List<int>(patterns), Start, axis, extent, MapRootObject);

        var roots = Manager.PatternRoots;
        Assert.Equal(expectedRoots, roots.Count);
        var expectedStart = start;
        for (var i = 0; i < roots.Count; i++)
        {
            var position = roots[i].Transform.Position;
            var onAxis = axis switch
            {
                PatternExtendType.Extend_X => position.X,
                PatternExtendType.Extend_Y => position.Y,
                _ => position.Z,
            };
            Assert.Same(MapRootObject.Transform, roots[i].Transform.Parent);
            // Taking the laid axis off the sum leaves the other two coordinates, which must come
            // to 0, not 14.
            Assert.Equal(0f, position.X + position.Y + position.Z - onAxis, 4);
            Assert.True(onAxis < extent, $"root {i} starts at {onAxis}, past the extent");
            // Here expectedStart still holds the previous root's position. A missing pattern adds
            // no length, so the same range holds across pattern 99.
            if (i == 0) Assert.Equal(start, onAxis, 4);
            else Assert.InRange(onAxis - expectedStart, 12f + 3f - 1e-4f, 12f + 6f + 1e-4f);
            expectedStart = onAxis;
        }

        // The pattern after the last laid one would start at or past the extent, or the list ran out.
        if (roots.Count > 0 && roots.Count < patterns.Length && Array.IndexOf(patterns, 99) < 0)
            Assert.True(expectedStart + 12f + 3f >= extent || expectedStart + 12f + 6f >= extent);
    }

    [Fact]
    public void CreatePatten_PatternFile_PlacesUnitsByRecordAndNamesTheRootAndMarker()
    {
        var pattern = Manager.CreatePatten(1)!;

        Assert.Equal("Pattern1", pattern.GameObject.Name);
        // Two obstacles and the EndPos record make three.
        Assert.Equal(3, pattern.Datas.Count);
        Assert.Equal("EndPos", pattern.EndPos!.Name);
        Assert.Same(pattern.Transform, pattern.EndPos.Transform.Parent);
        // The marker is a child too, so units are picked out by name.
        var units = new List<Transform>();
        for (var i = 0; i < pattern.Transform.ChildCount; i++)
        {
            var child = pattern.Transform.GetChild(i);
            if (child.GameObject.Name.StartsWith("Obstacle", StringComparison.Ordinal)) units.Add(child);
        }

        Assert.Equal(2, units.Count);
        Assert.Equal(new Vector3(1f, 0f, 2f), units[1].LocalPosition);
        Assert.Equal(90f, units[1].LocalEulerAngles.Y, 3);
        Assert.All(units, u => Assert.True(u.GameObject.ActiveSelf));
    }

    [Fact]
    public void Reset_AfterAMap_ReturnsUnitsToTheirPoolAndNoDestroyedUnitIsHandedOutAgain()
    {
        Manager.CreateMap(new List<int> { 1, 2, 1 }, Start, PatternExtendType.Extend_Z, 100f, MapRootObject);
        var pool = Singleton<PoolManager>.Instance;
        var made = pool.GetAllObjs("Obstacle").Count;
        // Patterns 1, 2 and 1 hold 2 + 1 + 2 units, and an extent of 100 has room for all three.
        Assert.Equal(5, made);

        Manager.Reset();
        // Lets a frame pass so that anything queued for destruction is gone before the pool is
        // inspected.
        Host.RunFrames(1);

        Assert.Empty(Manager.PatternRoots);
        Assert.All(pool.GetAllObjs("Obstacle"), u => Assert.True(u.IsAlive && !u.ActiveSelf));
        Manager.CreateMap(new List<int> { 1, 2, 1 }, Start, PatternExtendType.Extend_Z, 100f, MapRootObject);
        // An unchanged total shows that the second map reused the pooled units and made no new
        // ones.
        Assert.Equal(made, pool.GetAllObjs("Obstacle").Count);
        Assert.All(pool.GetAllObjs("Obstacle"), u => Assert.True(u.IsAlive && u.ActiveSelf));
    }

    private static MapPattern?[] FindPatterns() => new[] { GameObject.FindFirstObjectByType<MapPattern>() };

    [Fact]
    public void EditorLoadPattern_DebugIndex_BuildsThatPatternAndLogsIt()
    {
        Manager.DebugPatternIdx = 2;
        Manager.EditorLoadPattern();

        Assert.Contains(Logs.Entries, e => e.Message == "Load pattern 2 finish");
        Assert.Contains(FindPatterns(), p => p is not null && p.GameObject.Name == "Pattern2");
    }
}
