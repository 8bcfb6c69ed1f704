using FreezeDash.Engine;

namespace OXA;

/// <summary>
/// The one instance of a manager component, made on first read on its own object that survives scene
/// loads. A destroyed instance counts as absent, so a fresh world gets fresh managers.
/// </summary>
public static class Singleton<T> where T : Behaviour, new()
{
    private static readonly object m_lock = new();
    private static T? m_instance;

    public static T Instance
    {
        get
        {
            lock (m_lock)
            {
                if (!IsPresent(m_instance))
                {
                    var name = typeof(T).Name;
                    var carrier = new GameObject(string.Format("[Singleton] - {0}", name));
                    carrier.DontDestroyOnLoad();
                    // A persistent object wakes at once, so T has finished its own set-up here.
                    m_instance = carrier.AddComponent<T>();
                    Log.Info(string.Format("[Singleton] - \"{0}\" has set up.", name));
                }

                return m_instance!;
            }
        }
    }

    public static bool Has() => IsPresent(m_instance);

    public static void Remove()
    {
        var instance = m_instance;
        if (!IsPresent(instance)) return;
        instance!.GameObject.Destroy();
        m_instance = null;
    }

    private static bool IsPresent(T? instance) => instance is not null && instance.IsAlive;
}
