using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Content.Game.Figures;
using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Level;
using FreezeDash.Game.Race;
using OXA;
using OXA.Pool;

namespace FreezeDash.Content.Game.Scenes;

public static partial class RaceScene
{
    private static void BuildCourse(float backZ, float frontZ)
    {
        var length = frontZ - backZ;
        var middleZ = (frontZ + backZ) * 0.5f;
        var meadow = Primitives.Create(PrimitiveType.Cube, "Meadow", color: s_grass);
        meadow.Transform.LocalScale = new Vector3(80f, 0.2f, length + 60f);
        meadow.Transform.LocalPosition = new Vector3(0f, -0.12f, middleZ);

        var track = Primitives.Create(PrimitiveType.Cube, "Track", color: s_track);
        track.Transform.LocalScale = new Vector3(HalfWidth * 2f, 0.2f, length);
        track.Transform.LocalPosition = new Vector3(0f, -0.1f, middleZ);
        var ground = track.AddComponent<BoxCollider>();
        ground.Size = Vector3.One;
        track.AddComponent<NavMeshModifier>().Area = NavMeshArea.Walkable;

        // Lane marks every other lane, so the ten lanes read at a glance.
        for (var lane = 1; lane < 10; lane++)
        {
            var mark = Primitives.Create(PrimitiveType.Cube, "Lane", color: new Color(1f, 1f, 1f, 1f));
            mark.Transform.LocalScale = new Vector3(0.05f, 0.01f, length);
            mark.Transform.LocalPosition = new Vector3(-HalfWidth + lane, 0.005f, middleZ);
            StaticBatcher.MarkStatic(mark);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var wall = Primitives.Create(PrimitiveType.Cube, side < 0 ? "Wall L" : "Wall R", color: s_wall);
            wall.Transform.LocalScale = new Vector3(0.5f, 1f, length);
            wall.Transform.LocalPosition = new Vector3(side * (HalfWidth + 0.25f), 0.5f, middleZ);
            wall.AddComponent<BoxCollider>().Size = Vector3.One;
            wall.AddComponent<NavMeshModifier>().Area = NavMeshArea.Obstacle;
            StaticBatcher.MarkStatic(wall);
        }

        var back = Primitives.Create(PrimitiveType.Cube, "Wall Back", color: s_wall);
        back.Transform.LocalScale = new Vector3(HalfWidth * 2f + 1f, 1f, 0.5f);
        back.Transform.LocalPosition = new Vector3(0f, 0.5f, backZ - 0.25f);
        back.AddComponent<BoxCollider>().Size = Vector3.One;

        var start = Primitives.Create(PrimitiveType.Cube, "StartLine", color: Color.White);
        start.Transform.LocalScale = new Vector3(HalfWidth * 2f, 0.02f, 0.3f);
        start.Transform.LocalPosition = new Vector3(0f, 0.01f, StartZ + 0.6f);
        foreach (var piece in new[] { meadow, track, back, start }) StaticBatcher.MarkStatic(piece);
    }

    /// <summary>Obstacles a course of the longest stretch takes; the pool starts with this many so laying one makes none.</summary>
    private const int ObstaclePoolSize = 64;

    private const float WeaponClearance = 0.9f;
    // Past the trigger (a unit either side of the spot) and a runner's width more: a runner leaving the bale is never
    // pushed straight back into it by an obstacle, to be laid down again and again.
    private const float HidePlaceClearance = 2.4f;

    /// <summary>The laid course: its navigation root and where its obstacles stand.</summary>
    private readonly record struct LaidCourse(MapRoot Map, CourseSpots Spots);

    /// <summary>Lays the map level's stretch of obstacle patterns from just past the start line towards the finish.</summary>
    private static LaidCourse LayCourse(int level)
    {
        var map = new GameObject("Map").AddComponent<MapRoot>();
        // Made after the map root: the unload reaches it first, while the units still stand under their patterns.
        var managerObject = new GameObject("MapPatternMgr");
        var patterns = managerObject.AddComponent<MapPatternMgr>();
        managerObject.AddComponent<CourseTeardown>().Patterns = patterns;
        managerObject.AddComponent<MapLevelOnWin>();
        var start = new GameObject("CourseStart");
        start.Transform.Position = new Vector3(0f, 0f, CoursePlan.StartZ);

        var obstacle = nameof(PatternType.Obstacle);
        var pools = Singleton<PoolManager>.Instance;
        if (!pools.HasPool(obstacle)) pools.InitPool(obstacle, ObstaclePoolSize);
        var indices = new List<int>(CoursePlan.Draws);
        CoursePlan.DrawPatterns(level, indices);
        patterns.CreateMap(indices, start, PatternExtendType.Extend_Z, CoursePlan.MaxExtend(level), map.GameObject);
        return new LaidCourse(map, CourseSpots.Of(patterns.PatternRoots));
    }

    // Where the weapons and hide places are meant to lie, as shares of the way to the finish line, and on which side.
    private static readonly (float Share, float X)[] s_weaponSpots = { (0.2f, -2f), (0.46f, 2.5f), (0.7f, -3f), (0.34f, 3f), (0.58f, -1f) };
    private static readonly (float Share, float X)[] s_hideSpots = { (0.33f, 3.3f), (0.6f, -3.3f), (0.45f, -3.3f), (0.75f, 3.3f) };

    /// <summary>
    /// The level's weapons and hide places, spread down its course where they were meant to lie, or on the
    /// nearest spot clear of obstacles and of the props placed before (a short course puts them close).
    /// </summary>
    private static void BuildProps(LaidCourse course, LevelTuning tuning, float finishZ)
    {
        var spots = course.Spots;
        var weapons = Math.Clamp(tuning.Weapons, 0, s_weaponSpots.Length);
        for (var i = 0; i < weapons; i++)
        {
            var (share, x) = s_weaponSpots[i];
            var spot = spots.FreeSpot(new Vector3(x, 0.15f, share * finishZ), WeaponClearance, HalfWidth);
            PropFigures.Weapon($"Weapon {i + 1}", spot);
            spots.Take(spot, WeaponClearance);
        }

        var hides = Math.Clamp(tuning.HidePlaces, 0, s_hideSpots.Length);
        for (var i = 0; i < hides; i++)
        {
            var (share, x) = s_hideSpots[i];
            var spot = spots.FreeSpot(new Vector3(x, 0f, share * finishZ), HidePlaceClearance, HalfWidth);
            PropFigures.HidePlace($"HidePlace {i + 1}", spot);
            spots.Take(spot, HidePlaceClearance);
        }
    }

    /// <summary>The player's runner is moved by hand, so it is kept out of the obstacles by its own behaviour.</summary>
    private static void KeepOffObstacles(GameObject player, LaidCourse course)
    {
        var blocking = player.AddComponent<ObstacleBlocking>();
        blocking.HalfWidth = HalfWidth - 0.45f;
        blocking.SetFootprints(course.Spots.SquareFootprints);
        blocking.SetTurnedBoxes(course.Spots.Turned);
    }

    /// <summary>The course's one surface, built by the map root at its start, once the laid obstacles stand.</summary>
    private static void BuildNavigation(LaidCourse course)
    {
        var surface = new GameObject("NavSurface").AddComponent<NavMeshSurface>();
        surface.AgentRadius = 0.3f;
        surface.CellSize = 0.25f;
        course.Map.m_meshSurfaces.Add(surface);
    }
}
