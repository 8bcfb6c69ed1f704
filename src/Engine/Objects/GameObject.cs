namespace FreezeDash.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a render layer, an active flag, a <see cref="Transform"/> and
/// components. A destroyed object counts as absent: test it with <see cref="IsAlive"/> or
/// <see cref="IsDestroyed"/>, never with <c>==</c>.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> m_components = new();
    private Scene? m_scene; // meaningful on roots only; children belong to their root's scene
    private bool m_activationHeld;
    private bool m_destroyRequested;
    private bool m_gone;
    private bool m_activeSelf = true;
    private string m_tag = Tags.Untagged;

    /// <summary>Makes an empty object at the root of the active scene of the current world.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current, null) { }

    /// <summary>Makes an empty object under <paramref name="parent"/>, at local position zero.</summary>
    public GameObject(string name, Transform? parent) : this(name, parent?.GameObject.World ?? World.Current, parent) { }

    internal GameObject(string name, World world, Transform? parent, Func<GameObject, Transform>? makeTransform = null)
    {
        Name = name;
        World = world;
        InstanceId = world.NextInstanceId();
        Transform = makeTransform?.Invoke(this) ?? new Transform(this);
        world.Register(this, parent);
    }

    public string Name { get; set; }

    public World World { get; }

    public Transform Transform { get; }

    public int InstanceId { get; }

    /// <summary>The tag that trigger contacts and searches compare against ("Untagged" by default).</summary>
    public string Tag
    {
        get => m_tag;
        set => m_tag = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
    }

    /// <summary>Render layer, 0 to 31; see <see cref="RenderLayers"/> for names.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active itself and under active parents, and not a template.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var go = t.GameObject;
                if (!go.m_activeSelf) return false;
                if (t.Parent is null) return !ReferenceEquals(go.m_scene, World.TemplateScene);
            }

            return true;
        }
    }

    /// <summary>True once destruction was asked for; the object's hooks still finish the frame.</summary>
    public bool IsDestroyed => m_destroyRequested || m_gone;

    public bool IsAlive => !IsDestroyed;

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.GameObject.m_scene;

    /// <summary>Whether the object survives scene loads.</summary>
    public bool IsPersistent => ReferenceEquals(Scene, World.PersistentScene);

    /// <summary>Whether the object is part of a template held by the resources (never active).</summary>
    public bool IsTemplate => ReferenceEquals(Scene, World.TemplateScene);

    public static bool IsAliveObject(GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    public bool CompareTag(string tag) => string.Equals(m_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (m_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        m_activeSelf = value;
        World.OnHierarchyActiveMaybeChanged(this, wasActive);
    }

    /// <summary>Sets the render layer on this object and everything under it.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetLayerRecursively(layer);
    }

    /// <summary>Keeps this object's whole tree alive across scene loads.</summary>
    public void DontDestroyOnLoad() => World.MakePersistent(this);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is not null) gameObject.World.Destroy(gameObject);
    }

    /// <summary>Copies a template or a live object with its whole tree; see <see cref="ObjectCopier"/>.</summary>
    public static GameObject? Instantiate(GameObject? original, Transform? parent = null, bool worldPositionStays = false)
    {
        if (original is null || original.IsDestroyed)
        {
            Log.Error("[GameObject] - cannot copy a missing or destroyed object");
            return null;
        }

        return original.World.Instantiate(original, parent, worldPositionStays);
    }

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T? Instantiate<T>(T? original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        if (original is null || original.IsDestroyed)
        {
            Log.Error("[GameObject] - cannot copy a missing or destroyed component");
            return null;
        }

        var copy = Instantiate(original.GameObject, parent, worldPositionStays);
        if (copy is null) return null;
        var index = original.GameObject.IndexOf(original);
        return index >= 0 && index < copy.m_components.Count ? copy.m_components[index] as T : copy.GetComponent<T>();
    }

    /// <summary>The first component of type <typeparamref name="T"/> found across the loaded scene and the persistent objects.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindFirstObjectByType<T>(includeInactive);

    public override string ToString() => Name;
}
