/*
 * Checks the tweens that drive a transform's position, rotation and scale, and the general Float
 * and Color tweens that work through a getter and a setter. Each test starts a tween, advances
 * time with StepQuarters and compares values along the way as well as at the end. Most set
 * Ease.Linear so that a quarter of the time means a quarter of the change; a test that names
 * another ease, or none, either checks that curve or looks only at the end value.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Behaviours.Tweening;

public sealed class TransformTweenTests : TweenFixture
{
    [Fact]
    public void Move_LinearOverOneSecond_PassesQuarterPointsAndEnds()
    {
        var runner = MakeObject("Runner");
        var tween = Tween.Move(runner.Transform, new Vector3(4f, 0f, -8f), 1f).SetEase(Ease.Linear);

        StepQuarters();
        VectorAssert.Near(new Vector3(1f, 0f, -2f), runner.Transform.Position);
        StepQuarters(2);
        VectorAssert.Near(new Vector3(3f, 0f, -6f), runner.Transform.Position);
        Assert.True(tween.IsPlaying);
        StepQuarters();
        VectorAssert.Near(new Vector3(4f, 0f, -8f), runner.Transform.Position);
        // The tween must be over in the same step that lands it on its target, with no extra
        // frame.
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Move_ChildOfMovedParent_EndsAtTheWorldPosition()
    {
        var parent = MakeObject("Parent", new Vector3(10f, 0f, 0f));
        // The parent is both shifted and turned, so a world target written into the local position
        // by mistake would put the child somewhere else.
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = new GameObject("Child", parent.Transform);

        Tween.Move(child.Transform, new Vector3(10f, 0f, 5f), 0.5f);
        StepQuarters(2);

        VectorAssert.Near(new Vector3(10f, 0f, 5f), child.Transform.Position);
    }

    [Fact]
    public void LocalMoveY_OtherAxesMovedMeanwhile_KeepsThem()
    {
        var root = MakeObject("Root", new Vector3(2f, 500f, 0f));
        Tween.LocalMoveY(root.Transform, 0f, 0.5f).SetEase(Ease.OutBack);

        StepQuarters();
        // Y is kept as the tween left it while X and Z change. A tween that wrote back its whole
        // starting vector would return them to 2 and 0.
        root.Transform.LocalPosition = root.Transform.LocalPosition with { X = 7f, Z = 3f };
        StepQuarters();

        VectorAssert.Near(new Vector3(7f, 0f, 3f), root.Transform.LocalPosition);
    }

    [Fact]
    public void Rotate_AcrossZeroYaw_TakesTheShortWayRound()
    {
        var head = MakeObject("Head");
        head.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        Tween.Rotate(head.Transform, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        StepQuarters();
        // From 350 to 10 is 20° through zero, so a quarter adds 5°. The long way is 340° and would
        // give 265 here.
        Assert.Equal(355f, head.Transform.EulerAngles.Y, 0.01f);
        StepQuarters();
        // Halfway the yaw may read as 0 or 360, so the direction is compared instead of the angle.
        VectorAssert.Near(Vector3.UnitZ, head.Transform.Forward); // yaw 0, not 180
        StepQuarters(2);
        Assert.Equal(10f, head.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Rotate_HalfTurnAndMore_GoesBackThroughTheShorterSide()
    {
        var head = MakeObject("Head");
        Tween.Rotate(head.Transform, new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);

        StepQuarters(2);

        // 270° one way is 90° the other: halfway is yaw 315 (-45), never 135.
        Assert.Equal(315f, head.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Scale_WithOutBack_OvershootsThenSettlesOnOne()
    {
        var label = MakeObject("CountText");
        label.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(label.Transform, 1f, 1f).SetEase(Ease.OutBack);

        StepQuarters(2);
        // Growing from zero to one, the scale equals the eased value itself, and OutBack at 0.5 is
        // 1.0877.
        VectorAssert.Near(new Vector3(1.0877f), label.Transform.LocalScale);
        StepQuarters(2);
        VectorAssert.Near(Vector3.One, label.Transform.LocalScale);
    }

    [Fact]
    public void Float_WithoutEase_UsesOutQuad()
    {
        var probe = new TweenProbe();
        // No SetEase call follows, so the default is what gets tested: a linear run would give 4
        // at the halfway point, not 6.
        Tween.Float(probe, () => probe.Value, v => probe.Value = v, 8f, 1f);

        StepQuarters(2);

        Assert.Equal(6f, probe.Value, 1e-4f); // OutQuad(0.5) = 0.75
    }

    [Fact]
    public void Color_FadeOfAlpha_LeavesTheOtherChannels()
    {
        var probe = new TweenProbe { Colour = new Vector4(0.2f, 0.4f, 0.6f, 1f) };
        var target = probe.Colour with { W = 0f };
        // This overload hands the target to both delegates, so they can be static and capture
        // nothing, unlike the closures in the Float test above.
        Tween.Color(probe, static p => p.Colour, static (p, c) => p.Colour = c, target, 0.5f).SetEase(Ease.Linear);

        StepQuarters();
        // Compared exactly: channels whose start and end are equal must come through without
        // rounding drift.
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0.5f), probe.Colour);
        StepQuarters();
        Assert.Equal(target, probe.Colour);
    }
}
