namespace FreezeDash.Engine;

public sealed partial class GameObject
{
    public int ComponentCount => m_components.Count;

    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component type that can be added", nameof(type));
        return World.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first live component of this type (or implementing this interface) on the object.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < m_components.Count; i++)
        {
            var component = m_components[i];
            if (component is T match && !component.IsDestroyRequested) return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every live component of this type on the object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < m_components.Count; i++)
            if (m_components[i] is T match && !m_components[i].IsDestroyRequested) results.Add(match);
    }

    /// <summary>The first component of this type on the object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        return FindInTree<T>(this, includeInactive);
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInTree(this, results, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInTree(this, results, includeInactive);
        return results.ToArray();
    }

    /// <summary>The first component of this type on the object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    internal IReadOnlyList<Component> Components => m_components;

    /// <summary>The components as a span, for the walks that call no hooks (the UI's layout).</summary>
    internal ReadOnlySpan<Component> ComponentSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_components);

    internal int IndexOf(Component component) => m_components.IndexOf(component);

    internal void AddEntry(Component component) => m_components.Add(component);

    internal void RemoveEntry(Component component) => m_components.Remove(component);

    private static T? FindInTree<T>(GameObject node, bool includeInactive) where T : class
    {
        if (node.IsDestroyed || (!includeInactive && !node.m_activeSelf)) return null;
        var own = node.GetComponent<T>();
        if (own is not null) return own;
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindInTree<T>(children[i].GameObject, includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    private static void CollectInTree<T>(GameObject node, List<T> results, bool includeInactive) where T : class
    {
        if (node.IsDestroyed || (!includeInactive && !node.m_activeSelf)) return;
        node.GetComponents(results);
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectInTree(children[i].GameObject, results, includeInactive);
    }
}
