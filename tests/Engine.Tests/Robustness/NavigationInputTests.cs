/*
 * Gives navigation agents destinations and speeds they cannot use, and checks that they go to the
 * nearest reachable point, wait or refuse, with a warning where the input was wrong. CourseBuilder
 * lays out the ground, obstacles, surface and agent. Ground and walls come before the surface,
 * since a surface built without them has nothing to walk on until BuildNavMesh runs again.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Robustness;

public sealed class NavigationInputTests : WorldFixture
{
    [Fact]
    public void Destination_OutsideTheSurface_GoesToTheNearestPointOnItAndWarnsOnce()
    {
        CourseBuilder.Ground(10f, 10f);
        CourseBuilder.Surface(agentRadius: 0.5f);
        var agent = CourseBuilder.Agent(new Vector3(0f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 2f)));
        // Asking again for the same point must not log a second warning.
        agent.SetDestination(new Vector3(30f, 0f, 2f));

        // X is pulled from 30 to 5, half the ground's width of 10, while Z was already inside and
        // keeps its 2.
        Assert.Equal(5f, agent.PathEnd.X, 1);
        Assert.Equal(2f, agent.PathEnd.Z, 2);
        Assert.Single(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[NavMeshAgent]") && m.Contains("off the surface"));
    }

    [Fact]
    public void Destination_WalledIn_GoesToTheNearestReachablePoint()
    {
        CourseBuilder.Ground(20f, 20f);
        // Centred at X 5 and 0.5 thick, the wall has its near face at 4.75. It is as long as the
        // ground is wide, so there is no way round it.
        CourseBuilder.Obstacle(new Vector3(5f, 0.5f, 0f), new Vector3(0.5f, 1f, 20f)); // a wall across the course
        CourseBuilder.Surface(agentRadius: 0f);
        var agent = CourseBuilder.Agent(new Vector3(-5f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));

        Assert.InRange(agent.PathEnd.X, 4.4f, 4.75f);
        // The wall is 9.75 from the start. At the starting speed of 3.5, five seconds could cover
        // up to 17.5, enough to expose an agent that walks through.
        Host.RunFor(5f);
        Assert.True(agent.Transform.Position.X < 4.75f, $"walked through the wall to {agent.Transform.Position}");
    }

    [Fact]
    public void Destination_NotFinite_IsRejectedWithAWarning()
    {
        CourseBuilder.Ground(10f, 10f);
        CourseBuilder.Surface(agentRadius: 0.5f);
        var agent = CourseBuilder.Agent(Vector3.Zero);

        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 1f)));
        Host.RunFrames(3);

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[NavMeshAgent]"));
    }

    [Fact]
    public void Surface_WithNothingWalkable_WarnsAndTheAgentWaitsUntilABuildGivesItOne()
    {
        var surface = CourseBuilder.Surface(agentRadius: 0.5f);
        var agent = CourseBuilder.Agent(Vector3.Zero);

        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 3f)));
        // False here means no path yet, not a rejected destination: the request stays pending.
        Assert.True(agent.PathPending);
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[NavMesh]") && m.Contains("no walkable area"));

        CourseBuilder.Ground(10f, 10f);
        surface.BuildNavMesh();

        // The build alone resolves the waiting request, with no new SetDestination and no frame in
        // between.
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Speed_Invalid_IsIgnoredWithAWarning(float speed)
    {
        var agent = CourseBuilder.Agent(Vector3.Zero);
        agent.Speed = speed;
        // 3.5 is the speed the agent starts with.
        Assert.Equal(3.5f, agent.Speed);
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[NavMeshAgent]"));
    }
}
