using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>A weapon is moved by its transform and exploded in the same frame, before any step saw the move.</summary>
public sealed class ExplosionAfterMoveTests : WorldFixture
{
    [Fact]
    public void Explosion_RightAfterTheTransformMoved_PushesFromTheNewPosition()
    {
        var weapon = new GameObject("Weapon");
        weapon.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = weapon.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Host.Step();

        weapon.Transform.Position = new Vector3(10f, 0f, 0f);
        body.IsKinematic = false;
        body.AddExplosionForce(100f, new Vector3(8f, 0f, 0f), 10f);

        Assert.True(body.Velocity.X > 0f, $"pushed towards the blast: {body.Velocity}");
    }
}
