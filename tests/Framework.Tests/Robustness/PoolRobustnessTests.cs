/*
 * Checks that pools cope with a template that does not exist and with objects destroyed behind
 * their back. The tests destroy an object directly or by loading another scene, then call
 * GetObject or RecoverAllPools and read GetAllObjs to see what the pool still holds.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Framework.Tests.Robustness;

public sealed class PoolRobustnessTests : WorldFixture
{
    private static PoolManager Pools => Singleton<PoolManager>.Instance;

    [Fact]
    public void GetObject_MissingTemplate_LogsErrorAndReturnsNone()
    {
        ExpectErrorLines();
        Pools.InitPool("Nowhere", 3);

        var taken = Pools.GetObject("Nowhere");

        Assert.Null(taken);
        // The earlier InitPool asked for three objects; an empty list shows that no null places
        // were stored for them.
        Assert.Empty(Pools.GetAllObjs("Nowhere"));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("\"Nowhere\" does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void GetObject_PooledObjectDestroyed_SkipsAndDropsIt()
    {
        ExpectErrorLines();
        World.Resources.RegisterTemplate("Fx/Spark", () => new GameObject("Spark"));
        Pools.InitPool("Fx/Spark", 2);
        // Both objects are still idle in the pool here, so GetObject has a dead one and a live one
        // to choose from.
        var doomed = Pools.GetAllObjs("Fx/Spark")[0];
        var survivor = Pools.GetAllObjs("Fx/Spark")[1];
        doomed.Destroy();
        Host.Step();

        var taken = Pools.GetObject("Fx/Spark");

        Assert.Same(survivor, taken);
        Assert.Equal(new[] { survivor }, Pools.GetAllObjs("Fx/Spark"));
        // GetObject has already dropped the dead object from the pool's list, so handing it back
        // now is an error: the pool no longer knows it.
        Pools.RecoverObject(doomed);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("doesn't register", StringComparison.Ordinal));
    }

    [Fact]
    public void RecoverAllPools_ObjectDestroyedWithItsScene_DropsItAndParksTheRest()
    {
        World.Resources.RegisterTemplate("Fx/Spark", () => new GameObject("Spark"));
        World.Scenes.Register("Next", _ => { });
        var holder = new GameObject("Holder");
        var lost = Pools.GetObject("Fx/Spark")!;
        // Holder belongs to the current scene, so loading Next destroys it together with this
        // child, while the other object stays where the pool put it.
        lost.Transform.SetParent(holder.Transform, false);
        var kept = Pools.GetObject("Fx/Spark")!;

        World.Scenes.LoadScene("Next");
        // Called straight after the load with no frame between, so the pool itself must sort the
        // dead object out while it parks the living one.
        Pools.RecoverAllPools();

        Assert.Equal(new[] { kept }, Pools.GetAllObjs("Fx/Spark"));
        Assert.False(kept.ActiveSelf);
    }
}
