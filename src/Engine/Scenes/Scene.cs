namespace FreezeDash.Engine;

/// <summary>A set of root objects. The world holds the loaded scene, the persistent one and the templates.</summary>
public sealed class Scene
{
    private readonly List<Transform> m_roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public int RootCount => m_roots.Count;

    /// <summary>The root transforms in order; transforms reorder it as their sibling list.</summary>
    internal List<Transform> Roots => m_roots;

    /// <summary>Copies the live root objects into <paramref name="results"/>, in order.</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        foreach (var root in m_roots)
            if (!root.GameObject.IsDestroyed) results.Add(root.GameObject);
    }

    public override string ToString() => Name;
}
