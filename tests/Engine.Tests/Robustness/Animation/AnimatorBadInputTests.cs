/*
 * Drives the animator with unknown names, broken clips, throwing call-backs and incomplete rigs,
 * and checks that it keeps a usable state and lets no exception escape the frame. A test sets up a
 * figure or a bare object, uses its Animator, advances the Host and then reads the captured Logs.
 * Faults repeated over several frames are mostly expected to log once, so exact warning counts
 * matter here. Tests that cause exceptions in call-backs first call ExpectErrorLines.
 */
using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Robustness.Animation;

public sealed class AnimatorBadInputTests : WorldFixture
{
    [Fact]
    public void UnknownNames_UsedEveryFrame_AreLoggedOncePerName()
    {
        var model = new FigureModel();
        // Five rounds of four calls make twenty uses of unknown names, yet three warnings are
        // expected. "Swim" goes through both SetBool and Pulse and still gives one line, so the
        // name decides, not the method.
        for (var i = 0; i < 5; i++)
        {
            model.Animator.Play("Jump");
            model.Animator.SetBool("Swim", true);
            model.Animator.Pulse("Swim", 0.3f);
            Assert.False(model.Animator.GetBool("Fly"));
            Host.Step();
        }

        var warnings = Logs.Messages(LogLevel.Warning);
        Assert.Equal(3, warnings.Count);
        Assert.Single(warnings, w => w.Contains("[Animator]") && w.Contains("\"Jump\""));
        Assert.Single(warnings, w => w.Contains("\"Swim\""));
        Assert.Single(warnings, w => w.Contains("\"Fly\""));
        // The refused Play leaves the figure in the idle state.
        Assert.True(model.Animator.IsInState(FigureClips.Idle));
    }

    [Fact]
    public void EmptyClip_WithEventsAndExit_FiresEachOnceAndMovesOn()
    {
        // The clip lasts 0 s and asks to loop. Event B at 3 s lies beyond its end and must still
        // fire, and looping must not repeat either event during the ten frames.
        var empty = new AnimationClip("Blink", 0f, loop: true, null, new AnimationEvent("A", 0f), new AnimationEvent("B", 3f));
        var controller = new AnimatorController("Blinker")
            .AddState("Blink", empty)
            .AddState("Stand", FigureClips.CreateIdle())
            .AddExitTransition("Blink", "Stand");
        var model = new FigureModel(controller: controller);

        Host.RunFrames(10);

        Assert.Equal(new[] { "A", "B" }, model.Recorder.Events);
        // Reaching "Stand" shows that the exit transition is taken even though the clip has no
        // length.
        Assert.True(model.Animator.IsInState("Stand"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void ClipDuration_Invalid_IsLoggedAndTreatedAsEmpty(float duration)
    {
        var clip = new AnimationClip("Broken", duration, loop: true, null);

        Assert.True(clip.IsEmpty);
        // Loop was passed as true, so a bad duration overrides it as well as making the clip
        // empty.
        Assert.False(clip.Loop);
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("[AnimationClip]"));
    }

    [Fact]
    public void PoseFunction_ThatThrowsOrGivesNaN_GivesRestPoseAndFrameGoesOn()
    {
        ExpectErrorLines();
        var throwing = new AnimationClip("Throws", 1f, loop: true, _ => throw new InvalidOperationException("bad pose"));
        // One NaN component in the head is enough: the whole pose is expected to fall back to
        // rest.
        var nan = new AnimationClip("NaN", 1f, loop: true, _ => new RigPose { Head = new Vector3(float.NaN, 0f, 0f) });
        var a = new FigureModel("A", new AnimatorController("A").AddState("S", throwing));
        var b = new FigureModel("B", new AnimatorController("B").AddState("S", nan));

        Host.RunFrames(5);

        Assert.Equal(RigPose.Rest, a.Animator.CurrentPose);
        Assert.Equal(RigPose.Rest, b.Animator.CurrentPose);
        // The number of exception lines over the five frames is left open, while the NaN pose must
        // warn exactly once.
        Assert.True(Logs.Count(LogLevel.Exception) >= 1);
        Assert.Single(Logs.Messages(LogLevel.Warning), w => w.Contains("\"NaN\""));
    }

    [Fact]
    public void Animator_WithoutController_LogsOnceAndDoesNothing()
    {
        // Controller is left unset, so there are no states to play and CurrentStateName stays
        // null.
        var animator = new GameObject("Bare").AddComponent<Animator>();

        animator.Play(FigureClips.Run);
        animator.Play(FigureClips.Run);
        animator.SetBool(FigureClips.Fall, true);
        Host.RunFrames(3);

        Assert.Null(animator.CurrentStateName);
        // Two Play calls, one SetBool and three frames share this single warning.
        Assert.Single(Logs.Messages(LogLevel.Warning), w => w.Contains("no controller"));
    }

    [Fact]
    public void Transition_ToUnknownState_IsSkippedWhole()
    {
        var controller = new AnimatorController("Half")
            .AddState("Stand", FigureClips.CreateIdle())
            .AddBool("Go")
            .AddTransition("Stand", "Nowhere", "Go");
        var model = new FigureModel(controller: controller);

        model.Animator.SetBool("Go", true);
        Host.RunFrames(3);

        Assert.True(model.Animator.IsInState("Stand"));
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("skipped the transition"));
    }

    [Fact]
    public void Receiver_ThatThrows_IsLoggedAndOthersStillHearTheEvent()
    {
        ExpectErrorLines();
        var model = new FigureModel();
        // The thrower is added before the recorder, so if receivers are called in the order they
        // were added, a throw that ended delivery would leave the recorder empty.
        model.Object.AddComponent<ThrowingReceiver>();
        var second = model.Object.AddComponent<AnimationEventRecorder>();

        model.Animator.Pulse(FigureClips.Fight, 0.3f);
        Host.RunFor(1.5f);

        // The fight clip raises three events in this time. Each one reaches the recorder and fails
        // once in the thrower, which is why both counts are 3.
        Assert.Equal(3, second.Events.Count);
        Assert.Equal(3, Logs.Count(LogLevel.Exception));
    }

    [Fact]
    public void Speed_NaN_IsIgnored()
    {
        var model = new FigureModel();

        model.Animator.Speed = float.NaN;

        // 1 is the speed the animator starts with; NaN leaves it unchanged.
        Assert.Equal(1f, model.Animator.Speed);
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("[Animator]"));
    }

    [Fact]
    public void Rig_MissingBones_LogsEachOnceAndPosesTheRest()
    {
        var model = new GameObject("Stump");
        // Only a head is built, so the other bones the rig looks for are missing.
        new GameObject("Head", model.Transform);
        var animator = model.AddComponent<Animator>();
        var rig = model.AddComponent<Rig>(); // after the animator: picked up late
        animator.Controller = FigureClips.CreateController();
        animator.Play(FigureClips.Victory);

        Host.RunFor(1f);

        Assert.Same(rig, animator.Rig);
        Assert.NotNull(rig.Bone(RigChannel.Head));
        // A rotation away from identity proves that the victory pose reached the one bone that
        // exists.
        Assert.NotEqual(Quaternion.Identity, rig.Bone(RigChannel.Head)!.LocalRotation);
        // Six bones are missing, and a full second of frames adds no further lines: one warning
        // per bone.
        Assert.Equal(6, Logs.Messages(LogLevel.Warning).Count(w => w.Contains("[Rig]")));
    }

    private sealed class ThrowingReceiver : FreezeDash.Engine.Behaviour, IAnimationEventReceiver
    {
        public void OnAnimationEvent(string name) => throw new InvalidOperationException("receiver failed");
    }
}
