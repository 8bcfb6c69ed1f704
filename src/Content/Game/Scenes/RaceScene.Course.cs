using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Content.Game.Figures;
using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Level;
using OXA;
using OXA.Pool;

namespace FreezeDash.Content.Game.Scenes;

public static partial class RaceScene
{
    private static void BuildCourse(float backZ)
    {
        var length = GroundFrontZ - backZ;
        var middleZ = (GroundFrontZ + backZ) * 0.5f;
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
    private const float HidePlaceClearance = 1.7f;

    /// <summary>The laid course: its navigation root and where its obstacles stand.</summary>
    private readonly record struct LaidCourse(MapRoot Map, CourseSpots Spots);

    /// <summary>Lays the map level's stretch of obstacle patterns from just past the start line towards the finish.</summary>
    private static LaidCourse LayCourse()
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
        var level = Singleton<PlayerDataMgr>.Instance.MapLevel;
        var indices = new List<int>(CoursePlan.Draws);
        CoursePlan.DrawPatterns(indices);
        patterns.CreateMap(indices, start, PatternExtendType.Extend_Z, CoursePlan.MaxExtend(level), map.GameObject);
        return new LaidCourse(map, CourseSpots.Of(patterns.PatternRoots));
    }

    /// <summary>Weapons and hide places where they were meant to lie, or on the nearest spot clear of obstacles.</summary>
    private static void BuildProps(LaidCourse course)
    {
        var spots = course.Spots;
        PropFigures.Weapon("Weapon 1", spots.FreeSpot(new Vector3(-2f, 0.15f, 18f), WeaponClearance, HalfWidth));
        PropFigures.Weapon("Weapon 2", spots.FreeSpot(new Vector3(2.5f, 0.15f, 42f), WeaponClearance, HalfWidth));
        PropFigures.Weapon("Weapon 3", spots.FreeSpot(new Vector3(-3f, 0.15f, 64f), WeaponClearance, HalfWidth));
        PropFigures.HidePlace("HidePlace 1", spots.FreeSpot(new Vector3(3.3f, 0f, 30f), HidePlaceClearance, HalfWidth));
        PropFigures.HidePlace("HidePlace 2", spots.FreeSpot(new Vector3(-3.3f, 0f, 55f), HidePlaceClearance, HalfWidth));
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
