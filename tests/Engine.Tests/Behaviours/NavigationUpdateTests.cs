/*
 * Follows a navigation rebuild from UpdateNavMesh, through the background work, to the frame that
 * puts the result in place. Until Host steps, the surface keeps its old data and agents keep their
 * paths.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

public sealed class NavigationUpdateTests : WorldFixture
{
    [Fact]
    public void UpdateNavMesh_FinishedInBackground_IsPutInPlaceOnlyAtTheNextFrame()
    {
        CourseBuilder.Ground(20f, 20f);
        var surface = CourseBuilder.Surface(agentRadius: 0f);
        var agent = CourseBuilder.Agent(new Vector3(0f, 0f, -6f));
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        var oldData = surface.Data!;
        Assert.Equal(2, agent.PathCorners.Length);

        CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 1f));
        surface.UpdateNavMesh();
        // Waits without stepping, so the background work can finish but its result cannot be put
        // in place yet. The time limit makes a stuck build fail rather than hang.
        Assert.True(SpinWait.SpinUntil(() => surface.HasPendingUpdate, TimeSpan.FromSeconds(10)));

        Assert.Same(oldData, surface.Data); // finished, but the frame has not turned yet
        Assert.True(surface.IsUpdating);

        Host.Step();

        Assert.NotSame(oldData, surface.Data);
        Assert.False(surface.Data!.IsWalkable(Vector3.Zero));
        Assert.False(surface.IsUpdating);
        Assert.True(agent.PathCorners.Length > 2, "the agent planned again around the new obstacle");
    }

    [Fact]
    public void UpdateNavMesh_TwiceQuickly_KeepsTheNewest()
    {
        CourseBuilder.Ground(20f, 20f);
        var surface = CourseBuilder.Surface(agentRadius: 0f);
        surface.UpdateNavMesh();
        // Added between the two updates, so only the second can know of it; if the first result
        // won, the origin would still be walkable.
        CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 1f));
        surface.UpdateNavMesh();

        // Steps inside the wait because a finished result is only taken over when a frame turns.
        Assert.True(SpinWait.SpinUntil(() => { Host.Step(); return !surface.IsUpdating; }, TimeSpan.FromSeconds(10)));

        Assert.False(surface.Data!.IsWalkable(Vector3.Zero));
    }
}
