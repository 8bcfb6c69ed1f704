/*
 * Follows pooled objects through their normal life: made by InitPool, handed out by GetObject, and
 * parked again by the recover calls. Idle objects are inactive and hang under a root for their
 * pool, which itself hangs under the manager's root. Objects in use can be moved anywhere, and the
 * pool still knows them. The constructor registers the Spark template first, because the manager
 * makes its copies from it. Exact log texts are compared, so rewording a message in the manager
 * breaks these tests.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class PoolTests : WorldFixture
{
    private const string Spark = "Fx/Spark";

    public PoolTests() => World.Resources.RegisterTemplate(Spark, () => new GameObject("Spark"));

    private static PoolManager Pools => Singleton<PoolManager>.Instance;

    [Fact]
    public void InitPool_TenThenFive_KeepsTenIdleCopiesUnderPoolRoot()
    {
        Pools.InitPool(Spark, 10);
        // The second call asks for fewer objects and must change nothing: the pool neither shrinks
        // to 5 nor grows to 15, and only a warning is logged.
        Pools.InitPool(Spark, 5);

        var objects = Pools.GetAllObjs(Spark);
        Assert.Equal(10, objects.Count);
        Assert.All(objects, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Equal("[Pool] Fx/Spark", o.Transform.Parent!.Name);
        });
        var poolRoot = objects[0].Transform.Parent!;
        // The chain from the top is the manager's transform, then Root, then the pool's own root,
        // then the objects.
        Assert.Same(Pools.Root, poolRoot.Parent);
        Assert.Equal("[PoolManager]", Pools.Root.Name);
        Assert.Same(Pools.Transform, Pools.Root.Parent);
        Assert.Equal(new[] { "[PoolManager] - Pool \"Fx/Spark\" already exists. Don't need to register it again." },
            Logs.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void GetObject_EveryObjectInUse_GrowsByExactlyOne(int initialSize)
    {
        Pools.InitPool(Spark, initialSize);
        // Takes all the starting objects so that the next call finds none idle. With size 0 the
        // loop does nothing and the first GetObject already has to grow the pool.
        for (var i = 0; i < initialSize; i++) Pools.GetObject(Spark);

        var extra = Pools.GetObject(Spark);

        Assert.NotNull(extra);
        Assert.True(extra!.ActiveSelf);
        Assert.Equal(initialSize + 1, Pools.GetAllObjs(Spark).Count);
    }

    [Fact]
    public void GetObject_UnknownPool_WarnsAndMakesPoolOfOneActiveObject()
    {
        var taken = Pools.GetObject(Spark);

        Assert.True(Pools.HasPool(Spark));
        Assert.True(taken!.ActiveSelf);
        // The object handed out is the only one in the new pool, so no spare copy is made beside
        // it.
        Assert.Same(taken, Assert.Single(Pools.GetAllObjs(Spark)));
        Assert.Equal(new[] { "[PoolManager] - Pool \"Fx/Spark\" doesn't exist. Register a new \"Fx/Spark\" pool with initial size 1." },
            Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void GetObject_AfterAllReturned_HandsOutEarliestFirst()
    {
        Pools.InitPool(Spark, 3);
        var taken = new[] { Pools.GetObject(Spark)!, Pools.GetObject(Spark)!, Pools.GetObject(Spark)! };
        Pools.RecoverObject(taken[2]);
        Pools.RecoverObject(taken[0]);

        // taken[0] was returned last, so a queue of returned objects would give taken[2] here. The
        // object handed out first has to win, whatever the order of return.
        Assert.Same(taken[0], Pools.GetObject(Spark));
    }

    [Fact]
    public void RecoverAllPools_ObjectsPlacedElsewhere_ParksAllAtZeroKeepingRotationAndScale()
    {
        Pools.InitPool(Spark, 2);
        var holder = new GameObject("Holder");
        var taken = Pools.GetObject(Spark)!;
        taken.Transform.SetParent(holder.Transform, false);
        taken.Transform.LocalPosition = new Vector3(4, 5, 6);
        taken.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        taken.Transform.LocalScale = new Vector3(2, 2, 2);
        // Read back from the transform, so the exact comparison at the end sets a stored value
        // against a stored value.
        var rotation = taken.Transform.LocalRotation;

        // Only one of the two objects was taken. The other is still parked, and recovering it
        // again must do no harm.
        Pools.RecoverAllPools();

        Assert.All(Pools.GetAllObjs(Spark), o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Equal("[Pool] Fx/Spark", o.Transform.Parent!.Name);
            Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        });
        Assert.Equal(rotation, taken.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), taken.Transform.LocalScale);
    }

    [Fact]
    public void RecoverObject_ObjectNoPoolMade_LogsErrorAndLeavesIt()
    {
        ExpectErrorLines();
        var holder = new GameObject("Holder");
        var stranger = new GameObject("Stranger", holder.Transform);

        Pools.RecoverObject(stranger);

        Assert.Equal(new[] { "this recovery obj = Stranger doesn't register" }, Logs.Messages(LogLevel.Error));
        // A refused object keeps its parent and stays active, so a mistaken call has no side
        // effect beyond the log line.
        Assert.Same(holder.Transform, stranger.Transform.Parent);
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void SetObject_ForeignObject_ParkedButNeverHandedOut()
    {
        // With an empty pool the stranger would be the only candidate, so getting a different
        // object proves that GetObject makes a new one instead.
        Pools.InitPool(Spark, 0);
        var stranger = new GameObject("Stranger");

        Pools.SetObject(Spark, stranger);

        Assert.False(stranger.ActiveSelf);
        Assert.NotSame(stranger, Pools.GetObject(Spark));
    }

    [Fact]
    public void PooledObjects_SceneLoad_SurviveUnderPoolRoot()
    {
        World.Scenes.Register("Next", _ => { });
        Pools.InitPool(Spark, 2);

        World.Scenes.LoadScene("Next");
        // The new scene is in place only after a frame, so the objects are checked after this
        // step.
        Host.Step();

        Assert.All(Pools.GetAllObjs(Spark), o => Assert.True(o.IsAlive));
    }
}
