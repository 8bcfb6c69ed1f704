/*
 * Checks that Instantiate gives a copy its own state. One test plays different animations on two
 * copies of a template and looks at each one's bones and events. The other copies a playing
 * speaker, whose clip is shared with the copy while its playback is not.
 */
using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Animation;

public sealed class AnimatedTemplateTests : WorldFixture
{
    [Fact]
    public void Copy_OfAnimatedTemplate_PosesItsOwnBonesAndHearsItsOwnEvents()
    {
        var controller = FigureClips.CreateController();
        World.Resources.RegisterTemplate("Runner", () => new FigureModel("Runner", controller).Object);
        var template = Resources.Load<GameObject>("Runner")!;
        // Read before any animation runs, as the baseline for the arm that must move on the copy
        // and stay still on the template.
        var templateArm = template.Transform.Find("Root/Torso/RightArm")!.LocalRotation;

        var a = GameObject.Instantiate(template)!;
        var b = GameObject.Instantiate(template)!;
        a.GetComponent<Animator>()!.Pulse(FigureClips.Fight, 0.3f);
        b.GetComponent<Animator>()!.Play(FigureClips.Run);
        Host.RunFor(0.3f);

        Assert.Same(a.GetComponent<Rig>(), a.GetComponent<Animator>()!.Rig);
        Assert.NotEqual(templateArm, a.Transform.Find("Root/Torso/RightArm")!.LocalRotation);
        Assert.Equal(templateArm, template.Transform.Find("Root/Torso/RightArm")!.LocalRotation);
        Assert.Equal(new[] { FigureClips.StartEvent }, a.GetComponent<AnimationEventRecorder>()!.Events);
        // The other copy ran for the same time, so an empty list shows that the first one's event
        // did not reach it.
        Assert.Empty(b.GetComponent<AnimationEventRecorder>()!.Events);
        // Only the two copies count; the template has an Animator too but is not among them.
        Assert.Equal(2, World.GetSystem<AnimatorSystem>().AnimatorCount);
    }

    [Fact]
    public void Copy_OfPlayingSource_StartsSilent()
    {
        var original = new GameObject("Speaker").AddComponent<AudioSource>();
        // 8000 samples at 8000 a second last one second, so the original is still playing after
        // the single step.
        original.Clip = AudioClip.Create("Tone", new float[8000], 1, 8000);
        original.Play();
        Host.Step();

        var copy = GameObject.Instantiate(original)!;

        Assert.False(copy.IsPlaying);
        Assert.Same(original.Clip, copy.Clip);
        Assert.True(original.IsPlaying);
    }
}
