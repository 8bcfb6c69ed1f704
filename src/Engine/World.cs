namespace FreezeDash.Engine;

/// <summary>
/// Everything the engine holds for one run: objects and scenes, time, input, screen, resources,
/// preferences, the random generator, routines, delays and the engine systems. One world is current
/// at a time; game code reaches it through the static facades (<see cref="Time"/>, <see cref="Input"/>, ...).
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? s_current;
    private int m_nextInstanceId;
    private bool m_disposed;

    private World(WorldOptions options)
    {
        Options = options;
        Time = new TimeState();
        Input = new InputState();
        Screen = new ScreenState();
        Random = new RandomGenerator(options.Seed ?? Environment.TickCount);
        Resources = new ResourceRegistry(this, options.ResourceFolder);
        Preferences = new PreferenceStore(options.PreferenceFolder ?? PreferencePaths.DefaultFolder());
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Delays = new DelayScheduler(this);
        PersistentScene = new Scene("DontDestroyOnLoad");
        TemplateScene = new Scene("Templates");
        ActiveScene = new Scene("Untitled");
        (m_systems, m_ui) = AttachSystems();
    }

    /// <summary>The world game code runs in.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No world is running: call World.Create first.");

    public static bool HasCurrent => s_current is not null;

    public WorldOptions Options { get; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public ScreenState Screen { get; }
    public RandomGenerator Random { get; }
    public ResourceRegistry Resources { get; }
    public PreferenceStore Preferences { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public DelayScheduler Delays { get; }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public Scene TemplateScene { get; }

    public bool IsDisposed => m_disposed;

    /// <summary>Makes a new world and makes it current; the previous current world is disposed.</summary>
    public static World Create(WorldOptions? options = null)
    {
        s_current?.Dispose();
        var world = new World(options ?? new WorldOptions());
        s_current = world;
        return world;
    }

    /// <summary>Destroys every object (their destroy hooks run) and stops being current.</summary>
    public void Dispose()
    {
        if (m_disposed) return;
        try
        {
            DestroyAllNow();
        }
        finally
        {
            m_disposed = true;
            DisposeSystems();
            if (ReferenceEquals(s_current, this)) s_current = null;
        }
    }

    internal int NextInstanceId() => ++m_nextInstanceId;

    private void DestroyAllNow()
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene, TemplateScene })
        {
            for (var i = scene.m_roots.Count - 1; i >= 0; i--)
                if (i < scene.m_roots.Count) DestroyNow(scene.m_roots[i].GameObject);
        }
    }
}
