using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>
/// On a long course of staggered blocks, string-pulling once joined the last corner straight to the goal
/// without looking, so paths to spots behind blocks ran through them.
/// </summary>
public sealed class NavigationPathValidityTests : WorldFixture
{
    [Theory]
    [InlineData(-9f, -4f, 23f)] // just behind the first block
    [InlineData(-4f, 4f, 37f)]
    [InlineData(7.9f, -4f, 163f)]
    [InlineData(-6f, 4f, 121f)]
    [InlineData(2.5f, 2.5f, 198f)] // down a lane to the far end
    public void Plan_PastStaggeredBlocks_EverySegmentStaysOnTheSurface(float startX, float goalX, float goalZ)
    {
        var surface = StaggeredCourse();
        var agent = CourseBuilder.Agent(new Vector3(startX, 0f, 2f));
        var goal = new Vector3(goalX, 0f, goalZ);

        Assert.True(agent.SetDestination(goal));

        var corners = agent.PathCorners;
        for (var i = 1; i < corners.Length; i++)
            for (var k = 0; k <= 400; k++)
            {
                var point = Vector3.Lerp(corners[i - 1], corners[i], k / 400f);
                Assert.True(surface.Data!.IsWalkable(point), $"segment {i} leaves the surface at {point}");
            }

        Assert.Equal(goal.Z, agent.PathEnd.Z, 2);
    }

    // Blocks alternate sides every 14 units along a 20 x 200 course, as map patterns lay them.
    private static NavMeshSurface StaggeredCourse()
    {
        var ground = CourseBuilder.Ground(20f, 200f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        for (var i = 0; i < 12; i++)
            CourseBuilder.Obstacle(new Vector3(i % 2 == 0 ? -4f : 4f, 0.5f, 20f + 14f * i), new Vector3(6f, 1f, 2f));
        return CourseBuilder.Surface(agentRadius: 0.4f);
    }
}
