namespace FreezeDash.Engine.Navigation;

internal sealed partial class PathPlanner
{
    /// <summary>
    /// Keeps a corner only where the straight line from the last kept one loses sight of the route; the
    /// corner goes round the obstacle that blocked the sight, not at the route cell where sight was lost
    /// (a grid route may swing wide of the corner it turns round).
    /// </summary>
    private int PullString(NavGrid grid, Vector3 start, Vector3 goal, int cellCount, ref Vector3[] corners)
    {
        var count = 0;
        EnsureCapacity(ref corners, 2);
        corners[count++] = start;
        var anchor = start;
        var index = 0; // cells before index are behind the anchor
        var onRoute = false; // whether the anchor is the route cell at index; the start is only somewhere in its cell
        while (true)
        {
            if (HasLineOfSight(grid, anchor, goal)) break;
            var last = FarthestInSight(grid, anchor, index, cellCount);
            if (last >= cellCount - 1)
            {
                // The goal's cell is in sight but the goal itself, elsewhere in that cell, may not be.
                if (!HasLineOfSight(grid, anchor, goal))
                {
                    EnsureCapacity(ref corners, count + 1);
                    corners[count++] = CellPoint(cellCount - 1);
                }

                break;
            }

            // The next route cell is always a neighbour in sight of a route cell; an anchor off the route
            // is known to see only the cell at index, so that cell becomes the corner.
            if (last == index && onRoute) last = index + 1;

            anchor = CellPoint(last);
            onRoute = true;
            if (last + 1 < cellCount && TryWrapCorner(grid, corners[count - 1], CellPoint(last + 1), out var corner))
            {
                anchor = corner;
                last++;
                onRoute = false;
            }

            EnsureCapacity(ref corners, count + 2);
            corners[count++] = anchor;
            index = last;
        }

        EnsureCapacity(ref corners, count + 1);
        corners[count++] = goal;
        return count;
    }

    /// <summary>
    /// The farthest route cell seen from the anchor: the route's turns are tried in order until one is out
    /// of sight, then a binary search along the straight run before it, so a long route costs a few sight
    /// tests per corner, not one per cell.
    /// </summary>
    private int FarthestInSight(NavGrid grid, Vector3 anchor, int index, int cellCount)
    {
        var seen = index;
        var unseen = cellCount;
        for (var t = 0; t < m_turnCount; t++)
        {
            var turn = m_turns[t];
            if (turn <= index) continue;
            if (!HasLineOfSight(grid, anchor, CellPoint(turn)))
            {
                unseen = turn;
                break;
            }

            seen = turn;
        }

        if (unseen == cellCount) return seen;
        while (unseen - seen > 1)
        {
            var middle = (seen + unseen) >> 1;
            if (HasLineOfSight(grid, anchor, CellPoint(middle))) seen = middle;
            else unseen = middle;
        }

        return seen;
    }

    private Vector3 CellPoint(int pathIndex) => m_points[pathIndex];

    /// <summary>
    /// The corner for going from <paramref name="anchor"/> to <paramref name="hidden"/> (a route cell just
    /// out of sight): the free cell beside the first blocked cell on the way that makes the two legs
    /// shortest while both stay in sight. False when none near it sees both ends.
    /// </summary>
    private static bool TryWrapCorner(NavGrid grid, Vector3 anchor, Vector3 hidden, out Vector3 corner)
    {
        corner = default;
        if (Trace(grid, anchor, hidden, out var bx, out var bz)) return false;
        const int reach = 2;
        Span<Candidate> candidates = stackalloc Candidate[(2 * reach + 1) * (2 * reach + 1)];
        var found = 0;
        for (var z = bz - reach; z <= bz + reach; z++)
        for (var x = bx - reach; x <= bx + reach; x++)
        {
            if (!grid.IsWalkable(x, z)) continue;
            var point = grid.CentreOf(x, z);
            candidates[found++] = new Candidate(FlatLength(anchor, point) + FlatLength(point, hidden), point);
        }

        SortByCost(candidates[..found]);
        for (var k = 0; k < found; k++)
        {
            var point = candidates[k].Point;
            if (!HasLineOfSight(grid, point, hidden) || !HasLineOfSight(grid, point, anchor)) continue;
            corner = point;
            return true;
        }

        return false;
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
}
