using FreezeDash.Testing;
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Event;
using OXA.Pool;
using OXA.Timer;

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
        Assert.Equal(16, pools.GetAllObjs("Fx/Spark").Count);
    }

    [Fact]
    public void TimerPass_ThousandTimers_AllocatesNothingPerFrame()
    {
        var timers = Singleton<TimerManager>.Instance;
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
        Action<object?> onFinished = _ => fired++;
        var spare = new BaseTimer[700];
        for (var i = 0; i < spare.Length; i++) spare[i] = new BaseTimer(0f, onFinished, null);
        for (var i = 0; i < 1000; i++) timers.Add(new BaseTimer(1e6f, null, null));

        for (var frame = 0; frame < 70; frame++)
        {
            if (frame == 10) Measure.Start(); // the first frames grow the queue of finished timers
            for (var i = 0; i < 10; i++) timers.Add(spare[frame * 10 + i]);
            Host.Step();
        }

        Assert.Equal(0, Measure.Stop());
        Assert.Equal(700, fired);
    }

    private static class Measure
    {
        private static long s_start;

        public static void Start() => s_start = GC.GetAllocatedBytesForCurrentThread();

        public static long Stop() => GC.GetAllocatedBytesForCurrentThread() - s_start;
    }
}
