namespace FreezeDash.Engine.Navigation;

/// <summary>
/// Rasterises walkable areas minus obstacles into a <see cref="NavGrid"/>. A cell is walkable when its
/// centre lies on a walkable area and farther than the agent radius from every obstacle; touches
/// nothing but its input, so it may run on a worker thread.
/// </summary>
internal static class NavGridBuilder
{
    /// <summary>Past this many cells a build would take seconds and hundreds of megabytes: the cells are made coarser.</summary>
    public const int MaxCells = 4_000_000;

    public static NavGrid? Build(NavBuildInput input, List<string> warnings)
    {
        if (input.Walkable.Count == 0)
        {
            warnings.Add($"[NavMesh] - surface \"{input.SurfaceName}\" found no walkable area; it has no navigation data");
            return null;
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var area in input.Walkable)
        {
            minX = MathF.Min(minX, area.MinX);
            minZ = MathF.Min(minZ, area.MinZ);
            maxX = MathF.Max(maxX, area.MaxX);
            maxZ = MathF.Max(maxZ, area.MaxZ);
        }

        var cellSize = input.CellSize;
        int width, depth;
        while (true)
        {
            width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize - 1e-4f));
            depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize - 1e-4f));
            if ((long)width * depth <= MaxCells) break;
            cellSize *= 2f;
        }

        if (cellSize != input.CellSize)
            warnings.Add($"[NavMesh] - surface \"{input.SurfaceName}\" is too large for {input.CellSize}-unit cells; built with {cellSize}-unit cells");

        var walkable = new bool[width * depth];
        var heights = new float[width * depth];
        foreach (var area in input.Walkable) MarkWalkable(area, minX, minZ, width, depth, cellSize, walkable, heights);
        foreach (var obstacle in input.Obstacles) MarkBlocked(obstacle, input.AgentRadius, minX, minZ, width, depth, cellSize, walkable);
        return new NavGrid(minX, minZ, width, depth, cellSize, walkable, heights);
    }

    private static void MarkWalkable(NavArea area, float originX, float originZ, int width, int depth, float size,
        bool[] walkable, float[] heights)
    {
        var (x0, x1) = CellRange(area.MinX, area.MaxX, originX, size, width);
        var (z0, z1) = CellRange(area.MinZ, area.MaxZ, originZ, size, depth);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var i = z * width + x;
            heights[i] = walkable[i] ? MathF.Max(heights[i], area.Top) : area.Top;
            walkable[i] = true;
        }
    }

    /// <summary>Blocks every cell whose centre is within the agent radius of the obstacle's rectangle (or turned footprint).</summary>
    private static void MarkBlocked(NavArea obstacle, float radius, float originX, float originZ, int width, int depth,
        float size, bool[] walkable)
    {
        var (x0, x1) = CellRange(obstacle.MinX - radius, obstacle.MaxX + radius, originX, size, width);
        var (z0, z1) = CellRange(obstacle.MinZ - radius, obstacle.MaxZ + radius, originZ, size, depth);
        var radiusSquared = radius * radius;
        for (var z = z0; z <= z1; z++)
        {
            var cz = originZ + (z + 0.5f) * size;
            for (var x = x0; x <= x1; x++)
            {
                var cx = originX + (x + 0.5f) * size;
                var (dx, dz) = obstacle.Oriented ? OutsideFootprint(obstacle, cx, cz) : OutsideBounds(obstacle, cx, cz);
                var inside = dx == 0f && dz == 0f;
                if (inside || dx * dx + dz * dz < radiusSquared) walkable[z * width + x] = false;
            }
        }
    }

    private static (float X, float Z) OutsideBounds(in NavArea area, float x, float z) =>
        (MathF.Max(0f, MathF.Max(area.MinX - x, x - area.MaxX)), MathF.Max(0f, MathF.Max(area.MinZ - z, z - area.MaxZ)));

    /// <summary>How far a point lies outside a turned box's footprint, along the box's own axes.</summary>
    private static (float X, float Z) OutsideFootprint(in NavArea area, float x, float z)
    {
        var ox = x - area.CentreX;
        var oz = z - area.CentreZ;
        var localX = ox * area.Cos + oz * area.Sin;
        var localZ = -ox * area.Sin + oz * area.Cos;
        return (MathF.Max(0f, MathF.Abs(localX) - area.HalfX), MathF.Max(0f, MathF.Abs(localZ) - area.HalfZ));
    }

    /// <summary>The cells whose centres lie in [min, max], clamped to the grid; empty when max &lt; min.</summary>
    private static (int From, int To) CellRange(float min, float max, float origin, float size, int count)
    {
        var from = (int)MathF.Ceiling((min - origin) / size - 0.5f);
        var to = (int)MathF.Floor((max - origin) / size - 0.5f);
        return (Math.Max(0, from), Math.Min(count - 1, to));
    }
}
