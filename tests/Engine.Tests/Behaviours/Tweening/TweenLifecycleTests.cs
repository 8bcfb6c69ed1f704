/*
 * Follows tweens from start to end: delays, killing, completion callbacks, reuse of finished
 * tweens and unscaled time. The tests steer a tween through the handle it returns or through
 * Tween.Kill with its target, and advance time with StepQuarters. In the handle, IsActive covers
 * the whole life including a wait, while IsPlaying is true only once the tween has begun to run.
 * TweenProbe serves as a plain target with a value and a count of completions.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Behaviours.Tweening;

public sealed class TweenLifecycleTests : TweenFixture
{
    [Fact]
    public void SetDelay_ObjectMovedDuringTheWait_StartsFromWhereItIsWhenTheWaitEnds()
    {
        var row = MakeObject("Row", new Vector3(-500f, 0f, 0f));
        var tween = Tween.LocalMoveX(row.Transform, 0f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        StepQuarters();
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(-500f, row.Transform.LocalPosition.X);

        // Moved halfway through the wait. The next quarter ends the wait and the one after plays a
        // quarter of the way from -400 to 0, giving -300; a start taken at creation would give
        // -375.
        row.Transform.LocalPosition = new Vector3(-400f, 0f, 0f);
        StepQuarters(2);
        Assert.True(tween.IsPlaying);
        Assert.Equal(-300f, row.Transform.LocalPosition.X, 1e-3f);
        StepQuarters(3);
        Assert.Equal(0f, row.Transform.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_ByTarget_EndsEveryTweenOfThatTargetOnlyAndCallsNoneBack()
    {
        var hand = MakeObject("Hand");
        var finger = MakeObject("Finger");
        var calls = new List<string>();
        Tween.Move(hand.Transform, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => calls.Add("hand move"));
        Tween.Scale(hand.Transform, 2f, 1f).OnComplete(() => calls.Add("hand scale"));
        Tween.Move(finger.Transform, new Vector3(10f, 0f, 0f), 0.5f).OnComplete(() => calls.Add("finger"));
        StepQuarters();
        // Read before the kill, to show that the hand stays where it was and is neither completed
        // nor put back.
        var handWhereKilled = hand.Transform.Position;

        // The return value counts the tweens ended, here the hand's move and scale but not the
        // finger's.
        Assert.Equal(2, Tween.Kill(hand.Transform));
        StepQuarters(4);

        Assert.Equal(handWhereKilled, hand.Transform.Position);
        Assert.Equal(Vector3.One * 1.4375f, hand.Transform.LocalScale); // OutQuad at 1/4: 7/16 of the way
        Assert.Equal(new Vector3(10f, 0f, 0f), finger.Transform.Position);
        Assert.Equal(new[] { "finger" }, calls);
        Assert.False(Tween.IsTweening(hand.Transform));
    }

    [Fact]
    public void Kill_ByTransform_LeavesAFadeWhoseTargetIsAComponentOfTheSameObject()
    {
        var label = MakeObject("AddText");
        var text = label.AddComponent<Marker>();
        var rise = Tween.LocalMoveY(label.Transform, 80f, 0.5f);
        // The target is the component, not the transform. Kill matches the very object a tween was
        // started on, so sharing a GameObject does not tie the fade to the label's transform.
        var fade = Tween.Float(text, static m => m.Alpha, static (m, a) => m.Alpha = a, 0f, 0.5f);

        Tween.Kill(label.Transform);

        Assert.False(rise.IsActive);
        Assert.True(fade.IsActive);
    }

    [Fact]
    public void Kill_WithComplete_JumpsToTheEndAndCallsBack()
    {
        var probe = new TweenProbe();
        var tween = probe.TweenValue(5f, 1f).SetDelay(3f).OnComplete(probe.Complete);

        // The tween is still in its 3 s wait and no frame is stepped, so Kill itself must write
        // the end value and call back.
        tween.Kill(complete: true);

        Assert.Equal(5f, probe.Value);
        Assert.Equal(1, probe.Completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Step_SeveralEndingTheSameFrame_CompleteInTheOrderTheyWereStarted()
    {
        var order = new List<string>();
        var probe = new TweenProbe();
        // All four end within the step from 0.25 to 0.5 s: a and b at 0.5, c at 0.4, and d,
        // started at 0.25, at 0.35. Sorting by end time would put d first, but start order is
        // expected.
        probe.TweenValue(1f, 0.5f).OnComplete(() => order.Add("a"));
        probe.TweenValue(1f, 0.25f).SetDelay(0.25f).OnComplete(() => order.Add("b"));
        probe.TweenValue(1f, 0.4f).OnComplete(() => order.Add("c"));
        StepQuarters();
        probe.TweenValue(1f, 0.1f).OnComplete(() => order.Add("d"));

        StepQuarters();

        Assert.Equal(new[] { "a", "b", "c", "d" }, order);
    }

    [Fact]
    public void OnComplete_StartingAnotherTween_TheNewOneStepsFromTheNextFrame()
    {
        var probe = new TweenProbe();
        var follower = new TweenProbe();
        TweenHandle next = default;
        probe.TweenValue(1f, 0.25f).OnComplete(() => next = follower.TweenValue(1f, 1f).SetEase(Ease.Linear));

        StepQuarters();
        // The follower was started inside the callback, in the middle of a step. It is active but
        // gets none of that step's time; otherwise its value would already be 0.25.
        Assert.True(next.IsActive);
        Assert.False(next.IsPlaying);
        Assert.Equal(0f, follower.Value);

        StepQuarters();
        Assert.Equal(0.25f, follower.Value);
    }

    [Fact]
    public void Start_ZeroDuration_EndsOnTheNextStepWithTheEndValue()
    {
        var probe = new TweenProbe();
        var tween = probe.TweenValue(3f, 0f).OnComplete(probe.Complete);
        Assert.Equal(0f, probe.Value);

        // No time passes in this step, yet it must finish the tween. Creating the tween did not
        // write the value either, as the check above shows.
        Host.Step(0f);

        Assert.Equal(3f, probe.Value);
        Assert.Equal(1, probe.Completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Handle_KeptAfterItsTweenEnded_DoesNotSteerTheTweenThatReusedIt()
    {
        var first = new TweenProbe();
        var second = new TweenProbe();
        var old = first.TweenValue(1f, 0.25f);
        StepQuarters();
        var current = second.TweenValue(4f, 1f).SetEase(Ease.Linear);

        // Each call goes through the handle of a finished tween and must have no effect, while the
        // chain still runs on. Had any of them reached the second tween, it would be delayed, on
        // another curve or dead, and not at 4 × 0.25 = 1.
        old.SetEase(Ease.InExpo).SetDelay(5f).Kill();
        StepQuarters();

        Assert.False(old.IsActive);
        Assert.True(current.IsPlaying);
        Assert.Equal(1f, second.Value);
        Assert.NotEqual(old, current);
    }

    [Fact]
    public void SetUnscaled_GamePaused_OnlyTheUnscaledTweenRuns()
    {
        var paused = new TweenProbe();
        var menu = new TweenProbe();
        paused.TweenValue(1f, 0.5f).SetEase(Ease.Linear);
        menu.TweenValue(1f, 0.5f).SetEase(Ease.Linear).SetUnscaled();
        World.Time.TimeScale = 0f;

        StepQuarters();

        Assert.Equal(0f, paused.Value);
        // A quarter second is half of the 0.5 s duration, counted in real time because a time
        // scale of 0 stops only the scaled tween.
        Assert.Equal(0.5f, menu.Value);
    }

    /// <summary>
    /// A component with a field to fade, so that a tween can have a target other than the transform
    /// on the same object.
    /// </summary>
    private sealed class Marker : Component
    {
        public float Alpha = 1f;
    }
}
