namespace FreezeDash.Engine;

/// <summary>
/// Scenes are authored in code: a builder registered under a name makes the scene's objects.
/// Loading destroys every object that does not survive scene loads and builds the named scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World m_world;
    private readonly Dictionary<string, Action<Scene>> m_builders = new(StringComparer.Ordinal);
    private string? m_pending;
    private bool m_loading;

    internal SceneManager(World world) => m_world = world;

    /// <summary>Raised after a scene was built and its objects were woken.</summary>
    public event Action<Scene>? Loaded;

    public Scene ActiveScene => m_world.ActiveScene;

    public bool IsRegistered(string name) => m_builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => m_builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> build) => m_builders[name] = build;

    /// <summary>
    /// Loads a registered scene. During a frame the load happens at the end of that frame (after the
    /// destroyed objects are gone); asked for while another scene is being built, it follows that
    /// load; otherwise it happens at once. The last request wins. Returns false for an unknown name.
    /// </summary>
    public bool LoadScene(string name)
    {
        if (!m_builders.ContainsKey(name))
        {
            Log.Error($"[SceneManager] - scene \"{name}\" is not registered");
            return false;
        }

        if (m_world.InFrame || m_loading)
            m_pending = name;
        else
            LoadNow(name);
        return true;
    }

    internal void ApplyPending()
    {
        if (m_pending is null) return;
        var name = m_pending;
        m_pending = null;
        LoadNow(name);
    }

    private void LoadNow(string name)
    {
        m_loading = true;
        try
        {
            Build(name);
        }
        finally
        {
            m_loading = false;
        }

        if (m_pending is not null && !m_world.InFrame) ApplyPending();
    }

    private void Build(string name)
    {
        m_world.UnloadActiveScene();
        var scene = m_world.BeginScene(name);
        m_world.BuildDeferred(() => m_builders[name](scene), $"building scene \"{name}\"");
        try
        {
            Loaded?.Invoke(scene);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"[SceneManager] - a listener of scene \"{name}\" failed");
        }
    }
}
