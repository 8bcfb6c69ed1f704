namespace FreezeDash.Engine.Navigation;

/// <summary>
/// A baked navigation surface: a grid on the XZ plane whose cells are walkable or not, each walkable
/// cell with the height of the ground under it. Never changed once built, so a background rebuild can
/// make a new one while agents read the old.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] m_walkable;
    private readonly float[] m_heights;

    internal NavGrid(float originX, float originZ, int width, int depth, float cellSize, bool[] walkable, float[] heights)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        m_walkable = walkable;
        m_heights = heights;
        for (var i = 0; i < walkable.Length; i++)
            if (walkable[i]) WalkableCellCount++;

        // A copy with a blocked border one cell wide, so a search can step to neighbours without bounds checks.
        PaddedWidth = width + 2;
        PaddedWalkable = new bool[PaddedWidth * (depth + 2)];
        for (var z = 0; z < depth; z++)
            Array.Copy(walkable, z * width, PaddedWalkable, (z + 1) * PaddedWidth + 1, width);
        Jumps = new JumpTable(PaddedWalkable, PaddedWidth);
        Components = LabelComponents(PaddedWalkable, PaddedWidth);
    }

    internal int PaddedWidth { get; }

    /// <summary>Jump distances for the planner's search, baked with the grid.</summary>
    internal JumpTable Jumps { get; }

    /// <summary>Per padded cell, which connected piece of walkable ground it belongs to (0 when blocked).</summary>
    internal int[] Components { get; }

    // Flood fills over side neighbours: a diagonal step needs both side cells free, so it joins nothing new.
    private static int[] LabelComponents(bool[] walkable, int paddedWidth)
    {
        var labels = new int[walkable.Length];
        var queue = new int[walkable.Length];
        var label = 0;
        for (var seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || labels[seed] != 0) continue;
            label++;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            labels[seed] = label;
            while (head < tail)
            {
                var cell = queue[head++];
                Spread(cell + 1);
                Spread(cell - 1);
                Spread(cell + paddedWidth);
                Spread(cell - paddedWidth);
            }

            void Spread(int next)
            {
                if (!walkable[next] || labels[next] != 0) return;
                labels[next] = label;
                queue[tail++] = next;
            }
        }

        return labels;
    }

    internal bool[] PaddedWalkable { get; }

    /// <summary>World X of the grid's minimum corner.</summary>
    public float OriginX { get; }

    /// <summary>World Z of the grid's minimum corner.</summary>
    public float OriginZ { get; }

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int CellCount => Width * Depth;
    public int WalkableCellCount { get; }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && m_walkable[z * Width + x];

    internal bool IsWalkable(int cell) => m_walkable[cell];

    public bool IsWalkable(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return IsWalkable(x, z);
    }

    /// <summary>The component of a cell (0 when blocked or off the grid).</summary>
    internal int ComponentOf(int x, int z) => IsWalkable(x, z) ? Components[(z + 1) * PaddedWidth + x + 1] : 0;

    private bool IsInComponent(int x, int z, int component) =>
        IsWalkable(x, z) && (component == 0 || Components[(z + 1) * PaddedWidth + x + 1] == component);

    /// <summary>The ground height of a walkable cell.</summary>
    public float HeightAt(int x, int z) => m_heights[z * Width + x];

    public (int X, int Z) CellOf(Vector3 position) =>
        ((int)MathF.Floor((position.X - OriginX) / CellSize), (int)MathF.Floor((position.Z - OriginZ) / CellSize));

    public Vector3 CentreOf(int x, int z) =>
        new(OriginX + (x + 0.5f) * CellSize, m_heights[z * Width + x], OriginZ + (z + 0.5f) * CellSize);

    /// <summary>The point of a cell nearest to <paramref name="point"/>, on the cell's ground.</summary>
    public Vector3 ClosestPointInCell(int x, int z, Vector3 point)
    {
        // A hair inside the cell, so the point maps back to this same cell.
        var inset = CellSize * 1e-3f;
        var minX = OriginX + x * CellSize;
        var minZ = OriginZ + z * CellSize;
        return new Vector3(
            Math.Clamp(point.X, minX + inset, minX + CellSize - inset),
            m_heights[z * Width + x],
            Math.Clamp(point.Z, minZ + inset, minZ + CellSize - inset));
    }

    /// <summary>Whether the point lies over the grid's rectangle (walkable or not).</summary>
    public bool Covers(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>The walkable cell nearest to a point (searched in growing rings), or false when none exists.</summary>
    public bool TryFindNearestWalkable(Vector3 position, out int cellX, out int cellZ) =>
        TryFindNearest(position, 0, out cellX, out cellZ);

    /// <summary>The cell nearest to a point among those joined to <paramref name="component"/> (0 for any walkable cell).</summary>
    internal bool TryFindNearest(Vector3 position, int component, out int cellX, out int cellZ)
    {
        var (px, pz) = CellOf(position);
        var x0 = Math.Clamp(px, 0, Width - 1);
        var z0 = Math.Clamp(pz, 0, Depth - 1);
        cellX = x0;
        cellZ = z0;
        if (WalkableCellCount == 0) return false;
        if (IsInComponent(x0, z0, component)) return true;

        var best = float.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 1; ring <= maxRing; ring++)
        {
            for (var dz = -ring; dz <= ring; dz++)
            {
                var edge = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edge ? 1 : 2 * ring)
                {
                    var x = x0 + dx;
                    var z = z0 + dz;
                    if (!IsInComponent(x, z, component)) continue;
                    var nearest = ClosestPointInCell(x, z, position);
                    var distance = (nearest.X - position.X) * (nearest.X - position.X) + (nearest.Z - position.Z) * (nearest.Z - position.Z);
                    if (distance >= best) continue;
                    best = distance;
                    cellX = x;
                    cellZ = z;
                }
            }

            // A cell of a further ring is at least (ring * size) away in one axis from the clamped start.
            var reach = ring * CellSize;
            if (best < float.MaxValue && reach * reach > best) return true;
        }

        return best < float.MaxValue;
    }
}
