/*
 * Checks that leaving the event bus really removes a registration from the bus, using its counts,
 * what it delivers and whether the listener can be garbage collected. Listen registers one
 * listener under several ids, and each call is noted as name and id, so a wrong removal shows up
 * as a missing or an extra entry.
 */
using System.Runtime.CompilerServices;
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Event;

namespace FreezeDash.Framework.Tests.Behaviours;

/// <summary>Leaving the bus: what the bus itself holds afterwards, not only what the listener's own table says.</summary>
public sealed class EventUnsubscribeTests : WorldFixture
{
    private static EventManager Bus => Singleton<EventManager>.Instance;

    private static EventListener Listen(List<string> calls, string name, params int[] ids)
    {
        var listener = new EventListener();
        foreach (var id in ids)
            listener.ListenForEvent(id, _ =>
            {
                calls.Add($"{name}:{id}");
                return null;
            }, false, 0);
        return listener;
    }

    [Fact]
    public void StopListenForEvent_OneId_LeavesTheBusForThatIdOnly()
    {
        var calls = new List<string>();
        var leaver = Listen(calls, "leaver", 1, 2);
        Listen(calls, "stayer", 1);

        leaver.StopListenForEvent(1);
        Bus.SendEvent(1, null);
        Bus.SendEvent(2, null);

        Assert.Equal(new[] { "stayer:1", "leaver:2" }, calls);
        Assert.Equal(1, Bus.ListenerCount(1));
        Assert.Equal(1, Bus.ListenerCount(2));
        // One registration is left on each id, "stayer" on 1 and "leaver" on 2, so the total is 2.
        Assert.Equal(2, Bus.TotalListenerCount);
    }

    [Fact]
    public void StopListenForEvent_IdNeverHeardOrAlreadyLeft_KeepsEveryOtherRegistration()
    {
        var calls = new List<string>();
        var listener = Listen(calls, "a", 1);

        // Leaving an id never joined, or leaving twice, must do nothing. Registering again
        // afterwards then counts as new: one listener and no logged duplicate.
        listener.StopListenForEvent(5);
        listener.StopListenForEvent(1);
        listener.StopListenForEvent(1);
        listener.ListenForEvent(1, _ => null, false, 0);

        Assert.Equal(1, Bus.ListenerCount(1));
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void TotalListenerCount_SeveralIds_CountsEveryRegistration()
    {
        var calls = new List<string>();
        Listen(calls, "a", 1, 2, 3);
        var b = Listen(calls, "b", 2);

        // The total counts registrations, not listeners: three for a and one for b make 4, and
        // destroying b leaves 3.
        Assert.Equal(4, Bus.TotalListenerCount);
        b.Destroy();
        Assert.Equal(3, Bus.TotalListenerCount);
    }

    // The dispatch walks a rented copy of the listener list; the copy must not keep a listener that left alive.
    [Fact]
    public void SendEvent_ListenerLeavesAfterADispatch_CanBeCollected()
    {
        var gone = ListenDispatchAndLeave();
        // One collection may not be enough, so up to three rounds are tried, ending as soon as the
        // listener is gone.
        for (var i = 0; i < 3 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the calling test still refers to the
    /// listener, which would keep it alive whatever the bus does.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ListenDispatchAndLeave()
    {
        var listener = Listen(new List<string>(), "short-lived", 77);
        // The event is sent while the listener is still registered, so that the copied list has
        // held it; without this send the test would prove nothing about that copy.
        Bus.SendEvent(77, null);
        listener.StopListenForEvent(77);
        return new WeakReference(listener);
    }
}
