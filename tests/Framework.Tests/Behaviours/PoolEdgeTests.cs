/*
 * Covers the pool manager at its edges: odd sizes, missing templates, unknown names and objects
 * destroyed while a pool still owns them. The constructor registers templates for Spark and Smoke,
 * which the manager needs before it can make copies, and InitPool then creates a pool under the
 * same name. The tests take and return objects through the singleton and judge the result by the
 * pool's object list, the transforms and the number of log lines.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Framework.Tests.Behaviours;

/// <summary>Pool sizes, lookups and what a pooled object looks like when it comes back from somewhere else.</summary>
public sealed class PoolEdgeTests : WorldFixture
{
    private const string Spark = "Fx/Spark";
    private const string Smoke = "Fx/Smoke";

    public PoolEdgeTests()
    {
        World.Resources.RegisterTemplate(Spark, () => new GameObject("Spark"));
        World.Resources.RegisterTemplate(Smoke, () => new GameObject("Smoke"));
    }

    private static PoolManager Pools => Singleton<PoolManager>.Instance;

    [Theory]
    [InlineData(-2, 0, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 0)]
    public void InitPool_Size_MakesThatManyAndWarnsOnlyWhenNegative(int size, int expectedObjects, int expectedWarnings)
    {
        // Size -2 makes an empty pool with a warning, while 0 is a valid size and stays quiet.
        Pools.InitPool(Spark, size);

        Assert.Equal(expectedObjects, Pools.GetAllObjs(Spark).Count);
        Assert.Equal(expectedWarnings, Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void InitPool_MissingTemplate_SaysSoOnceWhateverTheSize()
    {
        ExpectErrorLines();
        // With size 3, an error logged per copy would give three lines; the missing template has
        // to be reported once for the whole call.
        Pools.InitPool("Nowhere", 3);

        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void HasPool_OnlyForPoolsThatWereMade()
    {
        Pools.InitPool(Spark, 1);

        Assert.True(Pools.HasPool(Spark));
        Assert.False(Pools.HasPool(Smoke));
        // A null name must give false. A plain dictionary lookup would throw on a null key.
        Assert.False(Pools.HasPool(null!));
    }

    [Fact]
    public void CollectObjects_TwoPools_AddsEveryObjectInUseOrParked()
    {
        Pools.InitPool(Spark, 2);
        Pools.InitPool(Smoke, 1);
        var taken = Pools.GetObject(Smoke)!;
        // The list already holds the object in use, so a CollectObjects that cleared the list or
        // skipped duplicates would miss the count of 4: one held before, two Sparks and one Smoke.
        var results = new List<GameObject> { taken };

        Pools.CollectObjects(results);

        Assert.Equal(4, results.Count); // adds to what the list held
        Assert.Equal(3, results.Skip(1).Distinct().Count());
        Assert.Contains(taken, results.Skip(1));
    }

    // Parked at zero under the pool, with its own rotation and size, whatever it hung under while in use.
    [Fact]
    public void RecoverObject_FromUnderATurnedScaledParent_KeepsItsOwnRotationAndScale()
    {
        Pools.InitPool(Spark, 1);
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(3, 0, 0);
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        holder.Transform.LocalScale = new Vector3(3, 3, 3);
        var taken = Pools.GetObject(Spark)!;
        // Passing false keeps the local values, so the object's own scale stays 1 while it appears
        // three times as large under the holder.
        taken.Transform.SetParent(holder.Transform, false);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        taken.Transform.LocalRotation = rotation;

        Pools.RecoverObject(taken);

        Assert.Equal("[Pool] Fx/Spark", taken.Transform.Parent!.Name);
        Assert.Equal(Vector3.Zero, taken.Transform.LocalPosition);
        // Parking with the world placement kept would turn the holder's size into a local scale of
        // 3 and mix its 0.7 turn into the rotation.
        Assert.Equal(Vector3.One, taken.Transform.LocalScale);
        // A dot product near 1 means the same rotation, with room for float rounding.
        Assert.True(Quaternion.Dot(rotation, taken.Transform.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void RecoverAllObjs_DropsADestroyedObject_WhichIsThenNoLongerThePools()
    {
        ExpectErrorLines();
        Pools.InitPool(Spark, 2);
        var doomed = Pools.GetAllObjs(Spark)[0];
        doomed.Destroy();
        // The frame lets the destruction go through before the pool is asked to recover its
        // objects.
        Host.Step();

        Pools.RecoverAllObjs(Spark);
        Assert.Single(Pools.GetAllObjs(Spark));
        Pools.RecoverObject(doomed);

        // The count covers the whole test, so RecoverAllObjs has to drop the dead object without
        // an error of its own.
        Assert.Single(Logs.Messages(LogLevel.Error)); // "doesn't register": the pool forgot it
    }

    [Fact]
    public void GetObject_APooledObjectWasDestroyed_WarnsOnceAndHandsOutALiveOne()
    {
        Pools.InitPool(Spark, 1);
        Pools.GetAllObjs(Spark)[0].Destroy();
        Host.Step();

        var taken = Pools.GetObject(Spark)!;
        Pools.RecoverObject(taken);
        // The dead object must leave the pool on the first GetObject. If it stayed, this second
        // call would meet it again and add another warning.
        Pools.GetObject(Spark);

        Assert.True(taken.IsAlive);
        Assert.Equal(1, Logs.Count(LogLevel.Warning));
    }
}
