namespace FreezeDash.Engine.Navigation;

internal sealed partial class PathPlanner
{
    /// <summary>Keeps a cell of the A* path only where the straight line from the last kept point loses sight of the next one.</summary>
    private int PullString(NavGrid grid, Vector3 start, Vector3 goal, int cellCount, ref Vector3[] corners)
    {
        var count = 0;
        EnsureCapacity(ref corners, 2);
        corners[count++] = start;
        var anchor = start;
        var index = 0; // cells before index are behind the anchor
        while (true)
        {
            if (HasLineOfSight(grid, anchor, goal)) break;
            var last = FarthestInSight(grid, anchor, index, cellCount);
            if (last == index && index > 0 || last >= cellCount - 1) break;
            if (last == index) last = index + 1; // never stall: the next cell is always a neighbour in sight
            anchor = CellPoint(grid, last);
            EnsureCapacity(ref corners, count + 2);
            corners[count++] = anchor;
            index = last;
        }

        EnsureCapacity(ref corners, count + 1);
        corners[count++] = goal;
        return count;
    }

    /// <summary>
    /// The farthest path cell seen from the anchor: strides double until sight is lost, then a binary
    /// search between the last seen and the first unseen, so a long path costs a few sight tests, not one per cell.
    /// </summary>
    private int FarthestInSight(NavGrid grid, Vector3 anchor, int index, int cellCount)
    {
        var seen = index;
        var stride = 1;
        var unseen = cellCount;
        while (seen + stride < cellCount)
        {
            if (!HasLineOfSight(grid, anchor, CellPoint(grid, seen + stride)))
            {
                unseen = seen + stride;
                break;
            }

            seen += stride;
            stride *= 2;
        }

        if (unseen == cellCount) return cellCount - 1 > seen && HasLineOfSight(grid, anchor, CellPoint(grid, cellCount - 1)) ? cellCount - 1 : seen;
        while (unseen - seen > 1)
        {
            var middle = (seen + unseen) >> 1;
            if (HasLineOfSight(grid, anchor, CellPoint(grid, middle))) seen = middle;
            else unseen = middle;
        }

        return seen;
    }

    private Vector3 CellPoint(NavGrid grid, int pathIndex) => m_points[pathIndex];

    /// <summary>
    /// Moves each inner corner to the fine cell near it (within one coarse cell) that makes the two legs
    /// through it shortest while both stay in sight, so a corner taken from a coarse route ends up hugging
    /// the obstacle. Candidates are tried cheapest first, so usually only a few sight tests run.
    /// </summary>
    private static void Tighten(NavGrid grid, Vector3[] corners, int count)
    {
        const int reach = NavGrid.CoarseFactor;
        Span<Candidate> candidates = stackalloc Candidate[(2 * reach + 1) * (2 * reach + 1)];
        for (var sweep = 0; sweep < 3; sweep++)
        {
            var moved = false;
            for (var i = 1; i < count - 1; i++)
            {
                var before = corners[i - 1];
                var after = corners[i + 1];
                var current = FlatLength(before, corners[i]) + FlatLength(corners[i], after) - 1e-4f;
                var (cx, cz) = grid.CellOf(corners[i]);
                var found = 0;
                for (var z = cz - reach; z <= cz + reach; z++)
                for (var x = cx - reach; x <= cx + reach; x++)
                {
                    if (!grid.IsWalkable(x, z)) continue;
                    var point = grid.CentreOf(x, z);
                    var cost = FlatLength(before, point) + FlatLength(point, after);
                    if (cost < current) candidates[found++] = new Candidate(cost, point);
                }

                SortByCost(candidates[..found]);
                for (var k = 0; k < found; k++)
                {
                    var point = candidates[k].Point;
                    // Walked from the candidate outwards: a blocked candidate is blocked near itself, so it fails fast.
                    if (!HasLineOfSight(grid, point, after) || !HasLineOfSight(grid, point, before)) continue;
                    corners[i] = point;
                    moved = true;
                    break;
                }
            }

            if (!moved) return;
        }
    }

    private readonly record struct Candidate(float Cost, Vector3 Point);

    private static void SortByCost(Span<Candidate> candidates)
    {
        for (var i = 1; i < candidates.Length; i++)
        {
            var item = candidates[i];
            var j = i - 1;
            while (j >= 0 && candidates[j].Cost > item.Cost)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }

            candidates[j + 1] = item;
        }
    }

    private static float FlatLength(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Walks every cell the segment crosses (a grid traversal); where it passes exactly through a cell
    /// corner, both cells beside it must be free.
    /// </summary>
    internal static bool HasLineOfSight(NavGrid grid, Vector3 from, Vector3 to)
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
        if (!grid.IsWalkable(x, z)) return false;

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.MaxValue;

        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while (x != endX || z != endZ)
        {
            if (guard-- <= 0) return false; // rounding walked past the end cell: call it blocked rather than guess

            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!grid.IsWalkable(x + stepX, z) || !grid.IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!grid.IsWalkable(x, z)) return false;
        }

        return true;
    }
}
