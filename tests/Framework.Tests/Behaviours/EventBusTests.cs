/*
 * Specifies how the event bus delivers: highest priority first, stopping at the first listener
 * that returns a result, and skipping muted listeners unless they asked otherwise. Tests register
 * callbacks through EventListener objects, send an id through the shared EventManager and compare
 * the order of names collected in m_calls. The later tests change the bus from inside a callback,
 * by adding, removing, sending again or throwing, to show that a running dispatch copes with it.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Event;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class EventBusTests : WorldFixture
{
    private const int Id = 42;
    private const string DuplicateLine = "[EventManager] - Listener is already registered for this object.";
    private readonly List<string> m_calls = new();

    private static EventManager Bus => Singleton<EventManager>.Instance;

    /// <summary>
    /// Registers a callback that notes its name and returns the given answer. Without an answer it
    /// returns null, which lets the dispatch go on to the next listener.
    /// </summary>
    private EventListener Listen(string name, int priority, EventResult? answer = null, bool callWhenInactive = false)
    {
        var listener = new EventListener();
        listener.ListenForEvent(Id, _ =>
        {
            m_calls.Add(name);
            return answer;
        }, callWhenInactive, priority);
        return listener;
    }

    [Fact]
    public void SendEvent_MixedPriorities_CallsHighestFirst()
    {
        // Registered in the order 5, 0, 10, so neither registration order nor its reverse could
        // give the expected result.
        Listen("five", 5);
        Listen("zero", 0);
        Listen("ten", 10);

        Assert.Null(Bus.SendEvent(Id, null));

        Assert.Equal(new[] { "ten", "five", "zero" }, m_calls);
    }

    [Fact]
    public void ListenForEvent_SameIdTwice_KeepsFirstPriorityAndLogsOnce()
    {
        ExpectErrorLines();
        Listen("middle", 5);
        var twice = Listen("first", 1);
        // The second registration swaps the callback but not the priority. With its new priority
        // of 7 it would run before "middle" at 5; it runs after it, so the first priority of 1
        // still holds. The attempt is logged, and the listener is still counted once.
        twice.ListenForEvent(Id, _ =>
        {
            m_calls.Add("replaced");
            return null;
        }, false, 7);

        Bus.SendEvent(Id, null);

        Assert.Equal(new[] { "middle", "replaced" }, m_calls);
        Assert.Equal(2, Bus.ListenerCount(Id));
        Assert.Equal(new[] { DuplicateLine }, Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void SendEvent_FirstListenerAnswers_StopsAndReturnsAnswer()
    {
        var answer = new EventResult(17);
        Listen("answers", 2, answer);
        Listen("skipped", 1);

        var result = Bus.SendEvent(Id, "payload");

        // The sender must get the very object the listener returned, and "skipped" at priority 1
        // must not run after the answer at priority 2.
        Assert.Same(answer, result);
        Assert.Equal(17, result!.Response);
        Assert.Equal(new[] { "answers" }, m_calls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void SendEvent_MutedListener_CalledOnlyWhenAskedToBe(bool callWhenInactive, int expectedCalls)
    {
        var listener = Listen("muted", 0, callWhenInactive: callWhenInactive);
        // Muting does not remove the registration; it is checked when an event is sent, against
        // the choice made on registering.
        listener.Active = false;

        Bus.SendEvent(Id, null);

        Assert.Equal(expectedCalls, m_calls.Count);
    }

    [Fact]
    public void SendEvent_PayloadOfAnyKind_ReachesCallback()
    {
        var seen = new List<object?>();
        new EventListener().ListenForEvent(Id, data =>
        {
            seen.Add(data);
            return null;
        }, false, 0);

        var reference = new object();
        // Covers null, boxed values and a plain object, since the payload is passed as object and
        // must reach the callback unchanged.
        foreach (var payload in new object?[] { null, 3, true, reference }) Bus.SendEvent(Id, payload);

        Assert.Equal(new object?[] { null, 3, true, reference }, seen);
    }

    [Fact]
    public void SendEvent_UnknownId_ReturnsNoneAndLogsNothing()
    {
        // Sending to an id nobody registered, or leaving it, is a normal case: it gives null and
        // logs nothing at warning level or above.
        Assert.Null(Bus.SendEvent(999, null));
        Bus.RemoveListener(999, new EventListener());
        new EventListener().StopListenForEvent(999);

        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Destroy_ListenerWithSubscriptions_LeavesAllAndCanListenAgain()
    {
        var listener = Listen("gone", 0);
        listener.ListenForEvent(Id + 1, _ =>
        {
            m_calls.Add("other");
            return null;
        }, false, 0);

        // Destroying the listener must take it off both ids, not only the first one it joined, and
        // must leave it able to register again.
        listener.Destroy();
        Bus.SendEvent(Id, null);
        Bus.SendEvent(Id + 1, null);
        Assert.Empty(m_calls);
        Assert.False(listener.IsListener(Id));
        Assert.False(listener.IsListener(Id + 1));

        listener.ListenForEvent(Id, _ =>
        {
            m_calls.Add("back");
            return null;
        }, false, 0);
        Bus.SendEvent(Id, null);
        Assert.Equal(new[] { "back" }, m_calls);
    }

    [Fact]
    public void SendEvent_ListenerAddedDuringDispatch_FirstCalledByNextDispatch()
    {
        var adder = new EventListener();
        adder.ListenForEvent(Id, _ =>
        {
            // The count guard adds "late" only during the first dispatch. Its priority of -1 puts
            // it behind the running listener, so a dispatch walking the live list would still
            // reach it; the expected calls show that it waits for the next one.
            if (m_calls.Count == 0) Listen("late", -1);
            m_calls.Add("adder");
            return null;
        }, false, 0);

        Bus.SendEvent(Id, null);
        Assert.Equal(new[] { "adder" }, m_calls);

        Bus.SendEvent(Id, null);
        Assert.Equal(new[] { "adder", "adder", "late" }, m_calls);
    }

    [Fact]
    public void SendEvent_LaterListenerLeavesDuringDispatch_AnswersNothing()
    {
        // Declared before the first callback, which captures the variable and not its value; it is
        // assigned below, before anything is sent.
        EventListener? later = null;
        var first = new EventListener();
        first.ListenForEvent(Id, _ =>
        {
            later!.StopListenForEvent(Id);
            m_calls.Add("first");
            return null;
        }, false, 10);
        // This listener would answer if called, so the null result proves that one which leaves
        // during a dispatch is skipped although its turn had not yet come.
        later = Listen("later", 0, new EventResult("never"));

        Assert.Null(Bus.SendEvent(Id, null));
        Assert.Equal(new[] { "first" }, m_calls);
    }

    [Fact]
    public void SendEvent_NestedSend_CompletesBeforeOuterGoesOn()
    {
        var outer = new EventListener();
        outer.ListenForEvent(Id, _ =>
        {
            m_calls.Add("outer");
            // The inner event is delivered in full before this call returns, so "inner" comes
            // before "after", and the outer dispatch must keep its place meanwhile.
            Bus.SendEvent(Id + 1, null);
            return null;
        }, false, 10);
        var inner = new EventListener();
        inner.ListenForEvent(Id + 1, _ =>
        {
            m_calls.Add("inner");
            return null;
        }, false, 0);
        Listen("after", 0);

        Bus.SendEvent(Id, null);

        Assert.Equal(new[] { "outer", "inner", "after" }, m_calls);
    }

    [Fact]
    public void SendEvent_CallbackThrows_ReachesSenderSkipsRestAndBusStillWorks()
    {
        var thrower = new EventListener();
        thrower.ListenForEvent(Id, _ => throw new InvalidOperationException("boom"), false, 10);
        Listen("after", 0);

        // The exception is not swallowed: it reaches the sender and the listener at priority 0 is
        // skipped.
        Assert.Throws<InvalidOperationException>(() => Bus.SendEvent(Id, null));
        Assert.Empty(m_calls);

        thrower.Destroy();
        // A dispatch broken off by an exception must leave nothing behind that blocks the next
        // one.
        Bus.SendEvent(Id, null);
        Assert.Equal(new[] { "after" }, m_calls);
        Assert.Equal(1, Bus.ListenerCount(Id));
    }
}
