using FreezeDash.Engine;
using FreezeDash.Game.Level;
using OXA;
using OXA.Event;
using OXA.Pool;

namespace FreezeDash.Bots.Autoplay;

/// <summary>
/// What a run holds at one moment: objects in the loaded and the persistent scene (children included);
/// the active objects of the persistent scene outside the pools (the services that outlive every race,
/// where a leak would pile up); listeners on the event bus, every id; objects the pools made and how
/// many of those are handed out. The loaded scene is rebuilt for every race and its size follows the
/// course; pools and parked sound sources grow only to the most they had out at once. The services, taken
/// at the same moment of every race, must stay level; so must the listeners from race to race on one course
/// level (the course's pieces listen too: see <see cref="ListenersByLevel"/>). Units laid on the course are
/// handed out for the whole race; <see cref="OnCourse"/> counts those among the handed-out ones.
/// </summary>
public readonly record struct GameCensus(int ObjectsAlive, int Services, int Listeners, int Pooled, int PooledInUse, int OnCourse = 0)
{
    public static GameCensus Take(World world)
    {
        var objects = CountTree(world.ActiveScene, false) + CountTree(world.PersistentScene, false);
        var services = CountTree(world.PersistentScene, true);
        var listeners = Singleton<EventManager>.Has() ? Singleton<EventManager>.Instance.TotalListenerCount : 0;

        var pooled = 0;
        var inUse = 0;
        var onCourse = 0;
        if (Singleton<PoolManager>.Has())
        {
            var made = new List<GameObject>();
            Singleton<PoolManager>.Instance.CollectObjects(made);
            foreach (var pooledObject in made)
            {
                if (pooledObject.IsDestroyed) continue;
                pooled++;
                if (!pooledObject.ActiveSelf) continue;
                inUse++;
                if (pooledObject.GetComponentInParent<MapPattern>() is not null) onCourse++;
                if (pooledObject.IsPersistent) services -= CountBelow(pooledObject.Transform, true);
            }
        }

        return new GameCensus(objects, services, listeners, pooled, inUse, onCourse);
    }

    /// <summary>Pooled objects handed out right now (cheap enough for every frame).</summary>
    public static int CountPooledInUse(List<GameObject> scratch)
    {
        if (!Singleton<PoolManager>.Has()) return 0;
        scratch.Clear();
        Singleton<PoolManager>.Instance.CollectObjects(scratch);
        var inUse = 0;
        foreach (var pooledObject in scratch)
            if (!pooledObject.IsDestroyed && pooledObject.ActiveSelf) inUse++;
        scratch.Clear();
        return inUse;
    }

    /// <summary>
    /// Whether the services are above <paramref name="baseline"/>, or the pools made more than
    /// <paramref name="mostInUse"/>, the most they ever had out at once, can explain. The listeners follow the
    /// course's level and are compared level by level (<see cref="ListenersByLevel"/>).
    /// </summary>
    public bool GrewFrom(GameCensus baseline, int mostInUse) =>
        Services > baseline.Services || Pooled > baseline.Pooled + mostInUse;

    public override string ToString() =>
        $"objects alive {ObjectsAlive} (services {Services}), listeners {Listeners}, pooled objects {Pooled} ({PooledInUse} in use, {OnCourse} of them on the course)";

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
