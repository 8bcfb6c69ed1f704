namespace FreezeDash.Engine.Navigation;

/// <summary>
/// Shortest paths on a <see cref="NavGrid"/>: a straight line when the goal is in sight, otherwise an
/// optimal Jump Point Search over the eight neighbours (no cutting past blocked corners) followed by
/// string-pulling, which keeps only the corners a straight line cannot skip. Buffers grow to the largest
/// grid seen and are reused, so planning allocates nothing in steady state. Main thread only.
/// </summary>
internal sealed partial class PathPlanner
{
    private const float Diagonal = 1.41421356f;

    // One record per cell, so looking at a jump target touches one cache line rather than several.
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
        public int Direction; // how the search arrived here, -1 at the start
    }

    private Node[] m_nodes = Array.Empty<Node>();
    private Vector3[] m_points = new Vector3[256];
    private int[] m_jumpPoints = new int[64];
    private int[] m_turns = new int[64]; // route indices of the jump points, in route order
    private int m_turnCount;
    private int m_generation;

    /// <summary>Jump points the last search expanded (for diagnostics).</summary>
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
        var component = grid.ComponentOf(sx, sz);
        if (grid.ComponentOf(gx, gz) != component)
        {
            // Walled off: head for the reachable cell nearest the goal instead.
            if (!grid.TryFindNearest(goal, component, out gx, out gz)) return 0;
            goalPoint = grid.CentreOf(gx, gz);
        }

        EnsureCapacity(ref corners, 2);
        if (HasLineOfSight(grid, startPoint, goalPoint))
        {
            corners[0] = startPoint;
            corners[1] = goalPoint;
            return 2;
        }

        var count = Search(grid, sx, sz, gx, gz);
        return count == 0 ? 0 : PullString(grid, startPoint, goalPoint, count, ref corners);
    }

    private void AddPoint(ref int count, Vector3 point)
    {
        if (count == m_points.Length) Array.Resize(ref m_points, count * 2);
        m_points[count++] = point;
    }

    /// <summary>
    /// Writes the centre of every cell on the found route (start to goal) into the point buffer, walking
    /// the straight and diagonal runs between consecutive jump points, and where each run ends. Returns the
    /// point count.
    /// </summary>
    private int TraceRoute(NavGrid grid, int goal)
    {
        var pw = grid.PaddedWidth;
        var jumps = 0;
        for (var cell = goal; cell >= 0; cell = m_nodes[cell].Parent)
        {
            if (jumps == m_jumpPoints.Length) Array.Resize(ref m_jumpPoints, jumps * 2);
            m_jumpPoints[jumps++] = cell;
        }

        var count = 0;
        if (m_turns.Length < jumps) Array.Resize(ref m_turns, Math.Max(jumps, m_turns.Length * 2));
        m_turnCount = 0;
        m_turns[m_turnCount++] = 0;
        var x = m_jumpPoints[jumps - 1] % pw - 1;
        var z = m_jumpPoints[jumps - 1] / pw - 1;
        AddPoint(ref count, grid.CentreOf(x, z));
        for (var j = jumps - 2; j >= 0; j--)
        {
            var toX = m_jumpPoints[j] % pw - 1;
            var toZ = m_jumpPoints[j] / pw - 1;
            var stepX = Math.Sign(toX - x);
            var stepZ = Math.Sign(toZ - z);
            while (x != toX || z != toZ)
            {
                x += stepX;
                z += stepZ;
                AddPoint(ref count, grid.CentreOf(x, z));
            }

            m_turns[m_turnCount++] = count - 1;
        }

        return count;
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
