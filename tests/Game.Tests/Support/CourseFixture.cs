using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Engine.Navigation;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Level;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Support;

/// <summary>The booted race with the shipped patterns, and what a test needs to look at its laid course.</summary>
public abstract class CourseFixture(int seed = 1234, int aiCount = 16, Action<string>? resources = null)
    : RaceFixture(seed, aiCount, resources: resources)
{
    /// <summary>A runner's radius: every row of obstacles leaves at least this much more than its width.</summary>
    public const float RunnerWidth = 1.2f;

    protected MapPatternMgr Patterns => GameObject.FindFirstObjectByType<MapPatternMgr>() ?? throw new InvalidOperationException("no pattern manager");

    protected CourseSpots Spots => CourseSpots.Of(Patterns.PatternRoots);

    protected NavMeshSurface Surface => GameObject.FindFirstObjectByType<NavMeshSurface>() ?? throw new InvalidOperationException("no surface");

    /// <summary>Stores the map level the next race scene lays (before <see cref="RaceFixture.RunToRaceStart"/>).</summary>
    protected void StoreMapLevel(int level) => World.Preferences.SetInt(PlayerDataMgr.PLAYER_MAP_LEVEL_KEY, level);

    protected int StoredMapLevel => Singleton<PlayerDataMgr>.Instance.MapLevel;

    /// <summary>Obstacles placed in the scene now (taken from the pool and active).</summary>
    protected static int ActiveObstacles()
    {
        var count = 0;
        foreach (var unit in Singleton<PoolManager>.Instance.GetAllObjs(nameof(PatternType.Obstacle)))
            if (unit.IsAlive && unit.ActiveSelf) count++;
        return count;
    }

    /// <summary>Obstacle units of the laid course, found under its pattern roots.</summary>
    protected List<ObstacleUnit> LaidUnits()
    {
        var units = new List<ObstacleUnit>();
        foreach (var root in Patterns.PatternRoots) units.AddRange(root.GetComponentsInChildren<ObstacleUnit>());
        return units;
    }

    /// <summary>Whether a disc at the point overlaps an obstacle as it really stands (turned ones by their true shape).</summary>
    public static bool InsideAnObstacle(CourseSpots spots, Vector3 at, float clearance)
    {
        foreach (var box in spots.SquareFootprints)
        {
            var dx = MathF.Max(0f, MathF.Max(box.X - at.X, at.X - (box.X + box.Width)));
            var dz = MathF.Max(0f, MathF.Max(box.Y - at.Z, at.Z - (box.Y + box.Height)));
            if (dx * dx + dz * dz < clearance * clearance) return true;
        }

        foreach (var turned in spots.Turned)
            if (turned.PushOut(new Vector2(at.X, at.Z), clearance) != Vector2.Zero) return true;
        return false;
    }

    /// <summary>The widest free stretch across the track at depth <paramref name="z"/>, between the walls.</summary>
    public static float WidestGap(IReadOnlyList<Rect> footprints, float z, float halfWidth)
    {
        var blocked = new List<(float From, float To)>();
        foreach (var box in footprints)
            if (z >= box.Y && z <= box.Y + box.Height) blocked.Add((box.X, box.X + box.Width));
        blocked.Sort();
        var widest = 0f;
        var free = -halfWidth;
        foreach (var (from, to) in blocked)
        {
            widest = MathF.Max(widest, MathF.Min(from, halfWidth) - free);
            free = MathF.Max(free, to);
        }

        return MathF.Max(widest, halfWidth - free);
    }

    /// <summary>Whether the grid's walkable cells join the two points (four-way flood fill).</summary>
    public static bool Connected(NavGrid grid, Vector3 from, Vector3 to)
    {
        var (sx, sz) = grid.CellOf(from);
        var (gx, gz) = grid.CellOf(to);
        if (!grid.IsWalkable(sx, sz) || !grid.IsWalkable(gx, gz)) return false;
        var seen = new bool[grid.Width * grid.Depth];
        var open = new Queue<(int X, int Z)>();
        open.Enqueue((sx, sz));
        seen[sz * grid.Width + sx] = true;
        while (open.Count > 0)
        {
            var (x, z) = open.Dequeue();
            if (x == gx && z == gz) return true;
            foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
            {
                if (!grid.IsWalkable(nx, nz) || seen[nz * grid.Width + nx]) continue;
                seen[nz * grid.Width + nx] = true;
                open.Enqueue((nx, nz));
            }
        }

        return false;
    }
}
