/*
 * Checks which cells a rotated box blocks when the surface is built. A box turned only about the
 * vertical axis must block its own turned footprint, while one that is also tilted falls back to
 * its whole bounding box. The rotation is set after the obstacle is made but before the surface,
 * since the build reads the box as it stands then.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

public sealed class NavigationTurnedObstacleTests : WorldFixture
{
    // A 2 × 2 crate turned 45° about the vertical axis covers a diamond of half-diagonal 1.41: its
    // bounding box (±1.41) has empty corners the agents may use; the diamond itself stays blocked.
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1.2f, 0f, false)]
    [InlineData(0f, -1.2f, false)]
    [InlineData(1.1f, 1.1f, true)]
    [InlineData(-1.1f, 1.1f, true)]
    [InlineData(1.1f, -1.1f, true)]
    public void Build_WithABoxTurnedAboutTheVerticalAxis_BlocksItsFootprintNotItsBounds(float x, float z, bool walkable)
    {
        CourseBuilder.Ground(20f, 20f);
        var crate = CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        crate.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);

        var surface = CourseBuilder.Surface(agentRadius: 0f);

        // A point lies in the diamond when |x| + |z| is at most 1.41: 1.2 + 0 is inside and
        // blocked, while 1.1 + 1.1 = 2.2 is outside and open, though still within the bounding
        // box.
        Assert.Equal(walkable, surface.Data!.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void Build_WithABoxTiltedOffTheVertical_BlocksItsWholeBounds()
    {
        CourseBuilder.Ground(20f, 20f);
        var crate = CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        crate.Transform.LocalEulerAngles = new Vector3(20f, 45f, 0f);

        var surface = CourseBuilder.Surface(agentRadius: 0f);

        var (min, max) = crate.GetComponent<Physics.BoxCollider>()!.WorldBounds;
        // Points 0.15 inside two opposite corners of the bounds. An upright crate turned by 45°
        // would leave them open, so finding them blocked shows that the whole bounds were used.
        Assert.False(surface.Data!.IsWalkable(new Vector3(max.X - 0.15f, 0f, max.Z - 0.15f)));
        Assert.False(surface.Data!.IsWalkable(new Vector3(min.X + 0.15f, 0f, min.Z + 0.15f)));
    }

    // A long, thin box turned 30°: along its own length it blocks, beside it (still inside its bounds) it does not.
    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    [InlineData(60f)]
    public void Build_WithALongBoxTurned_BlocksAlongItsOwnAxes(float yaw)
    {
        CourseBuilder.Ground(20f, 20f);
        var plank = CourseBuilder.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 0.5f));
        plank.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        var surface = CourseBuilder.Surface(agentRadius: 0f);

        // The plank reaches 2 each way along its length, so 1.7 is still on it. TransformPoint
        // turns the test points with the plank, so the same offsets serve for every yaw.
        foreach (var along in new[] { -1.7f, -1f, 1f, 1.7f })
            Assert.False(surface.Data!.IsWalkable(plank.Transform.TransformPoint(new Vector3(along, 0f, 0f))), $"open at {along} along the plank");
        // The plank is only 0.25 to each side of its middle, so 1.2 is well clear. At 30° one
        // point of the pair lies about 1.29 by 0.64 from the centre, inside bounds of 1.86 by
        // 1.22, and would be blocked if the bounds were used.
        foreach (var beside in new[] { -1.2f, 1.2f })
            Assert.True(surface.Data!.IsWalkable(plank.Transform.TransformPoint(new Vector3(0.8f, 0f, beside))), $"blocked at {beside} beside the plank");
    }
}
