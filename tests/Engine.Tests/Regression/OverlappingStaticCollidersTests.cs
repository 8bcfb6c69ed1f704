using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>
/// A course of obstacles stacked on one another: every overlapping two used to be kept as a potential
/// contact and walked each step, so the step cost grew with the square of the obstacles.
/// </summary>
public sealed class OverlappingStaticCollidersTests : WorldFixture
{
    [Fact]
    public void StackedStaticObstacles_KeepNoPotentialPairs_WhileADynamicBodyAmongThemStillCollides()
    {
        const int obstacles = 60;
        for (var i = 0; i < obstacles; i++)
        {
            var box = new GameObject("Obstacle " + i);
            box.Transform.Position = new Vector3(i * 0.01f, 0f, 0f);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
        }

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.AddComponent<Rigidbody>();
        Host.RunFrames(90);

        var physics = World.GetSystem<PhysicsSystem>();
        // Only the ball's pairs are kept: one per obstacle at most, not one per two obstacles.
        Assert.InRange(physics.PotentialPairCount, 1, obstacles);
        // It lands on the stack instead of falling through it.
        Assert.InRange(ball.Transform.Position.Y, 0.6f, 0.9f);
    }

    [Fact]
    public void StaticCollider_TurnedDynamicWhileResting_StaysOnTheGround()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        ground.AddComponent<BoxCollider>().Size = Vector3.One;
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        Host.RunFrames(5);

        crate.AddComponent<Rigidbody>();
        Host.RunFrames(120);

        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }
}
