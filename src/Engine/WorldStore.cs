namespace FreezeDash.Engine;

/// <summary>
/// State that the layers above the engine keep for one run (a service table, art built once, a switch
/// set from the command line), one object per type, made on first use and dropped with the world. What
/// would otherwise be a static lives here, so worlds side by side never share it. Thread-safe.
/// </summary>
public sealed class WorldStore
{
    private readonly Dictionary<Type, object> m_items = new();
    private readonly object m_gate = new();

    /// <summary>This world's <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (m_gate)
        {
            if (m_items.TryGetValue(typeof(T), out var item)) return (T)item;
            var made = new T();
            m_items.Add(typeof(T), made);
            return made;
        }
    }
}
