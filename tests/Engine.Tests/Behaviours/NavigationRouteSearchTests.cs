/*
 * Compares the planner's RouteCost with a slow but simple Dijkstra on the same grid. The seed
 * fixes both the blocks and the pairs of cells, so a failing case can be repeated. Both searches
 * measure in cells, 1 for a straight step and √2 for a diagonal one, and both answer -1 when no
 * route exists.
 */
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

/// <summary>
/// The jump point search skips most cells, so its routes are checked against a plain Dijkstra over every
/// cell on cluttered random courses: the same moves (eight neighbours, no cutting past blocked corners)
/// must give the same shortest grid length.
/// </summary>
public sealed class NavigationRouteSearchTests : WorldFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Search_RandomClutter_IsAsShortAsDijkstraOverEveryCell(int seed)
    {
        var random = new Random(seed);
        CourseBuilder.Ground(12f, 12f);
        for (var i = 0; i < 14; i++)
        {
            // Sizes and places on the cell lattice, so blocks touch, leave one-cell gaps and make pockets.
            var size = new Vector3(0.25f * random.Next(1, 12), 1f, 0.25f * random.Next(1, 12));
            // The upper bound of Next is exclusive: centres run from -6 to 5.75 and sizes from
            // 0.25 to 2.75, so blocks may overlap or hang over the edge of the ground.
            var centre = new Vector3(0.25f * random.Next(-24, 24), 0.5f, 0.25f * random.Next(-24, 24));
            CourseBuilder.Obstacle(centre, size);
        }

        var grid = CourseBuilder.Surface(agentRadius: 0f).Data!;
        var planner = World.GetSystem<NavigationSystem>().Planner;
        var checkedPairs = 0;
        for (var pair = 0; pair < 40; pair++)
        {
            var (sx, sz) = RandomFreeCell(grid, random);
            var (gx, gz) = RandomFreeCell(grid, random);
            var expected = Dijkstra(grid, sx, sz, gx, gz);
            var actual = planner.RouteCost(grid, sx, sz, gx, gz);
            if (expected < 0f) Assert.Equal(-1f, actual);
            else Assert.Equal(expected, actual, 3);
            // Pairs with no route, or with start and goal in the same cell, are compared but not
            // counted, as they say little about the search.
            checkedPairs += expected > 0f ? 1 : 0;
        }

        // Guards against a layout so closed that nearly every pair just compares -1 with -1.
        Assert.True(checkedPairs > 20, "most pairs should be joined");
    }

    /// <summary>
    /// Draws until it hits a walkable cell, so it needs a grid with at least one; on a fully
    /// blocked grid it would not return.
    /// </summary>
    private static (int X, int Z) RandomFreeCell(NavGrid grid, Random random)
    {
        while (true)
        {
            var x = random.Next(grid.Width);
            var z = random.Next(grid.Depth);
            if (grid.IsWalkable(x, z)) return (x, z);
        }
    }

    /// <summary>
    /// Returns the length of the shortest route in cells, 0 when start and goal are the same, or -1
    /// when the queue runs dry before the goal is reached.
    /// </summary>
    private static float Dijkstra(NavGrid grid, int sx, int sz, int gx, int gz)
    {
        var cost = new float[grid.CellCount];
        Array.Fill(cost, float.MaxValue);
        var open = new PriorityQueue<(int X, int Z), float>();
        cost[sz * grid.Width + sx] = 0f;
        open.Enqueue((sx, sz), 0f);
        while (open.TryDequeue(out var cell, out var at))
        {
            // The queue cannot lower the priority of an entry, so a cell is queued again when a
            // shorter way is found; older, dearer entries are passed over here.
            if (at > cost[cell.Z * grid.Width + cell.X]) continue;
            // Entries leave the queue cheapest first, so the goal's cost is final when it is taken
            // out, though not yet when it is put in.
            if (cell.X == gx && cell.Z == gz) return at;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                // Also keeps the search on the grid: the index below has no range check, so
                // IsWalkable must answer false for cells outside.
                if (dx == 0 && dz == 0 || !grid.IsWalkable(cell.X + dx, cell.Z + dz)) continue;
                // A diagonal step needs both cells beside it free. The planner must keep the same
                // rule, or the two lengths would differ.
                if (dx != 0 && dz != 0 && (!grid.IsWalkable(cell.X + dx, cell.Z) || !grid.IsWalkable(cell.X, cell.Z + dz))) continue;
                var next = at + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                var index = (cell.Z + dz) * grid.Width + cell.X + dx;
                if (next >= cost[index]) continue;
                cost[index] = next;
                open.Enqueue((cell.X + dx, cell.Z + dz), next);
            }
        }

        return -1f;
    }
}
