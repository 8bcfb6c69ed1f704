/*
 * Checks that TimerManager, a singleton driven by engine frames, takes each frame's time off its
 * timers, fires a callback once when the time is used up, and then drops the timer. Add registers
 * a timer whose callback writes its name to m_fired, so a test steps the host and compares the
 * names and their order.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Timer;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class TimerTests : WorldFixture
{
    private readonly List<string> m_fired = new();

    private static TimerManager Timers => Singleton<TimerManager>.Instance;

    private BaseTimer Add(string name, float duration)
    {
        // The name travels as the timer's data argument and comes back to the callback, which is
        // how m_fired knows who fired.
        var timer = new BaseTimer(duration, data => m_fired.Add((string)data!), name);
        Timers.Add(timer);
        return timer;
    }

    /// <summary>
    /// A timer fires on the first frame that leaves zero or less. For 1 s at 0.3 s a frame, 0.7,
    /// 0.4 and 0.1 remain, then -0.2 on pass 4. Durations of zero or below fire on pass 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 4)] // exactly zero remaining counts as finished
    [InlineData(0f, 0.25f, 1)]
    [InlineData(-1f, 0.25f, 1)]
    [InlineData(1f, 0.3f, 4)] // fires on a frame boundary: at 1.2 s
    public void Pass_Duration_FiresOnExpectedFrameOnly(float duration, float frame, int expectedPass)
    {
        var timer = Add("t", duration);

        for (var pass = 1; pass < expectedPass; pass++)
        {
            Host.Step(frame);
            Assert.Empty(m_fired);
        }

        Host.Step(frame);
        Assert.Equal(new[] { "t" }, m_fired);
        Assert.True(timer.IsDone);
        Host.Step(frame);
        Assert.Single(m_fired);
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void Pass_NoCallback_MarksDoneAndDrops()
    {
        var timer = new BaseTimer(0f, null, null);
        Timers.Add(timer);

        Host.Step();

        Assert.True(timer.IsDone);
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void Pass_TwoFinishingTogether_FireInAddedOrder()
    {
        // A has the longer duration but still fires first: within one pass the order of adding
        // decides, not which ran out earlier.
        Add("A", 0.1f);
        Add("B", 0.05f);

        Host.Step(0.2f);

        Assert.Equal(new[] { "A", "B" }, m_fired);
    }

    [Fact]
    public void Remove_BeforeOrAfterFiring_PreventsCallOrDoesNothing()
    {
        var early = Add("early", 0.5f);
        var done = Add("done", 0f);
        Timers.Remove(early);

        Host.Step(0.3f);
        // The steps add up to 0.6 s, past the 0.5 s of the removed timer, so it would have fired
        // by now.
        Host.Step(0.3f);
        Timers.Remove(done);

        Assert.Equal(new[] { "done" }, m_fired);
    }

    [Fact]
    public void Pass_CallbackAddsZeroTimer_NewTimerFiresInSamePass()
    {
        Timers.Add(new BaseTimer(0f, _ => Add("child", 0f), null));

        Host.Step();

        Assert.Equal(new[] { "child" }, m_fired);
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void Pass_FewFrames_CountsGameTimeAcrossSceneLoad()
    {
        World.Scenes.Register("Next", _ => { });
        Add("kept", 0.5f);

        // Neither 0.3 s step reaches 0.5 s alone; the timer fires only if the time before the load
        // still counts.
        Host.Step(0.3f);
        World.Scenes.LoadScene("Next");
        Host.Step(0.3f);

        Assert.Equal(new[] { "kept" }, m_fired);
    }
}
