/*
 * Plans and walks routes on small courses and compares them with lengths and positions worked out
 * by hand. Each test lays the ground, then the obstacles, then the surface, and only then adds
 * agents, because a surface is built from what already stands on the course. Planning tests read
 * PathCorners straight after SetDestination, while walking tests let Host run frames first. The
 * last test also measures allocation.
 */
using FreezeDash.Testing;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class NavigationPathTests : WorldFixture
{
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 4f)]
    public void Plan_AroundBoxObstacle_IsAsShortAsGoingRoundItsCorners(float halfX, float halfZ)
    {
        CourseBuilder.Ground(20f, 20f);
        CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(2f * halfX, 1f, 2f * halfZ));
        CourseBuilder.Surface(agentRadius: 0f);
        var agent = CourseBuilder.Agent(new Vector3(-5f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));

        // Straight to a corner, along the side, straight to the goal.
        var shortest = 2f * MathF.Sqrt((5f - halfX) * (5f - halfX) + halfZ * halfZ) + 2f * halfX;
        // For halfX 1 and halfZ 3 the shortest way is 2 × √(4² + 3²) + 2 = 12. The path may exceed
        // it by 0.35, since corners sit on grid cells and not on the block's exact corners.
        var length = CourseBuilder.Length(agent.PathCorners);
        Assert.InRange(length, shortest - 0.05f, shortest + 0.35f);
        Assert.Equal(length, agent.RemainingDistance, 2);
    }

    [Theory]
    [InlineData(3f, 1f, 0f)]
    [InlineData(2f, 3f, 1.3f)] // off-centre: the short side round wins
    public void Plan_LongCourseAroundObstacle_IsAsShortAsGoingRoundItsCorners(float halfX, float halfZ, float offsetX)
    {
        CourseBuilder.Ground(20f, 120f);
        CourseBuilder.Obstacle(new Vector3(offsetX, 0.5f, 0f), new Vector3(2f * halfX, 1f, 2f * halfZ));
        CourseBuilder.Surface(agentRadius: 0f);
        var agent = CourseBuilder.Agent(new Vector3(0f, 0f, -50f));

        agent.SetDestination(new Vector3(0f, 0f, 50f));

        // With halfX 2 and offset 1.3 the block spans X from -0.7 to 3.3, so passing on the left
        // costs a sidestep of only 0.7, against 3.3 on the right.
        var side = halfX - offsetX; // passing on the -X side is shorter when the block sits right of centre
        var shortest = 2f * MathF.Sqrt(side * side + (50f - halfZ) * (50f - halfZ)) + 2f * halfZ;
        Assert.InRange(CourseBuilder.Length(agent.PathCorners), shortest - 0.05f, shortest + 0.35f);
    }

    [Fact]
    public void Plan_WiderAgent_KeepsItsRadiusFromTheObstacle()
    {
        CourseBuilder.Ground(20f, 20f);
        CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 6f));
        CourseBuilder.Surface(agentRadius: 0.5f);
        var agent = CourseBuilder.Agent(new Vector3(-5f, 0f, 0f));

        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // The first and last corners are the start and the goal, so only the turning points
        // between them are measured.
        foreach (var corner in agent.PathCorners[1..^1])
        {
            // Distance from the corner to the block, whose half sizes are 1 and 3. An axis on
            // which the corner lies within the block's span adds 0, so beside a face this is the
            // straight gap and past a corner it is the diagonal.
            var dx = MathF.Max(0f, MathF.Abs(corner.X) - 1f);
            var dz = MathF.Max(0f, MathF.Abs(corner.Z) - 3f);
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= 0.5f, $"corner {corner} is closer than the radius");
        }
    }

    [Theory]
    [InlineData(2f, 8f)]
    [InlineData(-4f, 9f)]
    [InlineData(2f, 40f)] // past the end of the course: the nearest reachable point, still straight ahead
    public void Plan_StraightLane_GivesOneStraightSegment(float laneX, float goalZ)
    {
        CourseBuilder.Ground(12f, 20f);
        CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        CourseBuilder.Surface(agentRadius: 0.5f);
        var agent = CourseBuilder.Agent(new Vector3(laneX, 0f, -8f));

        agent.SetDestination(new Vector3(laneX, 0f, goalZ));

        // Two corners are just the start and the end; a needless bend would add a third. The X
        // check then makes sure that even a goal off the ground does not pull the path sideways.
        Assert.Equal(2, agent.PathCorners.Length);
        Assert.All(agent.PathCorners.ToArray(), corner => Assert.Equal(laneX, corner.X, 3));
    }

    [Fact]
    public void Walk_ToDestination_ArrivesFacingItsTravel()
    {
        CourseBuilder.Ground(20f, 20f);
        CourseBuilder.Surface(agentRadius: 0.5f);
        var agent = CourseBuilder.Agent(new Vector3(0f, 0f, -6f));
        agent.Speed = 4f;
        agent.StoppingDistance = 0.1f;

        agent.SetDestination(new Vector3(0f, 0f, 6f));
        // The 12 units take about 3 s at speed 4, so 5 s leaves time to arrive and come to rest.
        // Stopping 0.1 short of Z 6 puts the agent near 5.9.
        Host.RunFor(5f);

        Assert.InRange(agent.Transform.Position.Z, 5.85f, 5.95f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.99f, $"faces {agent.Transform.Forward}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void SetSpeedZero_WhileRunning_StopsWhereItIs()
    {
        CourseBuilder.Ground(20f, 20f);
        CourseBuilder.Surface(agentRadius: 0.5f);
        var agent = CourseBuilder.Agent(new Vector3(0f, 0f, -6f));
        agent.Speed = 4f;
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        Host.RunFor(1f);
        var frozenAt = agent.Transform.Position;

        agent.Speed = 0f;
        Host.RunFor(1f);

        // Compared exactly: a speed of zero must stop the agent at once, with no slowing down, yet
        // the path stays so that it could run on later.
        Assert.Equal(frozenAt, agent.Transform.Position);
        Assert.True(frozenAt.Z > -5f, "it had been running before the stop");
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void ReplanAndWalk_HundredAgentsInSteadyState_AllocatesNothing()
    {
        CourseBuilder.Ground(20f, 60f);
        CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 2f));
        CourseBuilder.Surface(agentRadius: 0.5f);
        // The agents stand in a row from X -9 to 8.82 and the block covers -3 to 3, so some plan a
        // detour and others run straight.
        var agents = new NavMeshAgent[100];
        for (var i = 0; i < agents.Length; i++)
            agents[i] = CourseBuilder.Agent(new Vector3(-9f + 0.18f * i, 0f, -25f));
        foreach (var agent in agents) agent.SetDestination(agent.Transform.Position + new Vector3(0f, 0f, 50f));

        // The first plans and frames may allocate while buffers grow; they must come before the
        // first reading, or the zero below would not hold.
        Host.RunFrames(5);

        // Counts only what this thread allocates, so planning and stepping must stay on it to be
        // measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var agent in agents) agent.SetDestination(agent.Transform.Position + new Vector3(0f, 0f, 50f));
        Host.RunFrames(10); // and walking them along
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(agents, agent => Assert.True(agent.HasPath));
    }
}
