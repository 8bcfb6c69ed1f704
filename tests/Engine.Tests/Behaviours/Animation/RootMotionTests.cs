/*
 * Checks that the Fall clip's root movement is carried over to a transform only while
 * ApplyRootMotion is on, and that RootMotionTarget redirects it. The tests choose the setting,
 * pulse Fall, run the host past the clip's end and compare positions with
 * FigureClips.FallDistance.
 */
using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Animation;

public sealed class RootMotionTests : WorldFixture
{
    /// <summary>
    /// The fall moves along the model's own negative Z. A yaw of 90 degrees turns (0, 0, -d) into
    /// (-d, 0, 0), so the second case expects the distance on X and nothing on Z.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, -FigureClips.FallDistance)]
    [InlineData(true, 90f, -FigureClips.FallDistance, 0f)]
    [InlineData(false, 0f, 0f, 0f)]
    public void Fall_WithRootMotionSetting_MovesObjectBackwardsOnlyWhenOn(bool rootMotion, float yaw, float dx, float dz)
    {
        var model = new FigureModel();
        model.Object.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        model.Animator.ApplyRootMotion = rootMotion;

        model.Animator.Pulse(FigureClips.Fall, 0.3f);
        Host.RunFor(FigureClips.FallLength + 0.5f);

        var moved = model.Object.Transform.Position;
        Assert.Equal(dx, moved.X, 2);
        Assert.Equal(0f, moved.Y, 3);
        Assert.Equal(dz, moved.Z, 2);
        Assert.True(model.Animator.IsInState(FigureClips.Idle));
    }

    [Fact]
    public void Fall_RootMotionSwitchedOffMidway_StopsMovingTheObject()
    {
        var model = new FigureModel();
        model.Animator.ApplyRootMotion = true;
        model.Animator.Pulse(FigureClips.Fall, 0.3f);
        Host.RunFor(0.3f);
        model.Animator.ApplyRootMotion = false;
        var halfway = model.Object.Transform.Position;

        Host.RunFor(2f);

        // Proves that the switch-off came in mid-fall, at least 0.1 from both ends; otherwise the
        // equality below would hold for a fall that had not begun or was already over.
        Assert.True(halfway.Z < -0.1f && halfway.Z > -FigureClips.FallDistance + 0.1f, $"moved {halfway.Z}");
        Assert.Equal(halfway, model.Object.Transform.Position);
    }

    [Fact]
    public void RootMotionTarget_Set_MovesThatTransformInsteadOfTheModel()
    {
        var runner = new GameObject("RunnerRoot");
        var model = new FigureModel();
        model.Object.Transform.SetParent(runner.Transform, worldPositionStays: false);
        model.Animator.RootMotionTarget = runner.Transform;
        model.Animator.ApplyRootMotion = true;

        model.Animator.Pulse(FigureClips.Fall, 0.3f);
        Host.RunFor(FigureClips.FallLength + 0.2f);

        Assert.Equal(-FigureClips.FallDistance, runner.Transform.Position.Z, 2);
        // The model is a child of the runner, so it travels with it; its local position has to
        // stay zero, or the movement would be applied twice.
        Assert.Equal(Vector3.Zero, model.Object.Transform.LocalPosition);
    }
}
