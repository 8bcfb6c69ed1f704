/*
 * Holds the planner to narrow bounds on layouts small enough to solve by hand. Each layout carries
 * two lengths, one round the obstacles' true corners and one round the nearest cell centres, and
 * the planned path must fall between them with a little slack. A second test sends several runners
 * to one goal, to show that each path starts from its own place. Polyline adds up the expected
 * lengths and CourseBuilder.Length the planned ones.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

/// <summary>
/// Layouts whose shortest path is known by hand. Obstacles sit on cell edges and the surface has no agent
/// radius, so the true shortest path wraps the obstacles' corners; path corners lie at cell centres, so the
/// best the planner can do wraps the centres of the cells just outside those corners.
/// </summary>
public sealed class NavigationShortestPathTests : WorldFixture
{
    /// <summary>
    /// Each entry holds a name, the blocks, the start, the goal and the two lengths. Blocks are a
    /// flat list of four numbers each, min X, min Z, max X, max Z, so -2, -1, 2, 1 is a block 4
    /// wide and 2 deep around the origin. The second length moves each corner outwards by 0.125,
    /// half a cell.
    /// </summary>
    public static TheoryData<string, float[], Vector3, Vector3, float, float> Layouts() => new()
    {
        {
            "goal straight behind a block",
            new[] { -2f, -1f, 2f, 1f },
            new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 3f),
            Polyline(0f, -8f, 2f, -1f, 2f, 1f, 0f, 3f),
            Polyline(0f, -8f, 2.125f, -1.125f, 2.125f, 1.125f, 0f, 3f)
        },
        {
            "slalom between two staggered blocks",
            new[] { -6f, -3f, 1f, -2f, -1f, 2f, 6f, 3f },
            new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 10f),
            Polyline(0f, -10f, 1f, -3f, 1f, -2f, -1f, 2f, -1f, 3f, 0f, 10f),
            Polyline(0f, -10f, 1.125f, -3.125f, 1.125f, -1.875f, -1.125f, 2.125f, -1.125f, 3.125f, 0f, 10f)
        },
        {
            "through a gap in a wall and back",
            new[] { -10f, -0.5f, -1f, 0.5f, 1f, -0.5f, 10f, 0.5f },
            new Vector3(-6f, 0f, -6f), new Vector3(-6f, 0f, 6f),
            Polyline(-6f, -6f, -1f, -0.5f, -1f, 0.5f, -6f, 6f),
            Polyline(-6f, -6f, -0.875f, -0.625f, -0.875f, 0.625f, -6f, 6f)
        },
        {
            "long diagonal past one corner",
            new[] { -3f, -3f, 3f, 3f },
            new Vector3(-8f, 0f, -1f), new Vector3(8f, 0f, 6f),
            Polyline(-8f, -1f, -3f, 3f, 8f, 6f),
            Polyline(-8f, -1f, -3.125f, 3.125f, 8f, 6f)
        },
        {
            "the short way round an off-centre block",
            new[] { -1f, -2f, 4f, 2f },
            new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 8f),
            Polyline(0f, -8f, -1f, -2f, -1f, 2f, 0f, 8f),
            Polyline(0f, -8f, -1.125f, -2.125f, -1.125f, 2.125f, 0f, 8f)
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Plan_KnownLayout_MatchesTheHandComputedShortestLength(
        string layout, float[] blocks, Vector3 start, Vector3 goal, float shortest, float shortestThroughCentres)
    {
        CourseBuilder.Ground(20f, 24f);
        for (var i = 0; i < blocks.Length; i += 4)
        {
            // Turns the edges into the centre and size Obstacle takes: -1, -2, 4, 2 gives centre X
            // 1.5, Z 0 and size 5 by 4.
            var centre = new Vector3((blocks[i] + blocks[i + 2]) / 2f, 0.5f, (blocks[i + 1] + blocks[i + 3]) / 2f);
            CourseBuilder.Obstacle(centre, new Vector3(blocks[i + 2] - blocks[i], 1f, blocks[i + 3] - blocks[i + 1]));
        }

        CourseBuilder.Surface(agentRadius: 0f);
        var agent = CourseBuilder.Agent(start);

        Assert.True(agent.SetDestination(goal), layout);

        var length = CourseBuilder.Length(agent.PathCorners);
        // For the first layout the bounds are about 12.11 round the corners and 12.28 through the
        // centres. A shorter path would cut through the block, and a longer one takes a needless
        // bend.
        Assert.InRange(length, shortest - 0.01f, shortestThroughCentres + 0.02f);
        // The length alone could match a path that ends elsewhere, so the end must also be the
        // goal itself and not a point near it.
        Assert.Equal(goal.X, agent.PathEnd.X, 3);
        Assert.Equal(goal.Z, agent.PathEnd.Z, 3);
    }

    [Fact]
    public void Plan_ManyRunnersToOneFinish_EachGetsItsOwnShortestPath()
    {
        CourseBuilder.Ground(20f, 24f);
        CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 2f));
        CourseBuilder.Surface(agentRadius: 0f);
        var goal = new Vector3(0f, 0f, 8f);

        foreach (var x in new[] { -6f, -1.5f, -0.5f, 0.5f, 1.5f, 6f })
        {
            var agent = CourseBuilder.Agent(new Vector3(x, 0f, -8f));
            agent.SetDestination(goal);

            // Round both corners on the nearer side of the block, or straight when it is out of the way.
            var side = x < 0f ? -2f : 2f;
            // The block spans X from -2 to 2, so runners starting inside that span must go round.
            // From X 6 the straight line to the goal is still at about 2.6 when it passes the
            // block's far edge, so it stays clear.
            var blocked = MathF.Abs(x) < 2f;
            var shortest = blocked
                ? Polyline(x, -8f, side, -1f, side, 1f, 0f, 8f)
                : Polyline(x, -8f, 0f, 8f);
            var length = CourseBuilder.Length(agent.PathCorners);
            Assert.InRange(length, shortest - 0.01f, shortest + 0.4f);
        }
    }

    /// <summary>
    /// Length of a line through points given as x, z pairs, so 0, 0, 3, 4 gives 5. The count must
    /// be even, and a single point gives 0.
    /// </summary>
    private static float Polyline(params float[] xz)
    {
        var total = 0f;
        for (var i = 2; i < xz.Length; i += 2)
        {
            var dx = xz[i] - xz[i - 2];
            var dz = xz[i + 1] - xz[i - 1];
            total += MathF.Sqrt(dx * dx + dz * dz);
        }

        return total;
    }
}
