/*
 * Checks the enter and exit events that a runner and a trigger box receive when they meet, part,
 * or lose one side in the middle of an overlap. MakeCourse builds the pair and puts a
 * TriggerRecorder on each object, whose Events hold "enter:" or "exit:" followed by the other
 * object's name. The tests move the runner by writing its transform, step Host and compare the
 * whole event list, so an extra or repeated event fails just as a missing one does.
 */
using FreezeDash.Testing;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class TriggerTests : WorldFixture
{
    /// <summary>
    /// The trigger spans x -3 to 3, y 0 to 1 and z 9.5 to 10.5. The runner starts at z = 0, clear
    /// of it, and its capsule covers y 0.1 to 1.9, so moving it along z is enough to bring the two
    /// together.
    /// </summary>
    private (GameObject Runner, TriggerRecorder RunnerLog, BoxCollider Trigger, TriggerRecorder TriggerLog) MakeCourse(bool kinematicBody)
    {
        var finish = new GameObject("Finish");
        finish.Transform.Position = new Vector3(0f, 0.5f, 10f);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(6f, 1f, 1f);
        var triggerLog = finish.AddComponent<TriggerRecorder>();

        var runner = new GameObject("Runner") { Tag = "Player" };
        runner.Transform.Position = new Vector3(0f, 1f, 0f);
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Without the kinematic body the runner has only a collider, and RunThrough expects the
        // same events from it.
        if (kinematicBody) runner.AddComponent<Rigidbody>().IsKinematic = true;
        var runnerLog = runner.AddComponent<TriggerRecorder>();
        return (runner, runnerLog, trigger, triggerLog);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RunThrough_StaticTrigger_OneEnterThenOneExitOnBothObjects(bool kinematicBody)
    {
        var (runner, runnerLog, _, triggerLog) = MakeCourse(kinematicBody);

        // 240 frames of 0.1 cover 24 units. With its radius of 0.3 the capsule overlaps from about
        // z = 9.2 to 10.8, so the many frames on either side would reveal stray events.
        for (var frame = 0; frame < 240; frame++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 0.1f); // 6 units a second through z = 10
            Host.Step();
        }

        Assert.Equal(new[] { "enter:Runner", "exit:Runner" }, triggerLog.Events);
        Assert.Equal(new[] { "enter:Finish", "exit:Finish" }, runnerLog.Events);
    }

    public enum Removal
    {
        DisableTrigger,
        DeactivateTriggerObject,
        DestroyTriggerObject,
        DisableRunnerCollider,
    }

    [Theory]
    [InlineData(Removal.DisableTrigger)]
    [InlineData(Removal.DeactivateTriggerObject)]
    [InlineData(Removal.DestroyTriggerObject)]
    [InlineData(Removal.DisableRunnerCollider)]
    public void Remove_MidOverlap_SendsTheOwedExit(Removal removal)
    {
        var (runner, runnerLog, trigger, _) = MakeCourse(kinematicBody: true);
        runner.Transform.Position = new Vector3(0f, 1f, 10f);
        Host.RunFrames(3);
        // The enter is confirmed first and the runner then stands still, so a later exit can come
        // only from the removal.
        Assert.Equal(new[] { "enter:Finish" }, runnerLog.Events);

        // Three cases take away the trigger's side and one the runner's own collider. The runner's
        // log is the one to read, as its object survives each case; even a destroyed trigger must
        // still be reported by name.
        switch (removal)
        {
            case Removal.DisableTrigger: trigger.Enabled = false; break;
            case Removal.DeactivateTriggerObject: trigger.GameObject.SetActive(false); break;
            case Removal.DestroyTriggerObject: trigger.GameObject.Destroy(); break;
            case Removal.DisableRunnerCollider: runner.GetComponent<CapsuleCollider>()!.Enabled = false; break;
        }

        Host.RunFrames(3);

        Assert.Equal(new[] { "enter:Finish", "exit:Finish" }, runnerLog.Events);
        // Sending the exit is not enough: the pair must also be dropped from the physics system's
        // count.
        Assert.Equal(0, World.GetSystem<PhysicsSystem>().TriggerOverlapCount);
    }

    [Fact]
    public void ReEnable_TriggerStillOverlapping_EntersAgain()
    {
        var (runner, runnerLog, trigger, _) = MakeCourse(kinematicBody: true);
        runner.Transform.Position = new Vector3(0f, 1f, 10f);
        Host.RunFrames(2);
        trigger.Enabled = false;
        Host.RunFrames(2);
        trigger.Enabled = true;
        Host.RunFrames(2);

        // Switching the trigger back on counts as a new overlap, although the runner never moved
        // between the two enters.
        Assert.Equal(new[] { "enter:Finish", "exit:Finish", "enter:Finish" }, runnerLog.Events);
    }

    [Fact]
    public void Overlaps_SeveralRunners_DeliveredInInstanceIdOrder()
    {
        var (first, _, _, triggerLog) = MakeCourse(kinematicBody: true);
        var second = GameObject.Instantiate(first)!;
        second.Name = "Second";
        // The copy is moved into the zone before the first object, so the expected order cannot
        // simply follow the order of the moves. Both stand inside the trigger's x range of -3 to
        // 3.
        second.Transform.Position = new Vector3(1f, 1f, 10f);
        first.Transform.Position = new Vector3(-1f, 1f, 10f);

        Host.RunFrames(2);

        Assert.Equal(new[] { "enter:Runner", "enter:Second" }, triggerLog.Events);
    }

    [Fact]
    public void SteadyOverlap_NoEventsAndNoAllocation()
    {
        var (runner, _, _, triggerLog) = MakeCourse(kinematicBody: true);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // At 1.2 high its top is at y = 0.1, which reaches into the trigger boxes standing from y
        // = 0 upwards.
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1.2f, 40f); // every zone overlaps it
        for (var i = 0; i < 4; i++)
        {
            var zone = new GameObject("Zone");
            zone.Transform.Position = new Vector3(0f, 0.5f, -10f + i);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
        }

        runner.Transform.Position = new Vector3(0f, 1f, 10f);
        // Past the first seconds, in which the physics world settles (bodies fall asleep once).
        for (var i = 0; i < 180; i++)
        {
            // The tiny shift makes the runner move in each frame yet stay inside: 180 warm-up
            // frames add only 0.18 to x, against a half width of 3.
            runner.Transform.Position += new Vector3(0.001f, 0f, 0f);
            Host.Step();
        }

        var allocated = ThreadBytes.Of(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                runner.Transform.Position += new Vector3(0.001f, 0f, 0f);
                Host.Step();
            }
        });
        // The list covers warm-up and measurement together: one enter for each overlapping object,
        // and nothing after that.
        Assert.Equal(new[] { "enter:Runner", "enter:Ground" }, triggerLog.Events);
        Assert.Equal(0, allocated);
    }
}
