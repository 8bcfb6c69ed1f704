/*
 * Zero-length timers fire on the next Host.Step, which makes one step one timer pass. The tests
 * disturb that pass from inside a call-back and check which timers ran, in what order, and that
 * none stays listed.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Timer;

namespace FreezeDash.Framework.Tests.Regression;

public sealed class TimerPassTests : WorldFixture
{
    private static TimerManager Timers => Singleton<TimerManager>.Instance;

    [Fact]
    public void Pass_CallbackRemovesItsOwnTimer_NextTimerStillRunsThisPass()
    {
        var fired = new List<string>();
        BaseTimer? self = null;
        self = new BaseTimer(0f, _ =>
        {
            // Removes the timer while the pass is still working through the finished ones; a pass
            // that walked by index could then skip "next".
            Timers.Remove(self!);
            fired.Add("self");
        }, null);
        Timers.Add(self);
        Timers.Add(new BaseTimer(0f, _ => fired.Add("next"), null));

        Host.Step();

        Assert.Equal(new[] { "self", "next" }, fired);
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void Pass_CallbackThrows_IsLoggedAndFinishedTimersGoNextPass()
    {
        ExpectErrorLines();
        var fired = new List<string>();
        Timers.Add(new BaseTimer(0f, _ => fired.Add("before"), null));
        Timers.Add(new BaseTimer(0f, _ => throw new InvalidOperationException("timer fault"), null));
        Timers.Add(new BaseTimer(0f, _ => fired.Add("after"), null));

        Host.Step();
        Assert.Equal(new[] { "before" }, fired);
        Assert.Contains(Logs.Messages(LogLevel.Exception), m => m.Contains("timer fault", StringComparison.Ordinal));

        Host.Step();
        // The throwing call-back ended the first pass, so "after" runs only now. "before" appears
        // once: a timer that has fired must not fire again when the rest are resumed.
        Assert.Equal(new[] { "before", "after" }, fired);
        Assert.Equal(0, Timers.Count);
    }
}
