/*
 * Exercises how an animator enters, holds, restarts and leaves its states, and when clip events
 * reach the recorder. A test builds a FigureModel, calls its Animator, and then moves time on
 * through the Host of WorldFixture. Afterwards it reads the animator's state and pose, and the
 * event names and frame numbers in model.Recorder. Recorder.Events and Recorder.Frames run in
 * parallel, so an index found in one is valid in the other.
 */
using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Animation;

public sealed class AnimatorPlaybackTests : WorldFixture
{
    [Theory]
    [InlineData(FigureClips.Run)]
    [InlineData(FigureClips.Idle)]
    public void PulseFight_WhileLooping_FiresEventsOnceInOrderAndReturns(string before)
    {
        var model = new FigureModel();
        model.Animator.Play(before);
        Host.RunFrames(10);

        model.Animator.Pulse(FigureClips.Fight, 0.3f);
        // The pulse takes effect during the next step, so the state is checked only after one
        // frame has run.
        Host.Step();
        Assert.True(model.Animator.IsInState(FigureClips.Fight));
        Host.RunFor(FigureClips.FightLength + 0.5f);

        Assert.Equal(new[] { FigureClips.StartEvent, FigureClips.HitEvent, FigureClips.EndEvent }, model.Recorder.Events);
        Assert.True(model.Animator.IsInState(before));
        // The pulse sets a parameter with the same name as the state; it has to be back to false
        // by now, or Fight could be entered again.
        Assert.False(model.Animator.GetBool(FigureClips.Fight));
    }

    [Fact]
    public void PulseFight_HitEvent_ComesAtTheMiddleOfTheClip()
    {
        var model = new FigureModel();
        model.Animator.Pulse(FigureClips.Fight, 0.3f);
        Host.Step(); // enters Fight
        var entered = World.Time.FrameCount;
        Host.RunFor(FigureClips.FightLength + 0.1f);

        var hitFrame = model.Recorder.Frames[model.Recorder.Events.IndexOf(FigureClips.HitEvent)];
        // Turns seconds into frames at 60 per second, rounded up because an event fires on the
        // first frame that reaches its time. Subtracting 0.001 absorbs float error: 0.3 s gives a
        // product of about 18, and 18.0001 would otherwise round up to 19. The assertion then
        // allows one frame either way.
        var expected = entered + (int)MathF.Ceiling(FigureClips.FightHitTime * 60f - 1e-3f);
        Assert.InRange(hitFrame, expected - 1, expected + 1);
    }

    [Fact]
    public void SpeedZero_MidClip_FreezesPoseAndHoldsBackEvents()
    {
        var model = new FigureModel();
        model.Animator.Pulse(FigureClips.Fight, 0.3f);
        // Stops between the clip's start event and its hit event, which is why only the start
        // event is expected while frozen.
        Host.RunFor(0.2f);
        model.Animator.Speed = 0f;
        // One step at speed zero comes before the pose is sampled, so both samples are taken under
        // the same frozen speed.
        Host.Step();
        var pose = model.Animator.CurrentPose;
        var arm = model.Rig.Bone(RigChannel.RightArm)!.LocalRotation;

        Host.RunFor(2f);

        Assert.Equal(pose, model.Animator.CurrentPose);
        Assert.Equal(arm, model.Rig.Bone(RigChannel.RightArm)!.LocalRotation);
        Assert.Equal(new[] { FigureClips.StartEvent }, model.Recorder.Events);
        Assert.True(model.Animator.IsInState(FigureClips.Fight));

        model.Animator.Speed = 1f;
        // One second at normal speed lets the two held-back events through: one recorded before
        // the freeze plus two makes three.
        Host.RunFor(1f);
        Assert.Equal(3, model.Recorder.Events.Count);
    }

    [Fact]
    public void LoopingClip_EachCycle_FiresItsEventOnce()
    {
        var clip = new AnimationClip("Step", 1f, loop: true, null, new AnimationEvent("Foot", 0.5f));
        var model = new FigureModel(controller: new AnimatorController("Steps").AddState("Walk", clip));

        // The event is due at 0.5 s, 1.5 s and 2.5 s; the next would come at 3.5 s, after the run
        // has ended.
        Host.RunFor(3.2f);

        Assert.Equal(3, model.Recorder.Events.Count);
    }

    [Fact]
    public void Trigger_UsedByTransition_ReadsFalseAfterwards()
    {
        var controller = new AnimatorController("Jumper")
            .AddState("Stand", FigureClips.CreateIdle())
            .AddState("Jump", FigureClips.CreateFight())
            .AddTrigger("Go")
            .AddTransition("Stand", "Jump", "Go")
            .AddExitTransition("Jump", "Stand");
        var model = new FigureModel(controller: controller);

        model.Animator.SetTrigger("Go");
        Host.Step();

        Assert.True(model.Animator.IsInState("Jump"));
        // Taking the transition consumes the trigger. The state later returns to Stand through the
        // exit transition, which names no parameter and waits for the clip to finish.
        Assert.False(model.Animator.GetBool("Go"));
        Host.RunFor(1f);
        Assert.True(model.Animator.IsInState("Stand"));
    }

    [Fact]
    public void PlayState_ThatIsCurrent_RestartsIt()
    {
        var model = new FigureModel();
        model.Animator.Play(FigureClips.Victory);
        Host.RunFor(0.5f);

        model.Animator.Play(FigureClips.Victory);

        // No step lies between Play and this check, so the restart has to reset the time within
        // the call itself.
        Assert.Equal(0f, model.Animator.StateTime);
    }

    [Fact]
    public void Laying_AfterItsEnd_HoldsTheLyingPose()
    {
        var model = new FigureModel();
        model.Animator.Pulse(FigureClips.Laying, 0.3f);
        // Two seconds outlast the clip. The single end event shows that it does not repeat, and
        // the root angle shows that its last pose stays applied.
        Host.RunFor(2f);

        Assert.True(model.Animator.IsInState(FigureClips.Laying));
        Assert.Equal(new[] { FigureClips.EndEvent }, model.Recorder.Events);
        Assert.Equal(-90f, model.Animator.CurrentPose.Root.X, 3);
    }

    [Fact]
    public void DisabledAnimator_IsNotStepped()
    {
        var model = new FigureModel();
        Host.RunFor(0.3f);
        model.Animator.Enabled = false;
        var time = model.Animator.StateTime;

        Host.RunFor(0.5f);

        // Exact equality is intended: a disabled animator must not advance by even one small step,
        // and the system no longer counts it.
        Assert.Equal(time, model.Animator.StateTime);
        Assert.Equal(0, World.GetSystem<AnimatorSystem>().AnimatorCount);
    }
}
