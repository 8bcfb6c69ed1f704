/*
 * Passes null to the pool, task, timer and event managers and compares the state around the call.
 * The theory takes the name of a call, runs it through a switch, and uses Counts before, just
 * after, and again a frame later to show that nothing was added or lost. A separate test covers
 * the neighbouring case, a pooled object that is not null but already destroyed.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Event;
using OXA.Pool;
using OXA.StateManagement;
using OXA.Timer;

namespace FreezeDash.Framework.Tests.Robustness;

/// <summary>A missing argument to a manager is one error line and changes nothing; the managers go on working.</summary>
public sealed class MissingArgumentTests : WorldFixture
{
    private const string Spark = "Fx/Spark";

    public MissingArgumentTests() => World.Resources.RegisterTemplate(Spark, () => new GameObject("Spark"));

    private static PoolManager Pools => Singleton<PoolManager>.Instance;

    /// <summary>
    /// These names are the keys of the switch in the test below, so a new call needs an entry in
    /// both; a name without a case ends in the default branch and throws.
    /// </summary>
    public static TheoryData<string> Calls => new()
    {
        "PoolManager.InitPool", "PoolManager.GetObject", "PoolManager.SetObject", "PoolManager.RecoverObject",
        "PoolManager.RecoverAllObjs", "PoolManager.GetAllObjs", "TaskManager.AddTask", "TimerManager.Add",
        "EventManager.RegisterListener",
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Call_WithNone_LogsOneErrorAndChangesNothing(string call)
    {
        ExpectErrorLines();
        var tasks = new TaskManager(new StateManager());
        // An active object outside the pools. The SetObject case offers it with a null name, and
        // it must still be active at the end, because a refused object may not be parked.
        var loose = new GameObject("Loose");
        var before = Counts();

        switch (call)
        {
            case "PoolManager.InitPool": Pools.InitPool(null!, 3); break;
            case "PoolManager.GetObject": Assert.Null(Pools.GetObject(null!)); break;
            case "PoolManager.SetObject": Pools.SetObject(null!, loose); break;
            case "PoolManager.RecoverObject": Pools.RecoverObject(null!); break;
            case "PoolManager.RecoverAllObjs": Pools.RecoverAllObjs(null!); break;
            case "PoolManager.GetAllObjs": Assert.Empty(Pools.GetAllObjs(null!)); break;
            case "TaskManager.AddTask": tasks.AddTask(null!, 1); break;
            case "TimerManager.Add": Singleton<TimerManager>.Instance.Add(null!); break;
            case "EventManager.RegisterListener": Singleton<EventManager>.Instance.RegisterListener(7, null!, 0); break;
            default: throw new ArgumentOutOfRangeException(nameof(call));
        }

        Assert.Single(Logs.Messages(LogLevel.Error));
        Assert.Equal(before, Counts());
        // State 1 is the one the AddTask case tried to give a null task. Changing to it and
        // running a frame shows that the refused task left nothing behind that fails later.
        tasks.ChangeState(1);
        Host.Step();
        Assert.Equal(before, Counts());
        Assert.True(loose.ActiveSelf);
    }

    [Fact]
    public void PooledObject_DestroyedThenRecoveredOrParked_IsLeftAloneAndTheRestStillWork()
    {
        Pools.InitPool(Spark, 2);
        var doomed = Pools.GetObject(Spark)!;
        var holder = new GameObject("Holder");
        // Moved under an ordinary object, as a caller might attach an effect, so the object dies
        // away from the pool's own place.
        doomed.Transform.SetParent(holder.Transform, false);
        doomed.Destroy();
        Host.Step();

        // The pool has not handed out anything since the object died, so it has had no such
        // occasion to drop it; recovering and parking it must then pass without an error.
        Pools.RecoverObject(doomed);
        Pools.SetObject(Spark, doomed);

        Assert.Empty(Logs.Messages(LogLevel.Error));
        Assert.Null(doomed.Transform.Parent); // a destroyed object is out of the tree and stays out
        var next = Pools.GetObject(Spark)!;
        Assert.True(next.IsAlive);
        Assert.True(next.ActiveSelf);
    }

    /// <summary>
    /// Takes a snapshot of pooled objects, timers and listeners. Tuples compare by value, so one
    /// Assert.Equal covers all three numbers.
    /// </summary>
    private static (int Objects, int Timers, int Listeners) Counts()
    {
        var objects = new List<GameObject>();
        Pools.CollectObjects(objects);
        return (objects.Count, Singleton<TimerManager>.Instance.Count, Singleton<EventManager>.Instance.TotalListenerCount);
    }
}
