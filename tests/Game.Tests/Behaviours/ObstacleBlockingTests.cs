/*
 * Drives a bare object with ObstacleBlocking against blocks and checks where it ends up. In each
 * frame the test first moves the object by Speed / 60 without regard to blocks, then Host.Step
 * lets the component correct the position. The shapes are given beforehand, as flat rectangles
 * through SetFootprints or as rotated ones through SetTurnedBoxes. A Rect's y and height stand for
 * z here, so the blocks at y = 3 with height 0.8 cover z from 3 to 3.8.
 */
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class ObstacleBlockingTests : WorldFixture
{
    private const float Speed = 5f;

    /// <summary>
    /// The runner takes the nearer end if it is open. From 0.5 the right end at 1.2 is 0.7 away and
    /// the left one 1.7. In the third row the left end is only 1 away but shut off by the wall, so
    /// it travels 5 to the right.
    /// </summary>
    [Theory]
    // a block's left edge and width, where the runner starts across, and which way it gets round
    [InlineData(-1.2f, 2.4f, 0.5f, 1f)]
    [InlineData(-1.2f, 2.4f, -0.5f, -1f)]
    [InlineData(-5f, 6f, -4f, 1f)] // against the left wall: round the right end, however far
    [InlineData(-1f, 6f, 4f, -1f)] // against the right wall: round the left end
    public void RunningHeadOn_IntoABlock_SlidesRoundItsOpenEndAndGoesOn(float left, float width, float startX, float side)
    {
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(startX, 0f, 0f);
        var blocking = runner.AddComponent<ObstacleBlocking>();
        blocking.SetFootprints(new[] { new Rect(left, 3f, width, 0.8f) });
        var deepest = 0f;

        // Unhindered, 6 units at 5 per second take about 72 frames, so 600 leaves ample time for
        // the detour and still ends if the runner is stuck.
        for (var frame = 0; frame < 600 && runner.Transform.Position.Z < 6f; frame++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, Speed / 60f);
            Host.Step();
            var p = runner.Transform.Position;
            // Depth is how far the centre has passed the front or back face once that face is
            // moved out by Radius, whichever is less. It is measured only while the centre is
            // across from the block, so passing by an end does not count.
            if (p.X > left && p.X < left + width) deepest = MathF.Max(deepest, MathF.Min(p.Z - 3f + blocking.Radius, 3.8f + blocking.Radius - p.Z));
        }

        var end = runner.Transform.Position;
        Assert.True(end.Z >= 6f, $"stuck at {end}");
        Assert.True(side > 0 ? end.X >= left + width : end.X <= left, $"went round the wrong end: {end}");
        Assert.InRange(end.X, -blocking.HalfWidth - 0.01f, blocking.HalfWidth + 0.01f);
        Assert.True(deepest < 0.1f, $"went {deepest} into the block");
    }

    /// <summary>
    /// The three blocks form one row from -2.4 to 4.8. From 0.1 the nearest end of the runner's own
    /// block is the seam at 0, where the next block begins. The row's left end is 2.5 away and its
    /// right end 4.7, so the way round is to the left.
    /// </summary>
    [Fact]
    public void RunningHeadOn_IntoARowOfBlocksSideBySide_GoesRoundTheRowNotToAndFroAtASeam()
    {
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0.1f, 0f, 0f);
        var blocking = runner.AddComponent<ObstacleBlocking>();
        blocking.SetFootprints(new[] { new Rect(-2.4f, 3f, 2.4f, 0.8f), new Rect(0f, 3f, 2.4f, 0.8f), new Rect(2.4f, 3f, 2.4f, 0.8f) });

        for (var frame = 0; frame < 600 && runner.Transform.Position.Z < 6f; frame++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, Speed / 60f);
            Host.Step();
        }

        Assert.True(runner.Transform.Position.Z >= 6f, $"stuck at {runner.Transform.Position}");
        Assert.True(runner.Transform.Position.X <= -2.4f, $"went round the wrong end: {runner.Transform.Position}");
    }

    [Theory]
    // the block's turn in degrees and where the runner starts across, relative to the block's centre
    [InlineData(45f, 0f)]
    [InlineData(45f, 0.3f)]
    [InlineData(-30f, -0.6f)]
    [InlineData(30f, 0.9f)]
    public void RunningInto_ATurnedBlock_SlidesAlongItsTrueShapeAndGoesOn(float turn, float startX)
    {
        var radians = turn * MathF.PI / 180f;
        // Turned about the vertical as a transform turns: its right axis leans back as it turns clockwise from above.
        var right = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        // At right angles to the right axis. For a turn of 30 degrees right is about (0.87, -0.5)
        // and forward about (0.5, 0.87).
        var forward = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        var box = new TurnedBox(new Vector2(0f, 4f), right, forward, new Vector2(1.2f, 0.4f));
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(startX, 0f, 0f);
        var blocking = runner.AddComponent<ObstacleBlocking>();
        blocking.SetTurnedBoxes(new[] { box });
        var touched = false;

        for (var frame = 0; frame < 600 && runner.Transform.Position.Z < 7f; frame++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, Speed / 60f);
            Host.Step();
            var p = runner.Transform.Position;
            // PushOut gives zero when a circle of that radius is clear of the box. A radius 0.01
            // smaller tolerates rounding at contact, and one 0.05 larger on the next check counts
            // a close pass as a touch, so a runner that missed the block cannot pass the test.
            Assert.True(box.PushOut(new Vector2(p.X, p.Z), blocking.Radius - 0.01f) == Vector2.Zero, $"inside the block at {p}");
            touched |= box.PushOut(new Vector2(p.X, p.Z), blocking.Radius + 0.05f) != Vector2.Zero;
        }

        Assert.True(runner.Transform.Position.Z >= 7f, $"stuck at {runner.Transform.Position}");
        Assert.True(touched, "the runner never met the block");
    }

    /// <summary>
    /// The runner moves along x into the block's side, at z = 3.4 between its faces at 3 and 3.8.
    /// It would cover 5 units in 60 frames but must stay Radius short of the edge, with z
    /// unchanged: only running forward makes it slide round.
    /// </summary>
    [Fact]
    public void SideContact_WithABlock_OnlyStops()
    {
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(-2f, 0f, 3.4f);
        var blocking = runner.AddComponent<ObstacleBlocking>();
        blocking.SetFootprints(new[] { new Rect(-1.2f, 3f, 2.4f, 0.8f) });

        for (var frame = 0; frame < 60; frame++)
        {
            runner.Transform.Position += new Vector3(Speed / 60f, 0f, 0f);
            Host.Step();
        }

        Assert.Equal(-1.2f - blocking.Radius, runner.Transform.Position.X, 3);
        Assert.Equal(3.4f, runner.Transform.Position.Z, 3);
    }
}
