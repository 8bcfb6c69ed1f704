using FreezeDash.Engine;

namespace OXA.Pool;

/// <summary>
/// The pools by name (the template's resource path), and for every pooled object the pool that made it.
/// A pool asked for before it was made is made with one object.
/// </summary>
public sealed class PoolManager : Behaviour
{
    private Transform m_root = null!;
    private readonly Dictionary<string, Pool> m_pools = new();
    private readonly Dictionary<int, string> m_objMapPoolName = new();

    /// <summary>The parent of every pool root; it lives under the registry's own persistent object.</summary>
    public Transform Root => m_root;

    protected override void Awake()
    {
        var root = new GameObject("[PoolManager]");
        root.Transform.SetParent(Transform, worldPositionStays: true);
        m_root = root.Transform;
    }

    /// <summary>Adds every object of every pool, parked or handed out, to <paramref name="results"/>.</summary>
    public void CollectObjects(List<GameObject> results)
    {
        foreach (var pool in m_pools.Values) results.AddRange(pool.GetObjs());
    }

    public bool HasPool(string poolName) => poolName is not null && m_pools.ContainsKey(poolName);

    public void InitPool(string poolName, int initialSize)
    {
        if (poolName is null)
        {
            Log.Error("[PoolManager] - a pool needs a name");
            return;
        }

        if (m_pools.ContainsKey(poolName))
        {
            Log.Warning(string.Format("[PoolManager] - Pool \"{0}\" already exists. Don't need to register it again.", poolName));
            return;
        }

        m_pools[poolName] = new Pool(poolName, initialSize);
    }

    /// <summary>An object of the pool, active; none when the pool's template does not exist.</summary>
    public GameObject? GetObject(string poolName) => GetPool(poolName)?.GetObject();

    /// <summary>Parks <paramref name="recovery"/> in the named pool; that pool never hands it out.</summary>
    public void SetObject(string poolName, GameObject recovery) => GetPool(poolName)?.RecoveryObject(recovery);

    public void RecoverObject(GameObject recovery)
    {
        if (recovery is null)
        {
            Log.Error("[PoolManager] - cannot recover a missing object");
            return;
        }

        if (m_objMapPoolName.TryGetValue(recovery.InstanceId, out var poolName))
        {
            GetPool(poolName)?.RecoveryObject(recovery);
            return;
        }

        Log.Error(string.Format("this recovery obj = {0} doesn't register", recovery));
    }

    public void RecoverAllObjs(string poolName) => GetPool(poolName)?.RecoveryAllObjs();

    public void RecoverAllPools()
    {
        foreach (var poolName in m_pools.Keys) RecoverAllObjs(poolName);
    }

    public List<GameObject> GetAllObjs(string poolName) => GetPool(poolName)?.GetObjs() ?? new List<GameObject>();

    public void RegisterObj(string poolName, GameObject obj) => m_objMapPoolName[obj.InstanceId] = poolName;

    /// <summary>Forgets an object that was destroyed behind its pool's back.</summary>
    internal void UnregisterObj(GameObject obj) => m_objMapPoolName.Remove(obj.InstanceId);

    private Pool? GetPool(string poolName)
    {
        if (poolName is null)
        {
            Log.Error("[PoolManager] - a pool needs a name");
            return null;
        }

        if (!m_pools.ContainsKey(poolName))
        {
            Log.Warning(string.Format("[PoolManager] - Pool \"{0}\" doesn't exist. Register a new \"{1}\" pool with initial size 1.", poolName, poolName));
            InitPool(poolName, 1);
        }

        return m_pools[poolName];
    }
}
