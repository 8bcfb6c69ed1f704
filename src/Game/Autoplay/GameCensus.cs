using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Event;
using OXA.Pool;

namespace FreezeDash.Game.Autoplay;

/// <summary>
/// What a run holds at one moment: objects in the loaded and the persistent scene (children included)
/// and how many of them are active outside the pools, listeners of the game's events on the bus, objects
/// the pools made and how many of those are handed out. Pools and parked sound sources only grow to the
/// most they ever had out at once; the active objects, the listeners and the objects handed out, taken
/// at the same moment of every race, must stay level.
/// </summary>
public readonly record struct GameCensus(int ObjectsAlive, int ActiveObjects, int Listeners, int Pooled, int PooledInUse)
{
    private static readonly EGameEventTypes[] s_events = Enum.GetValues<EGameEventTypes>();

    public static GameCensus Take(World world)
    {
        var objects = CountTree(world.ActiveScene, false) + CountTree(world.PersistentScene, false);
        var active = CountTree(world.ActiveScene, true) + CountTree(world.PersistentScene, true);
        var listeners = 0;
        if (Singleton<EventManager>.Has())
        {
            var bus = Singleton<EventManager>.Instance;
            foreach (var id in s_events) listeners += bus.ListenerCount((int)id);
        }

        var pooled = 0;
        var inUse = 0;
        if (Singleton<PoolManager>.Has())
        {
            var made = new List<GameObject>();
            Singleton<PoolManager>.Instance.CollectObjects(made);
            foreach (var pooledObject in made)
            {
                if (pooledObject.IsDestroyed) continue;
                pooled++;
                if (pooledObject.ActiveSelf) inUse++;
                active -= CountBelow(pooledObject.Transform, true);
            }
        }

        return new GameCensus(objects, active, listeners, pooled, inUse);
    }

    /// <summary>Whether active objects outside the pools, listeners or pooled objects handed out are above <paramref name="baseline"/>.</summary>
    public bool GrewFrom(GameCensus baseline) =>
        ActiveObjects > baseline.ActiveObjects || Listeners > baseline.Listeners || PooledInUse > baseline.PooledInUse;

    public override string ToString() =>
        $"objects alive {ObjectsAlive} ({ActiveObjects} active outside the pools), listeners {Listeners}, pooled objects {Pooled} ({PooledInUse} in use)";

    private static int CountTree(Scene scene, bool activeOnly)
    {
        var roots = new List<GameObject>(scene.RootCount);
        scene.GetRootObjects(roots);
        var count = 0;
        foreach (var root in roots) count += CountBelow(root.Transform, activeOnly);
        return count;
    }

    private static int CountBelow(Transform transform, bool activeOnly)
    {
        var gameObject = transform.GameObject;
        if (gameObject.IsDestroyed || (activeOnly && !gameObject.ActiveSelf)) return 0;
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++) count += CountBelow(transform.GetChild(i), activeOnly);
        return count;
    }
}
