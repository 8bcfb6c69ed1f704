/*
 * Feeds the physics zero sizes, NaN vectors and a throwing trigger hook, and checks that the
 * simulation leaves the bad part out, logs it and carries on. Changes to a collider or its scale
 * show in IsSimulated after a step, so the tests run the Host between a change and its check. The
 * last test runs one scene twice in worlds of its own and compares where a crate ends up.
 */
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Robustness;

public sealed class PhysicsInputTests : WorldFixture
{
    public static TheoryData<string> ZeroSizeShapes => new() { "box", "sphere", "capsule" };

    /// <summary>
    /// Every kind other than box and sphere becomes a capsule, so a new shape name needs its own
    /// arm here and a case in MakeZero.
    /// </summary>
    private static Collider AddShape(GameObject gameObject, string kind) => kind switch
    {
        "box" => gameObject.AddComponent<BoxCollider>(),
        "sphere" => gameObject.AddComponent<SphereCollider>(),
        _ => gameObject.AddComponent<CapsuleCollider>(),
    };

    private static void MakeZero(Collider collider, float value)
    {
        switch (collider)
        {
            // Only the box's height changes; width and depth stay 1. A single flat side is
            // therefore enough to keep the shape out.
            case BoxCollider box: box.Size = new Vector3(1f, value, 1f); break;
            case SphereCollider sphere: sphere.Radius = value; break;
            case CapsuleCollider capsule: capsule.Radius = value; break;
        }
    }

    [Theory]
    [MemberData(nameof(ZeroSizeShapes))]
    public void ZeroSizeCollider_IsLeftOutWithOneWarning_AndJoinsOnceFixed(string kind)
    {
        var thing = new GameObject("Flat");
        var collider = AddShape(thing, kind);
        collider.IsTrigger = true;
        MakeZero(collider, 0f);

        Host.RunFrames(5);

        Assert.False(collider.IsSimulated);
        // Five frames with the same bad shape give one warning.
        Assert.Single(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[Physics]") && m.Contains("\"Flat\""));

        // The same helper repairs the shape: with 0.5 it joins at the next step, without being
        // added again.
        MakeZero(collider, 0.5f);
        Host.Step();
        Assert.True(collider.IsSimulated);
    }

    [Fact]
    public void ZeroScaleObject_ShapeLeavesAndComesBackWithTheScale()
    {
        var thing = new GameObject("Shrunk");
        var collider = thing.AddComponent<BoxCollider>();
        // This step lets the collider join first, so the later check shows it leaving rather than
        // never having been there.
        Host.Step();
        thing.Transform.LocalScale = Vector3.Zero;
        Host.Step();
        Assert.False(collider.IsSimulated);
        thing.Transform.LocalScale = Vector3.One;
        Host.Step();
        Assert.True(collider.IsSimulated);
    }

    /// <summary>
    /// Selects which call receives the NaN. It is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum BadInput
    {
        Velocity,
        Force,
        Explosion,
        Position,
    }

    [Theory]
    [InlineData(BadInput.Velocity)]
    [InlineData(BadInput.Force)]
    [InlineData(BadInput.Explosion)]
    [InlineData(BadInput.Position)]
    public void NonFiniteInput_IsIgnoredWithAWarning_BodyStaysFinite(BadInput input)
    {
        var crate = new GameObject("Crate");
        crate.AddComponent<SphereCollider>();
        var body = crate.AddComponent<Rigidbody>();
        Host.Step();
        var nan = new Vector3(float.NaN, 0f, 0f);

        switch (input)
        {
            case BadInput.Velocity: body.Velocity = nan; break;
            case BadInput.Force: body.AddForce(nan); break;
            // Here the force is the bad number, while the centre is finite.
            case BadInput.Explosion: body.AddExplosionForce(float.NaN, Vector3.Zero, 5f); break;
            case BadInput.Position: crate.Transform.Position = nan; break;
        }

        Host.RunFrames(5);

        Assert.True(Mathx.IsFinite(crate.Transform.Position) && Mathx.IsFinite(body.Velocity));
        // The wording is left open because the four inputs share this check.
        Assert.NotEmpty(Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ExceptionInTriggerHook_IsLoggedAndTheOtherSideStillHearsIt()
    {
        ExpectErrorLines();
        var zone = new GameObject("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The thrower sits on the zone and the recorder on the runner. Both objects stay at the
        // origin, so their shapes overlap from the start.
        zone.AddComponent<ThrowingReceiver>();
        var runner = new GameObject("Runner");
        runner.AddComponent<SphereCollider>();
        var log = runner.AddComponent<TriggerRecorder>();

        Host.RunFrames(2);

        Assert.Equal(new[] { "enter:Zone" }, log.Events);
        // The overlap lasts for both frames but is entered once, so there is one exception and one
        // event.
        Assert.Equal(1, Logs.Count(LogLevel.Exception));
    }

    [Fact]
    public void SameScene_RunTwice_EndsInTheSamePlace()
    {
        // The positions are compared without a tolerance, so the slightest difference between the
        // runs fails the test.
        Assert.Equal(DropAndRoll(), DropAndRoll());
    }

    private Vector3 DropAndRoll()
    {
        // Each run gets a fresh world with the same seed and is stepped by hand, so nothing
        // carries over from the first run.
        var world = CreateWorld(new WorldOptions { Seed = 7 });
        var ground = new GameObject("Ground");
        // With a height of 1, a centre at -0.5 puts the top of the ground at Y 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        Rigidbody? last = null;
        for (var i = 0; i < 5; i++)
        {
            var crate = new GameObject("Crate");
            // The crates are 0.5 high and start 0.6 apart, so none touch at first. The fifth, with
            // i = 4, starts at (0.4, 3.4, 0.2).
            crate.Transform.Position = new Vector3(0.1f * i, 1f + 0.6f * i, 0.05f * i);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            last = crate.AddComponent<Rigidbody>();
        }

        last!.AddExplosionForce(50f, new Vector3(0.5f, 0f, 0f), 5f);
        // The fixed step keeps real time out of the result; 120 steps make 2 s.
        for (var i = 0; i < 120; i++) world.Step(1f / 60f);
        // The position is read while the world still exists, before it is disposed.
        var position = last.Transform.Position;
        world.Dispose();
        return position;
    }

    private sealed class ThrowingReceiver : Engine.Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
