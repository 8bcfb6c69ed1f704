namespace FreezeDash.Engine.Navigation;

/// <summary>
/// Jump distances for Jump Point Search, baked once per grid: for every cell and each of the eight
/// directions, how many steps lead to the next jump point (positive) or how many free steps there are
/// before a wall (zero or negative). A search then jumps along a line with one lookup instead of a scan.
/// Diagonal moves never cut past a blocked corner, as in the plain grid search. Indices are those of the
/// padded grid (a blocked border one cell wide).
/// </summary>
internal sealed class JumpTable
{
    // Directions in the planner's order: E, W, N, S, NE, SE, NW, SW.
    internal static readonly int[] DirX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] DirZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    // Past this a line gets an extra jump point, so distances fit in a short on any grid size.
    private const int MaxDistance = 30000;

    private readonly short[] m_distances;

    public JumpTable(bool[] walkable, int paddedWidth)
    {
        m_distances = new short[walkable.Length * 8];
        // The straight directions come first: a diagonal's distances read theirs.
        for (var dir = 0; dir < 8; dir++) Bake(walkable, paddedWidth, dir);
    }

    /// <summary>The jump distance from <paramref name="cell"/> in direction <paramref name="dir"/>.</summary>
    public int Distance(int cell, int dir) => m_distances[cell * 8 + dir];

    /// <summary>
    /// Whether a straight move in <paramref name="dir"/> arriving at <paramref name="cell"/> has a forced
    /// neighbour: a side cell that is free while the one behind it is blocked, so the diagonal that would
    /// have reached it more directly was cut off.
    /// </summary>
    public static bool HasForcedSide(bool[] walkable, int paddedWidth, int cell, int dir, int side)
    {
        var back = -(DirX[dir] + DirZ[dir] * paddedWidth);
        return walkable[cell + side] && !walkable[cell + side + back];
    }

    /// <summary>The two offsets at right angles to a straight direction.</summary>
    public static (int Left, int Right) Sides(int dir, int paddedWidth) =>
        DirZ[dir] == 0 ? (paddedWidth, -paddedWidth) : (1, -1);

    private void Bake(bool[] walkable, int pw, int dir)
    {
        // The next cell along the direction is always baked before this one.
        var offset = DirX[dir] + DirZ[dir] * pw;
        var count = walkable.Length;
        var first = offset > 0 ? count - 1 : 0;
        var step = offset > 0 ? -1 : 1;
        for (var k = 0; k < count; k++)
        {
            var cell = first + k * step;
            if (!walkable[cell]) continue;
            var distance = dir < 4 ? StraightDistance(walkable, pw, cell, dir) : DiagonalDistance(walkable, pw, cell, dir);
            m_distances[cell * 8 + dir] = (short)distance;
        }
    }

    private int StraightDistance(bool[] walkable, int pw, int cell, int dir)
    {
        var next = cell + DirX[dir] + DirZ[dir] * pw;
        if (!walkable[next]) return 0;
        var (left, right) = Sides(dir, pw);
        if (HasForcedSide(walkable, pw, next, dir, left) || HasForcedSide(walkable, pw, next, dir, right)) return 1;
        return Extend(m_distances[next * 8 + dir]);
    }

    private int DiagonalDistance(bool[] walkable, int pw, int cell, int dir)
    {
        var dx = DirX[dir];
        var dzOffset = DirZ[dir] * pw;
        var next = cell + dx + dzOffset;
        if (!walkable[next] || !walkable[cell + dx] || !walkable[cell + dzOffset]) return 0;
        var alongX = dx > 0 ? 0 : 1; // E or W
        var alongZ = DirZ[dir] > 0 ? 2 : 3; // N or S
        if (m_distances[next * 8 + alongX] > 0 || m_distances[next * 8 + alongZ] > 0) return 1;
        return Extend(m_distances[next * 8 + dir]);
    }

    private static int Extend(int distance)
    {
        var extended = distance > 0 ? distance + 1 : distance - 1;
        return Math.Abs(extended) > MaxDistance ? 1 : extended;
    }
}
