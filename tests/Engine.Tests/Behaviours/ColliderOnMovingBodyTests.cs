/*
 * Checks that a collider added to a body already in motion takes part in collision and trigger
 * detection, and that a component added inside a trigger callback hears only later events. The
 * tests build their objects in code, move them by physics or by shifting the transform a little
 * before each host step, and then compare positions, speeds or the entries that TriggerRecorder
 * logged.
 */
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

/// <summary>Shapes and components that join while things move or while a trigger event is being delivered.</summary>
public sealed class ColliderOnMovingBodyTests : WorldFixture
{
    /// <summary>
    /// The box is 1 high and centred at -0.5, so its top surface lies at y = 0 and resting heights
    /// can be read directly from zero.
    /// </summary>
    private static GameObject Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        return ground;
    }

    [Fact]
    public void AddCollider_ToAFallingBody_KeepsItsSpeedAndItLandsOnTheNewShape()
    {
        Ground();
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 4f, 0f);
        crate.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = crate.AddComponent<Rigidbody>();
        Host.RunFrames(20);
        var falling = body.Velocity.Y;
        // Guards the setup: with a speed near zero, the comparison below could not tell a body
        // that kept its speed from one restarted at rest.
        Assert.True(falling < -1f);

        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        Host.Step();

        Assert.InRange(body.Velocity.Y, falling - 0.5f, falling + 0.01f); // one more frame of gravity, no restart
        Host.RunFrames(240);
        // The box is 2 high, so its centre rests about 1 above the ground. Resting on the sphere
        // alone would leave the crate near 0.25.
        Assert.InRange(crate.Transform.Position.Y, 0.9f, 1.1f); // resting on the box, not on the small sphere
    }

    [Fact]
    public void TriggerCollider_AddedToAMovingKinematicBody_EntersAZoneItReaches()
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0.5f, 5f);
        var area = zone.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector3(4f, 1f, 1f);
        var zoneLog = zone.AddComponent<TriggerRecorder>();

        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0f, 0.5f, 0f);
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        // The body first moves without a shape and gets to z = 2, short of the zone, which spans
        // 4.5 to 5.5 on Z.
        for (var frame = 0; frame < 20; frame++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 0.1f);
            Host.Step();
        }

        runner.AddComponent<SphereCollider>().Radius = 0.3f;
        // Sixty more frames carry the runner from z = 2 to z = 8. With a radius of 0.3 it touches
        // the zone from about 4.2 to 5.8, so one enter and one exit are expected.
        for (var frame = 0; frame < 60; frame++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 0.1f);
            Host.Step();
        }

        Assert.Equal(new[] { "enter:Runner", "exit:Runner" }, zoneLog.Events);
    }

    private sealed class AddsARecorderOnEnter : Behaviour
    {
        public TriggerRecorder? Added;

        /// <summary>
        /// Adds the recorder while the enter event is still being delivered; the null check keeps a
        /// later enter from adding a second one.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Added ??= GameObject.AddComponent<TriggerRecorder>();
    }

    [Fact]
    public void ComponentAdded_DuringTriggerDispatch_MissesThatEnterHearsTheExitAndTheOtherSideHearsBoth()
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0.5f, 3f);
        var area = zone.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector3(4f, 1f, 1f);
        var adder = zone.AddComponent<AddsARecorderOnEnter>();

        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0f, 0.5f, 0f);
        runner.AddComponent<SphereCollider>().Radius = 0.3f;
        var runnerLog = runner.AddComponent<TriggerRecorder>();
        // The runner goes from z = 0 to z = 6, right through the zone between 2.5 and 3.5, so both
        // an enter and an exit take place.
        for (var frame = 0; frame < 60; frame++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 0.1f);
            Host.Step();
        }

        // The recorder did not exist when delivery of the enter began, so it must not receive that
        // event, but it is in place for the exit. The runner's log shows that the addition did not
        // disturb delivery to the other side.
        Assert.Equal(new[] { "exit:Runner" }, adder.Added!.Events);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, runnerLog.Events);
    }
}
