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

    private float[] m_cost = Array.Empty<float>();
    private int[] m_parent = Array.Empty<int>();
    private int[] m_seen = Array.Empty<int>();
    private int[] m_closed = Array.Empty<int>();
    private int[] m_cellPath = new int[256];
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

        var found = Search(grid, sz * grid.Width + sx, gz * grid.Width + gx, out var reached);
        var width = grid.Width;
        var paddedWidth = grid.PaddedWidth;
        var reachedCell = Unpad(reached, width, paddedWidth);
        if (!found) goalPoint = grid.CentreOf(reachedCell % width, reachedCell / width);

        var count = 0;
        for (var cell = reached; cell >= 0; cell = m_parent[cell])
        {
            if (count == m_cellPath.Length) Array.Resize(ref m_cellPath, count * 2);
            m_cellPath[count++] = Unpad(cell, width, paddedWidth);
        }

        Array.Reverse(m_cellPath, 0, count);
        return PullString(grid, startPoint, goalPoint, count, ref corners);
    }

    /// <summary>
    /// A* from cell to cell on the grid's padded copy (indices there are (z + 1) * (width + 2) + x + 1);
    /// when the goal is cut off, <paramref name="reached"/> is the explored cell nearest it. Both take
    /// and give unpadded cell indices.
    /// </summary>
    private bool Search(NavGrid grid, int start, int goal, out int reached)
    {
        var walkable = grid.PaddedWalkable;
        var pw = grid.PaddedWidth;
        Prepare(walkable.Length);
        var goalX = goal % grid.Width;
        var goalZ = goal / grid.Width;
        var startPadded = Pad(start, grid.Width, pw);
        var goalPadded = Pad(goal, grid.Width, pw);
        Span<int> offsets = stackalloc int[8] { 1, -1, pw, -pw, pw + 1, -pw + 1, pw - 1, -pw - 1 };

        m_open.Clear();
        Visit(startPadded, 0f, -1);
        m_open.Push(startPadded, Heuristic(start % grid.Width, start / grid.Width, goalX, goalZ));
        var best = startPadded;
        LastExpanded = 0;
        var nearest = float.MaxValue;
        var found = false;

        while (m_open.TryPop(out var cell))
        {
            if (m_closed[cell] == m_generation) continue;
            m_closed[cell] = m_generation;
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

            var baseCost = m_cost[cell];
            for (var n = 0; n < 8; n++)
            {
                var next = cell + offsets[n];
                if (!walkable[next]) continue;
                // A diagonal step needs both side cells free, so a path never squeezes past a blocked corner.
                if (n >= 4 && (!walkable[cell + s_dx[n]] || !walkable[cell + s_dz[n] * pw])) continue;
                if (m_closed[next] == m_generation) continue;
                var cost = baseCost + (n >= 4 ? Diagonal : 1f);
                if (m_seen[next] == m_generation && cost >= m_cost[next]) continue;
                Visit(next, cost, cell);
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
        m_seen[cell] = m_generation;
        m_cost[cell] = cost;
        m_parent[cell] = parent;
    }

    private void Prepare(int cells)
    {
        if (m_cost.Length < cells)
        {
            m_cost = new float[cells];
            m_parent = new int[cells];
            m_seen = new int[cells];
            m_closed = new int[cells];
            m_generation = 0;
        }

        if (++m_generation == int.MaxValue)
        {
            Array.Clear(m_seen);
            Array.Clear(m_closed);
            m_generation = 1;
        }
    }

    private static void EnsureCapacity(ref Vector3[] corners, int count)
    {
        if (corners.Length < count) Array.Resize(ref corners, Math.Max(count, corners.Length * 2));
    }
}
