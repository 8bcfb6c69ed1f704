/*
 * Checks how a tween with SetLoops moves from run to run: the value at each boundary, the one
 * completion at the end, and where large time steps land. Each test starts a tween, advances the
 * fixture's clock through StepQuarters or Host.Step, and only then reads the value, since nothing
 * moves between steps. Values are read through a TweenProbe or straight from the transform being
 * moved.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Behaviours.Tweening;

public sealed class TweenLoopTests : TweenFixture
{
    // A linear run of 0 to 1 over half a second, sampled every quarter second until it ends.
    [Theory]
    [InlineData(LoopType.PingPong, 2, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopType.Restart, 2, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Incremental, 2, new[] { 0.5f, 1f, 1.5f, 2f })]
    [InlineData(LoopType.PingPong, 3, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Restart, 1, new[] { 0.5f, 1f })]
    [InlineData(LoopType.Restart, 0, new[] { 0.5f, 1f })]
    public void SetLoops_CountOfRuns_PassesTheseValuesThenCompletesOnce(LoopType loopType, int loops, float[] expected)
    {
        var probe = new TweenProbe();
        var tween = probe.TweenValue(1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(probe.Complete);

        for (var i = 0; i < expected.Length; i++)
        {
            // Checked before every step, so a completion that fires before the last sample fails
            // here. At an inner boundary Restart already reads 0, the start of the next run, while
            // the last run stays at 1; a count of 0 plays one run.
            Assert.Equal(0, probe.Completions);
            StepQuarters();
            Assert.Equal(expected[i], probe.Value, 1e-5f);
        }

        Assert.Equal(1, probe.Completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void SetLoops_ForeverPingPong_IsBackAtTheStartAfterEveryTwoRuns()
    {
        var finger = MakeObject("SlideFinger", new Vector3(-120f, 30f, 0f));
        var tween = Tween.LocalMoveX(finger.Transform, 120f, 2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.PingPong);

        StepQuarters(8);
        Assert.Equal(120f, finger.Transform.LocalPosition.X, 1e-3f);
        StepQuarters(8);
        Assert.Equal(-120f, finger.Transform.LocalPosition.X, 1e-3f);
        // 160 quarter seconds are 40 seconds, or twenty runs of 2 seconds: an even number, so the
        // finger is back at -120.
        StepQuarters(16 * 10);
        Assert.Equal(-120f, finger.Transform.LocalPosition.X, 1e-3f);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void SetLoops_IncrementalRotation_AddsTheTurnEachRun()
    {
        var wheel = MakeObject("Wheel");
        Tween.Rotate(wheel.Transform, new Vector3(0f, 90f, 0f), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        // Three quarter seconds are one and a half runs: 90 from the finished run plus 45 of the
        // next gives 135.
        StepQuarters(3);
        Assert.Equal(135f, wheel.Transform.EulerAngles.Y, 0.01f);
        StepQuarters(3);
        Assert.Equal(270f, wheel.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void SetLoops_OneLongFrameSpanningSeveralRuns_LandsInTheRightRun()
    {
        var probe = new TweenProbe();
        probe.TweenValue(1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);

        Host.Step(0.25f); // two and a half runs: halfway through the third, which runs forward

        Assert.Equal(0.5f, probe.Value, 1e-4f);
    }
}
