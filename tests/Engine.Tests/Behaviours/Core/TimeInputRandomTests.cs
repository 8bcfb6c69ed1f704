/*
 * Tests the per-frame services of a world: clock, pointer and keys, screen, and the seeded random
 * generator. Input and time change only when `Host` steps a frame, so tests queue events or set
 * values, step, and then read the result. The static `Input` and `Screen` classes read the state
 * of the same world that the tests change through `World`. The random test needs no world and
 * works on generators of its own.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class TimeInputRandomTests : WorldFixture
{
    /// <summary>
    /// The raw time is limited to 0 to 1/3 s before scaling, so 5 s at scale 0.5 gives 1/6 and not
    /// 1/3. The frame is counted even when its time comes out as zero.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f)]
    [InlineData(5f, 1f, 1f / 3f)]       // a stalled frame is clamped
    [InlineData(5f, 0.5f, 1f / 6f)]     // clamped before scaling
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(0.1f, 0f, 0f)]          // paused
    public void Step_ClampsThenScalesTheFrameTime(float raw, float scale, float expected)
    {
        World.Time.TimeScale = scale;
        Host.Step(raw);
        Assert.Equal(expected, World.Time.DeltaTime, 5);
        // NaN has to become 0 before the clamp, because `Math.Clamp` passes NaN through. The
        // unscaled time is clamped too, but ignores the scale.
        Assert.Equal(Math.Clamp(float.IsFinite(raw) ? raw : 0f, 0f, 1f / 3f), World.Time.UnscaledDeltaTime, 5);
        Assert.Equal(1, World.Time.FrameCount);
    }

    /// <summary>
    /// The old value of 1 stays in force; the negative one is not clamped to 0, which would pause
    /// the game.
    /// </summary>
    [Fact]
    public void TimeScale_Negative_IsRefused()
    {
        World.Time.TimeScale = -2f;
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Single(Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Press and release both arrive before the step, so looking only at the final state would lose
    /// the click. Both flags last one frame and are gone after the second step.
    /// </summary>
    [Fact]
    public void Pointer_PressAndReleaseWithinOneFrame_AreBothSeen()
    {
        var input = World.Input;
        input.MovePointer(new Vector2(10, 20));
        input.PressPointer();
        input.ReleasePointer();
        Host.Step();
        Assert.True(input.GetPointerDown(0));
        Assert.True(input.GetPointerUp(0));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        Host.Step();
        Assert.False(input.GetPointerDown(0) || input.GetPointerUp(0) || input.GetPointer(0));
    }

    /// <summary>
    /// Script frame 0 is the first step here. Two held frames mean down in frame 0, still held in
    /// frame 1, and up in frame 2, when `GetKey` is already false. Typed text shows only in its own
    /// frame.
    /// </summary>
    [Fact]
    public void Keys_DownHeldUp_FollowTheFrames()
    {
        var script = new InputScript().KeyPress(0, KeyCode.Space, heldFrames: 2).Type(1, "ab");
        Host.Script = script;
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Host.Step();
            seen.Add($"{Input.GetKeyDown(KeyCode.Space)}/{Input.GetKey(KeyCode.Space)}/{Input.GetKeyUp(KeyCode.Space)}/{Input.TypedText}");
        }

        Assert.Equal(new[] { "True/True/False/", "False/True/False/ab", "False/False/True/", "False/False/False/" }, seen);
    }

    /// <summary>
    /// An unknown density of 0 reads as 72, and a size below one pixel becomes 1 by 1, so code that
    /// divides by either never meets zero. The safe area follows the corrected size.
    /// </summary>
    [Fact]
    public void Screen_ReportsFallbackDpi_AndClampsTinySizes()
    {
        World.Screen.Dpi = 0f;
        World.Screen.SetSize(0, -5);
        Assert.Equal(72f, Screen.Dpi);
        Assert.Equal((1, 1), (Screen.Width, Screen.Height));
        Assert.Equal(new Rect(0, 0, 1, 1), Screen.SafeArea);
    }

    /// <summary>
    /// Whole-number ranges leave out their upper end, so `Range(0, 3)` gives 0, 1 and 2. With 20000
    /// draws over a width of 1 the average gap is 0.00005, so coming within 0.001 of both ends is
    /// expected, and the fixed seed makes the result repeatable. An empty range gives back its
    /// bound.
    /// </summary>
    [Fact]
    public void Random_SameSeed_SameSequence_AndRangesHoldTheirEnds()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        for (var i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());

        var seenInts = new HashSet<int>();
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 20000; i++)
        {
            seenInts.Add(a.Range(0, 3));
            var f = a.Range(1f, 2f);
            min = MathF.Min(min, f);
            max = MathF.Max(max, f);
        }

        Assert.Equal(new[] { 0, 1, 2 }, seenInts.Order());
        Assert.InRange(min, 1f, 1.001f);
        Assert.InRange(max, 1.999f, 2f);
        Assert.Equal(5, a.Range(5, 5));
    }
}
