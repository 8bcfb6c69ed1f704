/*
 * Switches agents, obstacle markers and surfaces off and on in orders that take entries from the
 * front, middle and end of the navigation system's lists. Each test then checks that the entries
 * left still do their work, and not just that the count is right. Disabling a component is what
 * removes it and enabling it adds it again, so no test calls the system to do so.
 */
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

/// <summary>The navigation system keeps agents, surfaces and markers in joining order; removing one from the middle keeps the others straight.</summary>
public sealed class NavigationRemovalTests : WorldFixture
{
    private NavigationSystem Navigation => World.GetSystem<NavigationSystem>();

    [Fact]
    public void Agents_RemovedFromTheFrontThenTheNewEnd_TheOneLeftStillMovesAndAllCanRejoin()
    {
        CourseBuilder.Ground(30f, 30f);
        CourseBuilder.Surface(agentRadius: 0f);
        var agents = new[] { -4f, 0f, 4f }.Select(x => CourseBuilder.Agent(new Vector3(x, 0f, -6f), $"Agent{x}")).ToArray();
        foreach (var agent in agents) agent.SetDestination(agent.Transform.Position + new Vector3(0f, 0f, 12f));

        agents[0].Enabled = false;
        agents[2].Enabled = false;
        // Agents 0 and 2 are gone, so the middle one must be found at its new place in the list.
        // The frames that follow show that it alone is still moved.
        Assert.Equal(1, Navigation.AgentCount);
        Host.RunFrames(30);

        Assert.Equal(-6f, agents[0].Transform.Position.Z);
        Assert.True(agents[1].Transform.Position.Z > -5f);
        Assert.Equal(-6f, agents[2].Transform.Position.Z);

        // Rejoining puts agents 0 and 2 behind agent 1, giving the order 1, 0, 2. Disabling 1 and
        // then 0 takes the front entry twice and leaves the last one to walk.
        agents[0].Enabled = true;
        agents[2].Enabled = true;
        agents[1].Enabled = false;
        agents[0].Enabled = false;
        Assert.Equal(1, Navigation.AgentCount);
        var before = agents[2].Transform.Position.Z;
        Host.RunFrames(30);
        Assert.True(agents[2].Transform.Position.Z > before);
    }

    [Fact]
    public void Markers_RemovedFromTheMiddleAndTheEnd_ABuildCarvesOnlyWhatIsLeft()
    {
        CourseBuilder.Ground(30f, 30f);
        var obstacles = new[] { -6f, 0f, 6f }
            .Select(x => CourseBuilder.Obstacle(new Vector3(x, 0.5f, 0f), new Vector3(2f, 1f, 2f)).GetComponent<NavMeshModifier>()!)
            .ToArray();

        // Done before the surface exists, because its build reads the markers enabled at that
        // moment.
        obstacles[1].Enabled = false;
        obstacles[2].Enabled = false;
        var surface = CourseBuilder.Surface(agentRadius: 0f);

        // Each block is 2 wide, so these points are the block centres: only the one at X -6 may
        // still be carved out.
        Assert.False(surface.Data!.IsWalkable(new Vector3(-6f, 0f, 0f)));
        Assert.True(surface.Data.IsWalkable(Vector3.Zero));
        Assert.True(surface.Data.IsWalkable(new Vector3(6f, 0f, 0f)));
    }

    [Fact]
    public void Surfaces_FirstRemoved_TheOtherStillServesAndBothCanGo()
    {
        CourseBuilder.Ground(30f, 30f);
        var first = CourseBuilder.Surface(agentRadius: 0f);
        var second = CourseBuilder.Surface(agentRadius: 0f);
        var third = CourseBuilder.Surface(agentRadius: 0f);

        first.Enabled = false;
        third.Enabled = false;
        Assert.Equal(1, Navigation.SurfaceCount);
        // Only the middle surface is left, so a successful plan proves that it still serves agents
        // after both its neighbours went.
        var agent = CourseBuilder.Agent(new Vector3(0f, 0f, -6f));
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 6f)));

        second.Enabled = false;
        Assert.Equal(0, Navigation.SurfaceCount);
        first.Enabled = true;
        Assert.Equal(1, Navigation.SurfaceCount);
    }
}
