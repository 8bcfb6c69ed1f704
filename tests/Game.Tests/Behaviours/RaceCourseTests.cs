/*
 * Loads the race at a range of stored map levels and checks the course laid for each.
 * StoreMapLevel has to come before RunToRaceStart, because the course is laid as the race loads.
 * The main test follows the result from the pattern roots to the obstacle footprints, the finish
 * line and the props, and last to the navigation grid. The limits it expects come from CoursePlan
 * and LevelTable, asked for the same level.
 */
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Content.Game.Tuning;
using FreezeDash.Game.Level;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class RaceCourseTests : CourseFixture
{
    /// <summary>
    /// Free distance kept round a weapon. Two props must stand apart by the sum of their
    /// clearances, so a weapon and a hide place need 0.8 + 1.6 = 2.4.
    /// </summary>
    private const float WeaponClearance = 0.8f;
    private const float HidePlaceClearance = 1.6f;

    /// <summary>
    /// Levels 0 and -3 must lay a single root just as level 1 does, and level 40 is held to the
    /// same range as FullLevel.
    /// </summary>
    public static TheoryData<int, int, int> Levels => new()
    {
        // stored level, fewest and most pattern roots it lays
        { 1, 1, 1 },
        { 2, 1, 1 },
        { 3, 1, 2 },
        { 4, 2, 2 },
        { CoursePlan.FullLevel, 4, 7 },
        { 40, 4, 7 },
        { 0, 1, 1 },
        { -3, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void RaceScene_AtAMapLevel_LaysPatternsEndToEndWithAGapInEveryRowAndPropsClear(int level, int fewest, int most)
    {
        StoreMapLevel(level);
        RunToRaceStart();

        var roots = Patterns.PatternRoots;
        Assert.InRange(roots.Count, fewest, most);
        Assert.Equal(CoursePlan.StartZ, roots[0].Transform.Position.Z, 4);
        // Z where the previous pattern ended. NaN means there is none yet, which skips the gap
        // check for the first root.
        var cursor = float.NaN;
        foreach (var root in roots)
        {
            Assert.True(root.IsAlive);
            Assert.NotNull(root.Transform.Parent!.GameObject.GetComponent<MapRoot>());
            var start = root.Transform.Position;
            Assert.Equal(0f, start.X);
            Assert.True(start.Z < CoursePlan.MaxExtend(level), $"a pattern starts at {start.Z}, past the extent");
            // The gap from one pattern's end to the next one's start is 3 to 6, with 0.001 for
            // rounding: after an end at Z = 40 the next may start from 43 to 46.
            if (!float.IsNaN(cursor)) Assert.InRange(start.Z - cursor, 3f - 1e-3f, 6f + 1e-3f);
            // EndPos holds an offset from the root, so the root's own Z is added to get the end in
            // world space.
            cursor = start.Z + root.GetComponent<MapPattern>()!.EndPos!.Transform.LocalPosition.Z;
        }

        // Laid as far as the level allows: one more gap would have reached the extent.
        Assert.True(cursor + 6f >= CoursePlan.MaxExtend(level), $"the course stops at {cursor}, short of {CoursePlan.MaxExtend(level)}");
        var footprints = Spots.Footprints;
        Assert.Equal(LaidUnits().Count, footprints.Count);
        // In a footprint Y is the track's Z and Height its depth along the track, so this line
        // holds the near edge and the next one the far edge.
        Assert.All(footprints, box => Assert.InRange(box.Y, RaceScene.StartZ + 2f, CoursePlan.LaidEndZ(level)));
        Assert.All(footprints, box => Assert.InRange(box.Y + box.Height, RaceScene.StartZ + 2f, CoursePlan.LaidEndZ(level)));
        var finishZ = CoursePlan.FinishZ(level);
        Assert.Equal(finishZ, GameObject.FindFirstObjectByType<FinishLine>()!.Transform.Position.Z, 3);
        // Walks the track in steps of 0.1. The widest opening between footprints at each Z must
        // let a runner through, so one closed row is enough to fail.
        for (var z = RaceScene.StartZ; z < finishZ; z += 0.1f)
            Assert.True(WidestGap(footprints, z, RaceScene.HalfWidth) >= RunnerWidth, $"the track is shut at z = {z}");

        var props = new List<(GameObject Prop, float Clearance)>();
        foreach (var root in SceneRoots())
        {
            // A clearance of 0 marks a root that is neither a weapon nor a hide place, and such a
            // root is passed over.
            var clearance = root.GetComponent<Weapon>() is not null ? WeaponClearance : root.GetComponent<HidePlace>() is not null ? HidePlaceClearance : 0f;
            if (clearance == 0f) continue;
            props.Add((root, clearance));
            Assert.True(Spots.IsFree(root.Transform.Position.X, root.Transform.Position.Z, clearance), $"{root.Name} stands on an obstacle");
        }

        var tuning = LevelTable.For(level);
        // The count has to match the level's tuning exactly, so a prop left out for want of a free
        // spot fails here.
        Assert.Equal(tuning.Weapons + tuning.HidePlaces, props.Count);
        // Nor on each other: a weapon inside a bale is picked up by whoever lies down there.
        foreach (var (a, ca) in props)
        foreach (var (b, cb) in props)
        {
            if (ReferenceEquals(a, b)) continue;
            var apart = Vector2.Distance(new Vector2(a.Transform.Position.X, a.Transform.Position.Z), new Vector2(b.Transform.Position.X, b.Transform.Position.Z));
            Assert.True(apart >= ca + cb, $"{a.Name} and {b.Name} stand {apart:0.00} apart");
        }

        var grid = Surface.Data!;
        // Each lane is joined to its mirror image, so the way has to cross the track: from X = -4
        // at the start to X = 4 two units past the finish.
        foreach (var lane in new[] { -4f, -1.5f, 0.5f, 2.5f, 4f })
            Assert.True(Connected(grid, new Vector3(lane, 0f, RaceScene.StartZ), new Vector3(-lane, 0f, finishZ + 2f)), $"lane {lane} is cut off");
        // Trouble with pools, the course or the grid may be logged as a mere warning, so the log
        // is searched by text as well as counted for errors.
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning && (e.Message.Contains("Pool") || e.Message.Contains("[Course") || e.Message.Contains("[NavMesh]")));
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    private List<GameObject> SceneRoots()
    {
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        return roots;
    }

    [Fact]
    public void Navigation_BuiltByTheMapRoot_HasTheLaidObstaclesCutOut()
    {
        StoreMapLevel(CoursePlan.FullLevel);
        RunToRaceStart();

        var grid = Surface.Data!;
        foreach (var unit in LaidUnits())
            Assert.False(grid.IsWalkable(unit.Transform.Position), $"{unit.Kind} at {unit.Transform.Position} is walkable");
        // Ground past the finish must be walkable; without this check a grid blocked from end to
        // end would pass the loop above.
        Assert.True(grid.IsWalkable(new Vector3(0.5f, 0f, RaceScene.FinishZ + 2f)));
    }
}
