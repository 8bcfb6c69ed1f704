using FreezeDash.Engine;

namespace OXA.Pool;

/// <summary>
/// Ready-made copies of one resource template, named by its path. The pool owns its objects for the
/// whole run: it parks them when they come back and never destroys one.
/// </summary>
public sealed class Pool
{
    private readonly GameObject m_root;
    private readonly string m_path;
    private readonly List<GameObject> m_pools = new();

    public Pool(string path, int initialSize)
    {
        var registry = Singleton<PoolManager>.Instance;
        m_root = new GameObject(string.Format("[Pool] {0}", path));
        m_root.Transform.SetParent(registry.Root, worldPositionStays: true);
        m_path = path;

        var template = LoadTemplate();
        if (template is null) return;
        if (initialSize < 0) Log.Warning($"[Pool] - pool \"{path}\" was asked for {initialSize} objects; it starts empty");
        for (var i = 0; i < initialSize; i++)
        {
            var copy = MakeCopy(template, registry);
            if (copy is null) return;
        }
    }

    /// <summary>An idle object made active, or a new one when every object is in use; none if the template is missing.</summary>
    public GameObject? GetObject()
    {
        var pooled = GetPoolObject();
        if (pooled is not null)
        {
            pooled.SetActive(true);
            return pooled;
        }

        var template = LoadTemplate();
        if (template is null) return null;
        var copy = MakeCopy(template, Singleton<PoolManager>.Instance);
        copy?.SetActive(true);
        return copy;
    }

    public void RecoveryObject(GameObject recovery) => ResetObject(recovery);

    /// <summary>Parks every object this pool made, in creation order, idle ones included.</summary>
    public void RecoveryAllObjs()
    {
        DropDestroyed();
        for (var i = 0; i < m_pools.Count; i++) ResetObject(m_pools[i]);
    }

    /// <summary>Every object this pool made, in creation order (the pool's own list).</summary>
    public List<GameObject> GetObjs() => m_pools;

    private GameObject? GetPoolObject()
    {
        for (var i = 0; i < m_pools.Count; i++)
        {
            var candidate = m_pools[i];
            if (candidate.IsDestroyed)
            {
                // Someone destroyed a pooled object after all: forget it rather than hand it out.
                Log.Warning($"[Pool] - an object of pool \"{m_path}\" was destroyed; it is dropped from the pool");
                Forget(candidate);
                m_pools.RemoveAt(i--);
                continue;
            }

            if (!candidate.ActiveSelf) return candidate;
        }

        return null;
    }

    private void ResetObject(GameObject resetObject)
    {
        if (resetObject is null || resetObject.IsDestroyed || m_root.IsDestroyed) return;
        resetObject.Transform.SetParent(m_root.Transform, worldPositionStays: false);
        resetObject.Transform.LocalPosition = Vector3.Zero;
        resetObject.SetActive(false);
    }

    private GameObject? MakeCopy(GameObject template, PoolManager registry)
    {
        var copy = GameObject.Instantiate(template, m_root.Transform);
        if (copy is null) return null;
        ResetObject(copy);
        m_pools.Add(copy);
        registry.RegisterObj(m_path, copy);
        return copy;
    }

    private GameObject? LoadTemplate()
    {
        var template = Resources.Load<GameObject>(m_path);
        if (template is null) Log.Error($"[Pool] - template \"{m_path}\" does not exist; the pool makes no objects");
        return template;
    }

    private void DropDestroyed()
    {
        for (var i = m_pools.Count - 1; i >= 0; i--)
        {
            if (!m_pools[i].IsDestroyed) continue;
            Forget(m_pools[i]);
            m_pools.RemoveAt(i);
        }
    }

    private static void Forget(GameObject destroyed)
    {
        if (Singleton<PoolManager>.Has()) Singleton<PoolManager>.Instance.UnregisterObj(destroyed);
    }
}
