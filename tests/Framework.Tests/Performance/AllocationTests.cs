/*
 * Each test builds a steady load, runs it until buffers and pools have grown, then has
 * ThreadBytes.Of count the bytes of further rounds and expects zero. A closing check on counts
 * shows that the load was really there, since an empty bus, pool or timer list would allocate
 * nothing either. Everything the measured work needs, such as listeners, timers and delegates,
 * must be created before the measurement starts.
 */
using FreezeDash.Framework.Tests.Support;
using FreezeDash.Testing;
using OXA.Event;
using OXA.Pool;
using OXA.Timer;
using OXA;

namespace FreezeDash.Framework.Tests.Performance;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class AllocationTests : WorldFixture
{
    private static readonly EventCallback s_quiet = _ => null;

    [Fact]
    public void SendEvent_HundredListeners_AllocatesNothing()
    {
        var listeners = new List<EventListener>();
        for (var i = 0; i < 100; i++)
        {
            var listener = new EventListener();
            listener.ListenForEvent(1, s_quiet, false, i % 3);
            listeners.Add(listener);
        }

        var bus = Singleton<EventManager>.Instance;
        var payload = new object();
        for (var i = 0; i < 100; i++) bus.SendEvent(1, payload); // warm up the rented copies
        var allocated = ThreadBytes.Of(() =>
        {
            for (var i = 0; i < 10_000; i++) bus.SendEvent(1, payload);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(100, bus.ListenerCount(1));
    }

    [Fact]
    public void GetAndRecoverObject_WarmPool_AllocatesNothing()
    {
        World.Resources.RegisterTemplate("Fx/Spark", () => new GameObject("Spark"));
        var pools = Singleton<PoolManager>.Instance;
        pools.InitPool("Fx/Spark", 16);
        var holder = new GameObject("Holder").Transform;
        var taken = new GameObject[16];

        // Takes all 16 objects before giving any back, so each round drains the pool to the size
        // it was filled to and would expose a pool that has to create more.
        void Rounds(int count)
        {
            for (var round = 0; round < count; round++)
            {
                for (var i = 0; i < taken.Length; i++)
                {
                    taken[i] = pools.GetObject("Fx/Spark")!;
                    taken[i].Transform.SetParent(holder, false);
                }

                for (var i = 0; i < taken.Length; i++) pools.RecoverObject(taken[i]);
            }
        }

        Rounds(10);
        Assert.Equal(0, ThreadBytes.Of(() => Rounds(100)));
        // Still the 16 objects made by InitPool, so neither the warm-up nor the measured rounds
        // added one.
        Assert.Equal(16, pools.GetAllObjs("Fx/Spark").Count);
    }

    [Fact]
    public void TimerPass_ThousandTimers_AllocatesNothingPerFrame()
    {
        var timers = Singleton<TimerManager>.Instance;
        // A million seconds is far beyond the 310 or more frames run here, so no timer finishes
        // and only the cost of counting down is measured.
        for (var i = 0; i < 1000; i++) timers.Add(new BaseTimer(1e6f, null, null));

        Host.RunFrames(10);
        var allocated = ThreadBytes.Of(() => Host.RunFrames(300));

        Assert.Equal(0, allocated);
        Assert.Equal(1000, timers.Count);
    }

    [Fact]
    public void TimerPass_TimersFiringEveryFrame_AllocatesNothingOnceWarm()
    {
        var timers = Singleton<TimerManager>.Instance;
        var fired = 0;
        // One delegate shared by all the spare timers; creating it inside the measured frames
        // would count as garbage.
        Action<object?> onFinished = _ => fired++;
        // Enough for the warm-up and three measured windows of sixty frames.
        var spare = new BaseTimer[1900];
        for (var i = 0; i < spare.Length; i++) spare[i] = new BaseTimer(0f, onFinished, null);
        for (var i = 0; i < 1000; i++) timers.Add(new BaseTimer(1e6f, null, null));
        var next = 0;
        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                // Ten timers go per frame: the warm-up takes 100 and each window of sixty frames
                // 600, so 100 + 3 * 600 uses up the 1900 exactly. More frames or windows need a
                // larger array.
                for (var i = 0; i < 10; i++) timers.Add(spare[next++]);
                Host.Step();
            }
        }

        Frames(10); // the first frames grow the queue of finished timers
        var allocated = ThreadBytes.Of(() => Frames(60));

        Assert.Equal(0, allocated);
        // A timer of zero length must fire in the very step that follows its Add, so none may be
        // pending here. The thousand long timers have no call-back and do not add to the count.
        Assert.Equal(next, fired);
    }
}
