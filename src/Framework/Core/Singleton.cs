using FreezeDash.Engine;

namespace OXA;

/// <summary>
/// The one instance of a manager component in the current world, made on first read on its own object
/// that survives scene loads. A destroyed instance counts as absent, so a fresh world gets fresh managers;
/// an instance of another world counts as absent too, so worlds side by side each have their own.
/// </summary>
public static class Singleton<T> where T : Behaviour, new()
{
    private static readonly object m_lock = new();

    // The instance last handed out; the world's own slot holds the one each world has.
    private static T? m_instance;

    public static T Instance
    {
        get
        {
            lock (m_lock)
            {
                var world = World.Current;
                if (IsPresentIn(m_instance, world)) return m_instance!;
                var slot = world.Store.Get<Slot>();
                if (!IsPresentIn(slot.Instance, world))
                {
                    var name = typeof(T).Name;
                    var carrier = new GameObject(string.Format("[Singleton] - {0}", name));
                    carrier.DontDestroyOnLoad();
                    // A persistent object wakes at once, so T has finished its own set-up here.
                    slot.Instance = carrier.AddComponent<T>();
                    Log.Info(string.Format("[Singleton] - \"{0}\" has set up.", name));
                }

                m_instance = slot.Instance;
                return m_instance!;
            }
        }
    }

    public static bool Has() => Find() is not null;

    public static void Remove()
    {
        var instance = Find();
        if (instance is null) return;
        instance.GameObject.Destroy();
        instance.GameObject.World.Store.Get<Slot>().Instance = null;
        Interlocked.CompareExchange(ref m_instance, null, instance);
    }

    /// <summary>The current world's instance, or none.</summary>
    private static T? Find()
    {
        if (World.CurrentOrNone is not { } world) return null;
        var cached = m_instance;
        if (IsPresentIn(cached, world)) return cached;
        var own = world.Store.Get<Slot>().Instance;
        return IsPresentIn(own, world) ? own : null;
    }

    private static bool IsPresentIn(T? instance, World world) => instance is not null && instance.IsAlive && ReferenceEquals(instance.GameObject.World, world);

    private sealed class Slot
    {
        public T? Instance;
    }
}
