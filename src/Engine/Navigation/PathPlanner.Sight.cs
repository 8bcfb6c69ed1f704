namespace FreezeDash.Engine.Navigation;

internal sealed partial class PathPlanner
{
    /// <summary>
    /// Walks every cell the segment crosses (a grid traversal); where it passes exactly through a cell
    /// corner, both cells beside it must be free.
    /// </summary>
    internal static bool HasLineOfSight(NavGrid grid, Vector3 from, Vector3 to) => Trace(grid, from, to, out _, out _);

    /// <summary>
    /// Like <see cref="HasLineOfSight"/>, and when sight is blocked gives the first blocked cell on the way
    /// (or the end cell when it is the blocked one).
    /// </summary>
    private static bool Trace(NavGrid grid, Vector3 from, Vector3 to, out int blockedX, out int blockedZ)
    {
        var size = grid.CellSize;
        var ax = (from.X - grid.OriginX) / size;
        var az = (from.Z - grid.OriginZ) / size;
        var bx = (to.X - grid.OriginX) / size;
        var bz = (to.Z - grid.OriginZ) / size;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        blockedX = x;
        blockedZ = z;
        if (!grid.IsWalkable(x, z)) return false;
        blockedX = endX;
        blockedZ = endZ;
        if (!grid.IsWalkable(endX, endZ)) return false;

        // Both ends are on the grid, so every cell between them is too: index the cells directly.
        var width = grid.Width;
        var cell = z * width + x;
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var rowStep = stepZ * width;
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.MaxValue;

        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while (x != endX || z != endZ)
        {
            // Rounding walked past the end cell: call it blocked rather than guess.
            if (guard-- <= 0 || x < 0 || z < 0 || x >= width || z >= grid.Depth) return Blocked(x, z, out blockedX, out blockedZ);

            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!grid.IsWalkable(x + stepX, z)) return Blocked(x + stepX, z, out blockedX, out blockedZ);
                if (!grid.IsWalkable(x, z + stepZ)) return Blocked(x, z + stepZ, out blockedX, out blockedZ);
                x += stepX;
                z += stepZ;
                cell += stepX + rowStep;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                cell += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                cell += rowStep;
                tMaxZ += tDeltaZ;
            }

            if ((uint)x >= (uint)width || (uint)z >= (uint)grid.Depth || !grid.IsWalkable(cell)) return Blocked(x, z, out blockedX, out blockedZ);
        }

        return true;
    }

    private static bool Blocked(int x, int z, out int blockedX, out int blockedZ)
    {
        blockedX = x;
        blockedZ = z;
        return false;
    }
}
