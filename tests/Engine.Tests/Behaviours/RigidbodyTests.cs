/*
 * Runs small physics scenes in the fixture's world and checks where bodies end up, how fast they
 * move and how many physics steps a frame takes. A test builds its scene with MakeGround and
 * MakeCrate, sets forces or flags on the returned Rigidbody, advances time through Host and then
 * reads the transforms and velocities. The explosion tests that leave out the ground switch
 * gravity off, so the blast is the only thing that moves their crates.
 */
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

public sealed class RigidbodyTests : WorldFixture
{
    private static void MakeGround()
    {
        // A box 1 high centred at y = -0.5 has its top face at y = 0, the level the resting
        // heights are measured from.
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
    }

    private static Rigidbody MakeCrate(Vector3 position)
    {
        var crate = new GameObject("Crate");
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return crate.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Drop_OntoStaticGround_ComesToRestOnItsSurface()
    {
        MakeGround();
        var crate = MakeCrate(new Vector3(0f, 3f, 0f));

        Host.RunFor(4f);

        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f); // half the crate's height above y = 0
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
    }

    [Fact]
    public void Step_FrameOfAThirdSecond_RunsAtMostTheStepBudget()
    {
        var physics = World.GetSystem<PhysicsSystem>();
        Host.Step(1f / 3f);
        Assert.Equal(physics.MaxStepsPerFrame, physics.StepsLastFrame);
        Host.Step(0.02f);
        // A backlog carried over from the long frame would show here as more steps than the two
        // that 0.02 s calls for.
        Assert.Equal(2, physics.StepsLastFrame);
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(0f, 2f)]
    public void Explosion_BesideTheBody_PushesItAwayFromTheCentre(float dx, float dz)
    {
        var crate = MakeCrate(Vector3.Zero);
        crate.UseGravity = false;
        Host.Step();
        var centre = new Vector3(dx, 0f, dz);

        crate.AddExplosionForce(100f, centre, 10f);
        Host.RunFrames(10);

        var away = Vector3.Normalize(-centre);
        // The crate started at the origin, so its position is its displacement. For a centre at
        // (2, 0, 0), away is (-1, 0, 0), and the crate must have moved more than 0.1 towards
        // negative X.
        var moved = crate.Transform.Position;
        Assert.True(Vector3.Dot(moved, away) > 0.1f, $"moved to {moved}");
    }

    [Fact]
    public void Explosion_NearerBody_IsPushedHarderAndNoneBeyondTheRadius()
    {
        var near = MakeCrate(new Vector3(2f, 0f, 0f));
        var far = MakeCrate(new Vector3(6f, 0f, 0f));
        var outside = MakeCrate(new Vector3(12f, 0f, 0f));
        foreach (var body in new[] { near, far, outside }) body.UseGravity = false;
        Host.Step();

        // With a radius of 10, the distances 2, 6 and 12 give a strong push, a weaker one and
        // none.
        foreach (var body in new[] { near, far, outside }) body.AddExplosionForce(100f, Vector3.Zero, 10f);
        Host.Step();

        Assert.True(near.Velocity.X > far.Velocity.X && far.Velocity.X > 0f, $"{near.Velocity} vs {far.Velocity}");
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void ThrownWeapon_KinematicSwitchedOffAndExploded_SpinStaysUnderTheCap()
    {
        MakeGround();
        var weapon = MakeCrate(new Vector3(0f, 1f, 0f));
        weapon.IsKinematic = true;
        Host.RunFrames(5);
        Assert.Equal(1f, weapon.Transform.Position.Y, 3); // kinematic: gravity does nothing

        weapon.IsKinematic = false;
        weapon.MaxAngularVelocity = 20f;
        weapon.AngularVelocity = new Vector3(0f, 500f, 0f);
        // Read back before any frame runs, so the cap must already apply when the velocity is set:
        // 500 comes back as 20.
        Assert.Equal(20f, weapon.AngularVelocity.Length(), 2);

        weapon.AddExplosionForce(100f, weapon.Transform.Position + new Vector3(0.2f, 1f, 0.1f), 10f);
        var maxSpin = 0f;
        for (var i = 0; i < 120; i++)
        {
            Host.Step();
            // Sampled after each frame, because a spike over the cap could be gone again by the
            // last one.
            maxSpin = MathF.Max(maxSpin, weapon.AngularVelocity.Length());
        }

        Assert.True(maxSpin <= 20.01f, $"spin reached {maxSpin}");
        // Below 1 shows that gravity took hold once the body stopped being kinematic; above 0
        // shows that the ground held it.
        Assert.True(weapon.Transform.Position.Y < 1f && weapon.Transform.Position.Y > 0f, $"at {weapon.Transform.Position}");
    }

    [Fact]
    public void KinematicBody_MovedByTransform_PushesADynamicOne()
    {
        MakeGround();
        var crate = MakeCrate(new Vector3(0f, 0.25f, 0f));
        var pusher = MakeCrate(new Vector3(-2f, 0.5f, 0f));
        pusher.IsKinematic = true;
        pusher.GetComponent<BoxCollider>()!.Size = Vector3.One;
        Host.RunFrames(10);

        // The pusher's front face starts at x = -1.5 and travels 60 × 0.05 = 3 units to x = 1.5,
        // well past the crate's near face at -0.25.
        for (var i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Host.Step();
        }

        Assert.True(crate.Transform.Position.X > 0.5f, $"crate at {crate.Transform.Position}");
    }
}
