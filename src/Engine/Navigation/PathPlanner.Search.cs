namespace FreezeDash.Engine.Navigation;

internal sealed partial class PathPlanner
{
    // Many grid routes tie on octile length yet differ once straightened; among equals, the search prefers
    // jump points near the straight line from start to goal, which usually pass obstacles on the side the
    // straightened path would. Scaled by the line's length, so at most a tenth of a cell on the longest grid.
    private const float TieBreak = 1e-4f;
    private float m_lineX;
    private float m_lineZ;

    // Direction index by (dx + 1) * 3 + (dz + 1), in the jump table's order.
    private static readonly int[] s_directionOf = { 7, 1, 6, 3, -1, 2, 5, 0, 4 };

    /// <summary>The grid length (in cells, diagonal steps √2) of the route between two cells; -1 when there is none. For diagnostics.</summary>
    internal float RouteCost(NavGrid grid, int sx, int sz, int gx, int gz)
    {
        if (Search(grid, sx, sz, gx, gz) == 0) return -1f;
        return m_nodes[(gz + 1) * grid.PaddedWidth + gx + 1].Cost;
    }

    /// <summary>
    /// Jump Point Search from cell to cell (unpadded coordinates in, route points out): A* with the exact
    /// octile distance as its estimate, so the route is a shortest one on the grid, but stepping only
    /// between jump points (where a route may have to turn) read from the grid's jump table. Returns the
    /// number of route points written, 0 when the goal is unreachable.
    /// </summary>
    private int Search(NavGrid grid, int sx, int sz, int gx, int gz)
    {
        var walkable = grid.PaddedWalkable;
        var pw = grid.PaddedWidth;
        var jumps = grid.Jumps;
        Prepare(walkable.Length);
        var start = (sz + 1) * pw + sx + 1;
        var goal = (gz + 1) * pw + gx + 1;
        var goalX = gx + 1;
        var goalZ = gz + 1;

        var lineLength = MathF.Max(1f, MathF.Sqrt((sx - gx) * (sx - gx) + (sz - gz) * (sz - gz)));
        m_lineX = (sx - gx) / lineLength;
        m_lineZ = (sz - gz) / lineLength;
        m_open.Clear();
        ref var first = ref m_nodes[start];
        first.Seen = m_generation;
        first.Cost = 0f;
        first.Parent = -1;
        first.Direction = -1;
        m_open.Push(start, Octile(sx + 1, sz + 1, goalX, goalZ));
        LastExpanded = 0;

        while (m_open.TryPop(out var cell))
        {
            ref var node = ref m_nodes[cell];
            if (node.Closed == m_generation) continue;
            node.Closed = m_generation;
            LastExpanded++;
            if (cell == goal) return TraceRoute(grid, goal);

            var x = cell % pw;
            var z = cell / pw;
            var cost = node.Cost;
            var arrived = node.Direction;
            if (arrived < 0)
            {
                for (var dir = 0; dir < 8; dir++) Jump(jumps, pw, cell, x, z, dir, cost, goalX, goalZ);
            }
            else if (arrived >= 4)
            {
                // Arrived diagonally: keep going, or turn onto either of its straight parts.
                var dx = JumpTable.DirX[arrived];
                var dz = JumpTable.DirZ[arrived];
                Jump(jumps, pw, cell, x, z, s_directionOf[(dx + 1) * 3 + 1], cost, goalX, goalZ);
                Jump(jumps, pw, cell, x, z, s_directionOf[4 + dz], cost, goalX, goalZ);
                Jump(jumps, pw, cell, x, z, arrived, cost, goalX, goalZ);
            }
            else
            {
                // Arrived straight: keep going, and turn only towards a side whose diagonal was cut off.
                Jump(jumps, pw, cell, x, z, arrived, cost, goalX, goalZ);
                var (left, right) = JumpTable.Sides(arrived, pw);
                if (JumpTable.HasForcedSide(walkable, pw, cell, arrived, left)) TurnTowards(jumps, pw, cell, x, z, arrived, left, cost, goalX, goalZ);
                if (JumpTable.HasForcedSide(walkable, pw, cell, arrived, right)) TurnTowards(jumps, pw, cell, x, z, arrived, right, cost, goalX, goalZ);
            }
        }

        return 0;
    }

    private void TurnTowards(JumpTable jumps, int pw, int cell, int x, int z, int arrived, int side, float cost, int goalX, int goalZ)
    {
        var sideX = side == 1 ? 1 : side == -1 ? -1 : 0;
        var sideZ = side == pw ? 1 : side == -pw ? -1 : 0;
        Jump(jumps, pw, cell, x, z, s_directionOf[(sideX + 1) * 3 + sideZ + 1], cost, goalX, goalZ);
        var diagonalX = JumpTable.DirX[arrived] + sideX;
        var diagonalZ = JumpTable.DirZ[arrived] + sideZ;
        Jump(jumps, pw, cell, x, z, s_directionOf[(diagonalX + 1) * 3 + diagonalZ + 1], cost, goalX, goalZ);
    }

    /// <summary>
    /// Follows one direction to its next jump point, or stops early where the goal lies ahead on the line
    /// (straight) or where the line meets the goal's row or column (diagonal), and queues what it reached.
    /// </summary>
    private void Jump(JumpTable jumps, int pw, int cell, int x, int z, int dir, float cost, int goalX, int goalZ)
    {
        var distance = jumps.Distance(cell, dir);
        var dx = JumpTable.DirX[dir];
        var dz = JumpTable.DirZ[dir];
        var reach = Math.Abs(distance);
        int steps;
        float length;
        if (dir < 4)
        {
            var toGoal = dx != 0 ? (goalZ == z ? (goalX - x) * dx : -1) : (goalX == x ? (goalZ - z) * dz : -1);
            if (toGoal > 0 && toGoal <= reach) steps = toGoal;
            else if (distance > 0) steps = distance;
            else return;
            length = steps;
        }
        else
        {
            var alongX = (goalX - x) * dx;
            var alongZ = (goalZ - z) * dz;
            var aligned = Math.Min(alongX, alongZ);
            if (alongX > 0 && alongZ > 0 && aligned <= reach) steps = aligned;
            else if (distance > 0) steps = distance;
            else return;
            length = steps * Diagonal;
        }

        var next = cell + steps * (dx + dz * pw);
        ref var target = ref m_nodes[next];
        if (target.Closed == m_generation) return;
        var total = cost + length;
        if (target.Seen == m_generation && total >= target.Cost) return;
        target.Seen = m_generation;
        target.Cost = total;
        target.Parent = cell;
        target.Direction = dir;
        var nx = x + steps * dx;
        var nz = z + steps * dz;
        m_open.Push(next, total + Octile(nx, nz, goalX, goalZ) + TieBreak * Math.Abs((nx - goalX) * m_lineZ - (nz - goalZ) * m_lineX));
    }

    private static float Octile(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx > dz ? dx - dz + Diagonal * dz : dz - dx + Diagonal * dx;
    }
}
