/*
 * Checks that the pattern files shipped with the game can be built and run through.
 * RegisterShipped copies them into the test world's folder and returns a manager, which then
 * creates one pattern or lays them all as a map. A single pattern is tested twice: by the free
 * width at closely spaced rows, and by a navigation surface built over it between walls. The map
 * test looks at the obstacles as they stand in the scene.
 */
using FreezeDash.Content.Game;
using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class ShippedPatternTests : WorldFixture
{
    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "Resources", "MapPattern");

    /// <summary>
    /// Pattern numbers start at 1 and run up to and including PatternCount, matching the file
    /// names.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (var i = 1; i <= CoursePlan.PatternCount; i++) data.Add(i);
        return data;
    }

    // The shipped files travel next to the binaries; the test world reads its own folder.
    private MapPatternMgr RegisterShipped()
    {
        // The files have to be in place before the manager is asked for a pattern. File.Copy
        // refuses to overwrite, so this can run only once per scratch folder.
        var folder = Path.Combine(ScratchFolder, "Resources", "MapPattern");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Shipped, "Pattern*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        GameContent.Register(World);
        return new GameObject("MapPatternMgr").AddComponent<MapPatternMgr>();
    }

    [Fact]
    public void ShippedFiles_AreTheNumberedPatternsTheCourseDrawsFrom()
    {
        // Both lists are sorted as text, where Pattern10 comes before Pattern2; what matters is
        // that they are sorted alike. Comparing them whole catches a missing number as well as a
        // stray file.
        var names = Directory.GetFiles(Shipped, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order().ToList();
        var expected = Enumerable.Range(1, CoursePlan.PatternCount).Select(i => $"Pattern{i}").Order().ToList();

        Assert.Equal(expected, names);
        Assert.True(CoursePlan.PatternCount >= 6);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void CreatePatten_EachShippedPattern_HasOneEndWithinTheLongestAndAWayThroughEveryRow(int index)
    {
        var manager = RegisterShipped();
        var pattern = manager.CreatePatten(index);

        Assert.NotNull(pattern);
        Assert.Single(pattern.Datas, d => d.UnitName == "EndPos");
        Assert.DoesNotContain(pattern.Datas, d => d.UnitName != "EndPos" && d.UnitName != "Obstacle");
        // The end marker's local Z is the pattern's length, and the checks below measure against
        // it.
        var length = pattern.EndPos!.Transform.LocalPosition.Z;
        Assert.InRange(length, 1f, CoursePlan.MaxPatternLength);
        var footprints = CourseSpots.Of(new[] { pattern.GameObject }).Footprints;
        // One entry is the end marker, so the rest must each yield a footprint. A footprint's Y
        // runs along the track, and both its near and far edges have to lie between the start and
        // the end.
        Assert.Equal(pattern.Datas.Count - 1, footprints.Count);
        Assert.All(footprints, box => Assert.InRange(box.Y, 0f, length));
        Assert.All(footprints, box => Assert.InRange(box.Y + box.Height, 0f, length));
        // Rows are sampled every 0.05 units, and each must leave a gap at least as wide as a
        // runner.
        for (var z = 0f; z <= length; z += 0.05f)
            Assert.True(CourseFixture.WidestGap(footprints, z, RaceScene.HalfWidth) >= CourseFixture.RunnerWidth, $"pattern {index} is shut at z = {z}");

        // And the gaps join up: a navigation surface over the pattern alone leads from every lane through it.
        var surface = BuildTrackSurface(length);
        // Each route also crosses to the mirrored lane, for example from x = -4 to x = 4, starting
        // 2 units before the pattern and ending 2 units past it.
        foreach (var lane in new[] { -4f, -2f, 0f, 2f, 4f })
            Assert.True(CourseFixture.Connected(surface.Data!, new Vector3(lane, 0f, -2f), new Vector3(-lane, 0f, length + 2f)), $"pattern {index}: lane {lane} cannot get through");
    }

    /// <summary>
    /// Call this after the pattern exists, because the surface is built from what stands in the
    /// world at that moment. The floor is 8 units longer than the pattern and centred on it, so it
    /// reaches 4 units past both ends and holds the route's end points.
    /// </summary>
    private static NavMeshSurface BuildTrackSurface(float length)
    {
        var ground = new GameObject("Track");
        // Half of the 0.2 thickness below zero puts the floor's top exactly at height 0.
        ground.Transform.Position = new Vector3(0f, -0.1f, length * 0.5f);
        ground.Transform.LocalScale = new Vector3(RaceScene.HalfWidth * 2f, 0.2f, length + 8f);
        ground.AddComponent<BoxCollider>().Size = Vector3.One;
        ground.AddComponent<NavMeshModifier>().Area = NavMeshArea.Walkable;
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new GameObject("Wall");
            // The wall is 0.5 thick, so shifting its centre out by 0.25 puts its inner face
            // exactly on the track's edge.
            wall.Transform.Position = new Vector3(side * (RaceScene.HalfWidth + 0.25f), 0.5f, length * 0.5f);
            wall.Transform.LocalScale = new Vector3(0.5f, 1f, length + 8f);
            wall.AddComponent<BoxCollider>().Size = Vector3.One;
            wall.AddComponent<NavMeshModifier>().Area = NavMeshArea.Obstacle;
        }

        var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
        // The radius has to be set before the build, which uses it to keep paths clear of
        // obstacles.
        surface.AgentRadius = 0.3f;
        surface.BuildNavMesh();
        return surface;
    }

    [Fact]
    public void CreateMap_ShippedPatterns_LaysEveryOneWithObstaclesThatBlockNavigation()
    {
        var manager = RegisterShipped();
        var start = new GameObject("Start");
        var all = Enumerable.Range(1, CoursePlan.PatternCount).ToList();

        manager.CreateMap(all, start, PatternExtendType.Extend_Z, 1000f, new GameObject("Map"));

        Assert.Equal(CoursePlan.PatternCount, manager.PatternRoots.Count);
        // Warnings from the pool manager are let through; any other entry at warning level or
        // above fails the test.
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning && !e.Message.Contains("[PoolManager]"));
        var kinds = new HashSet<string>();
        foreach (var root in manager.PatternRoots)
        {
            var pattern = root.GetComponent<MapPattern>()!;
            Assert.NotNull(pattern.EndPos);
            foreach (var unit in root.GetComponentsInChildren<ObstacleUnit>())
            {
                kinds.Add(unit.Kind);
                Assert.Equal(NavMeshArea.Obstacle, unit.GameObject.GetComponent<NavMeshModifier>()!.Area);
                Assert.NotNull(unit.GameObject.GetComponent<BoxCollider>());
                Assert.True(unit.Transform.Find(unit.Kind)!.GameObject.ActiveSelf);
                Assert.InRange(unit.Transform.LocalPosition.X, -4.5f, 4.5f);
            }
        }

        // The kinds are gathered over all the patterns, so a single pattern need not use the three
        // of them, but together they must, and no other kind may appear.
        Assert.Equal(new HashSet<string> { ObstacleUnit.Block, ObstacleUnit.Barrel, ObstacleUnit.Cone }, kinds);
    }
}
