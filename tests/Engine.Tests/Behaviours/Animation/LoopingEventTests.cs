using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Animation;

/// <summary>Clip events of a looping clip come once per loop, the second loop's early ones included.</summary>
public sealed class LoopingEventTests : WorldFixture
{
    private FigureModel Play(float duration, float speed, params AnimationEvent[] events)
    {
        var clip = new AnimationClip("Loop", duration, loop: true, null, events);
        return new FigureModel("Runner", new AnimatorController("Loop").AddState("Loop", clip, speed));
    }

    [Fact]
    public void LoopOfTwoSeconds_EventsInTheFirstSecondOfTheSecondLoopFireAgainOnTime()
    {
        var model = Play(2f, 1f, new("Start", 0f), new("Step", 0.5f), new("Mid", 1f), new("Late", 1.5f));

        for (var i = 0; i < 12; i++) Host.Step(0.25f); // 3 s: one loop and a half

        Assert.Equal(new[] { "Start", "Step", "Mid", "Late", "Start", "Step", "Mid" }, model.Recorder.Events);
        Assert.Equal(new[] { 1, 2, 4, 6, 8, 10, 12 }, model.Recorder.Frames);
    }

    // One step may cross the loop's end and reach into the next loop: the end of one and the start of the other both fire.
    [Fact]
    public void StepAcrossTheLoopEnd_FiresTheRestOfThisLoopThenTheNextLoopsEarlyEvents()
    {
        var model = Play(0.5f, 1f, new("Early", 0.0625f), new("Late", 0.4375f));

        Host.Step(0.25f);
        Host.Step(0.3125f); // from 0.25 s to 0.0625 s of the second loop (a frame step is at most 1/3 s)

        Assert.Equal(new[] { "Early", "Late", "Early" }, model.Recorder.Events);
        Assert.Equal(new[] { 1, 2, 2 }, model.Recorder.Frames);
    }
}
