using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>
/// Taking a course down removed its obstacles' navigation markers one by one, each removal shifting and
/// renumbering the whole rest of the list: thousands of obstacles cost the square of their number.
/// Removals now leave holes closed before the next walk; what the build reads must come out as before.
/// </summary>
public sealed class NavigationRemovalTests : WorldFixture
{
    [Theory]
    [InlineData(new[] { 0 }, new[] { -3f, -1f, 1f, 3f, 5f })]
    [InlineData(new[] { 2, 4 }, new[] { -5f, -3f, 1f, 5f })]
    [InlineData(new[] { 5, 0, 3 }, new[] { -3f, -1f, 3f })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, new float[0])]
    public void MarkersTakenDownInAnyOrder_LeaveTheBuild_AndTheRestKeepTheirOrder(int[] destroyed, float[] left)
    {
        var markers = new List<NavMeshModifier>();
        for (var i = 0; i < 6; i++)
        {
            var block = new GameObject("Block " + i);
            block.Transform.Position = new Vector3(i * 2f - 5f, 0.5f, 6f);
            block.AddComponent<Physics.BoxCollider>().Size = Vector3.One;
            var marker = block.AddComponent<NavMeshModifier>();
            marker.Area = NavMeshArea.Obstacle;
            markers.Add(marker);
        }

        Host.RunFrames(1);
        foreach (var index in destroyed) markers[index].GameObject.Destroy();
        Host.RunFrames(1);
        // One more marker joins after the holes: it reads last, as it joined last.
        var late = new GameObject("Late");
        late.Transform.Position = new Vector3(9f, 0.5f, 6f);
        late.AddComponent<Physics.BoxCollider>().Size = Vector3.One;
        late.AddComponent<NavMeshModifier>().Area = NavMeshArea.Obstacle;
        Host.RunFrames(1);

        var input = new NavBuildInput { SurfaceName = "Test", CellSize = 0.25f, AgentRadius = 0.3f };
        World.GetSystem<NavigationSystem>().CollectModifiers(input);
        Assert.Equal(left.Append(9f), input.Obstacles.Select(a => (a.MinX + a.MaxX) * 0.5f));
    }
}
