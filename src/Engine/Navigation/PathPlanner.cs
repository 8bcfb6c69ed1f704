namespace FreezeDash.Engine.Navigation;

/// <summary>
/// Shortest paths on a <see cref="NavGrid"/>: a straight line when the goal is in sight, otherwise A*
/// over the eight neighbours (no cutting past blocked corners) followed by string-pulling, which keeps
/// only the corners a straight line cannot skip. Buffers grow to the largest grid seen and are reused,
/// so planning allocates nothing in steady state. Main thread only.
/// </summary>
internal sealed partial class PathPlanner
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] s_dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] s_dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    // One record per cell, so looking at a neighbour touches one cache line rather than four.
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }

    private Node[] m_nodes = Array.Empty<Node>();
    private Vector3[] m_points = new Vector3[256];
    private int m_generation;

    /// <summary>Cells the last search expanded (for diagnostics).</summary>
    public int LastExpanded { get; private set; }
    private readonly MinHeap m_open = new();

    /// <summary>
    /// Plans from <paramref name="start"/> to the walkable point nearest <paramref name="goal"/>; when that is
    /// cut off, to the reachable cell nearest it. Writes the corners (start first) into
    /// <paramref name="corners"/>, growing it when needed. Returns the corner count, 0 when no path exists.
    /// </summary>
    public int Plan(NavGrid grid, Vector3 start, Vector3 goal, ref Vector3[] corners)
    {
        if (!grid.TryFindNearestWalkable(start, out var sx, out var sz)) return 0;
        if (!grid.TryFindNearestWalkable(goal, out var gx, out var gz)) return 0;

        var startPoint = grid.ClosestPointInCell(sx, sz, start);
        var goalPoint = grid.ClosestPointInCell(gx, gz, goal);
        EnsureCapacity(ref corners, 2);

        if (HasLineOfSight(grid, startPoint, goalPoint))
        {
            corners[0] = startPoint;
            corners[1] = goalPoint;
            return 2;
        }

        var count = SearchCoarse(grid, sx, sz, gx, gz);
        if (count == 0)
        {
            var width = grid.Width;
            var paddedWidth = grid.PaddedWidth;
            var found = Search(grid.PaddedWalkable, paddedWidth, width, sz * width + sx, gz * width + gx, out var reached);
            var reachedCell = Unpad(reached, width, paddedWidth);
            if (!found) goalPoint = grid.CentreOf(reachedCell % width, reachedCell / width);
            for (var cell = reached; cell >= 0; cell = m_nodes[cell].Parent)
            {
                var fine = Unpad(cell, width, paddedWidth);
                AddPoint(ref count, grid.CentreOf(fine % width, fine / width));
            }
        }

        Array.Reverse(m_points, 0, count);
        var cornerCount = PullString(grid, startPoint, goalPoint, count, ref corners);
        Tighten(grid, corners, cornerCount);
        return cornerCount;
    }

    /// <summary>
    /// A long way round first searches the coarse level (16 fine cells to a node), when start and goal
    /// both lie in free coarse cells and the goal is reachable there; string-pulling and tightening on the
    /// fine grid then turn the coarse route into a short path. Returns the route's point count, 0 to fall
    /// back to the fine search (narrow gaps, starts beside walls, unreachable goals).
    /// </summary>
    private int SearchCoarse(NavGrid grid, int sx, int sz, int gx, int gz)
    {
        const int factor = NavGrid.CoarseFactor;
        var cw = grid.CoarseWidth;
        var cpw = grid.CoarsePaddedWidth;
        var coarse = grid.CoarsePaddedWalkable;
        int csx = sx / factor, csz = sz / factor, cgx = gx / factor, cgz = gz / factor;
        if (csx >= cw || cgx >= cw || csz >= grid.CoarseDepth || cgz >= grid.CoarseDepth) return 0;
        if (!coarse[(csz + 1) * cpw + csx + 1] || !coarse[(cgz + 1) * cpw + cgx + 1]) return 0;
        if (Math.Abs(csx - cgx) + Math.Abs(csz - cgz) < 4) return 0; // short trips are cheap on the fine grid
        if (!Search(coarse, cpw, cw, csz * cw + csx, cgz * cw + cgx, out var reached)) return 0;

        var count = 0;
        for (var cell = reached; cell >= 0; cell = m_nodes[cell].Parent)
        {
            var c = Unpad(cell, cw, cpw);
            AddPoint(ref count, grid.CoarseCentreOf(c % cw, c / cw));
        }

        return count;
    }

    private void AddPoint(ref int count, Vector3 point)
    {
        if (count == m_points.Length) Array.Resize(ref m_points, count * 2);
        m_points[count++] = point;
    }

    /// <summary>
    /// A* from cell to cell on a padded level (indices there are (z + 1) * (width + 2) + x + 1);
    /// when the goal is cut off, <paramref name="reached"/> is the explored cell nearest it. Both take
    /// and give unpadded cell indices.
    /// </summary>
    private bool Search(bool[] walkable, int pw, int width, int start, int goal, out int reached)
    {
        Prepare(walkable.Length);
        var goalX = goal % width;
        var goalZ = goal / width;
        var startPadded = Pad(start, width, pw);
        var goalPadded = Pad(goal, width, pw);
        Span<int> offsets = stackalloc int[8] { 1, -1, pw, -pw, pw + 1, -pw + 1, pw - 1, -pw - 1 };

        m_open.Clear();
        Visit(startPadded, 0f, -1);
        m_open.Push(startPadded, Heuristic(start % width, start / width, goalX, goalZ));
        var best = startPadded;
        LastExpanded = 0;
        var nearest = float.MaxValue;
        var found = false;

        while (m_open.TryPop(out var cell))
        {
            ref var node = ref m_nodes[cell];
            if (node.Closed == m_generation) continue;
            node.Closed = m_generation;
            LastExpanded++;
            var x = cell % pw - 1;
            var z = cell / pw - 1;
            var h = Heuristic(x, z, goalX, goalZ);
            if (h < nearest)
            {
                nearest = h;
                best = cell;
            }

            if (cell == goalPadded)
            {
                found = true;
                break;
            }

            var baseCost = node.Cost;
            for (var n = 0; n < 8; n++)
            {
                var next = cell + offsets[n];
                if (!walkable[next]) continue;
                // A diagonal step needs both side cells free, so a path never squeezes past a blocked corner.
                if (n >= 4 && (!walkable[cell + s_dx[n]] || !walkable[cell + s_dz[n] * pw])) continue;
                ref var neighbour = ref m_nodes[next];
                if (neighbour.Closed == m_generation) continue;
                var cost = baseCost + (n >= 4 ? Diagonal : 1f);
                if (neighbour.Seen == m_generation && cost >= neighbour.Cost) continue;
                neighbour.Seen = m_generation;
                neighbour.Cost = cost;
                neighbour.Parent = cell;
                m_open.Push(next, cost + Heuristic(x + s_dx[n], z + s_dz[n], goalX, goalZ));
            }
        }

        reached = best;
        return found;
    }

    private static int Pad(int cell, int width, int paddedWidth) => (cell / width + 1) * paddedWidth + cell % width + 1;

    private static int Unpad(int padded, int width, int paddedWidth) => (padded / paddedWidth - 1) * width + padded % paddedWidth - 1;

    // Octile distance weighted by 1.5: the search heads for the goal and expands a few times fewer cells.
    // The grid path may then be up to 1.5 times the shortest, but string-pulling straightens it again; what
    // it keeps from the search is only which side of each obstacle to pass.
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return 1.5f * (dx > dz ? dx - dz + Diagonal * dz : dz - dx + Diagonal * dx);
    }

    private void Visit(int cell, float cost, int parent)
    {
        ref var node = ref m_nodes[cell];
        node.Seen = m_generation;
        node.Cost = cost;
        node.Parent = parent;
    }

    private void Prepare(int cells)
    {
        if (m_nodes.Length < cells)
        {
            m_nodes = new Node[cells];
            m_generation = 0;
        }

        if (++m_generation == int.MaxValue)
        {
            Array.Clear(m_nodes);
            m_generation = 1;
        }
    }

    private static void EnsureCapacity(ref Vector3[] corners, int count)
    {
        if (corners.Length < count) Array.Resize(ref corners, Math.Max(count, corners.Length * 2));
    }
}
