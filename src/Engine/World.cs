namespace FreezeDash.Engine;

/// <summary>
/// Everything the engine holds for one run: objects and scenes, time, input, screen, resources,
/// preferences, the random generator, routines, delays, the log, the layer names and the engine systems.
/// A world is current per async context (the thread that made it and the tasks it starts), so worlds
/// side by side on other threads never see each other; the static facades (<see cref="Time"/>,
/// <see cref="Input"/>, ...) read the current one, game code reaches its own through <see cref="GameObject.World"/>.
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly AsyncLocal<World?> s_current = new();

    // The world whose frame this thread is running: the facades ask it first (a thread-static read is
    // cheaper than the async context's, and a frame reads Time and Input thousands of times).
    [ThreadStatic] private static World? t_stepping;
    private int m_nextInstanceId;
    private bool m_disposed;

    private World(WorldOptions options)
    {
        Options = options;
        Log = new Logger(options.LogSinks ?? [new ConsoleLogSink()]) { MinimumLevel = options.LogLevel };
        // Current from here on, so what the rest of the set-up logs (an unreadable profile) is this world's.
        s_current.Value = this;
        RenderLayers = new RenderLayers(Log);
        Store = new WorldStore();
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

    /// <summary>The world of this async context; a disposed world is no longer current.</summary>
    /// <remarks>
    /// The facades (Time, Input, ...) call this thousands of times a frame, so the stepping thread's world is
    /// read here in one call, not through a second one to <see cref="CurrentOrNone"/>.
    /// </remarks>
    public static World Current => t_stepping is { m_disposed: false } stepping ? stepping : CurrentOrThrow();

    /// <summary>The world of this async context, or none (before the first one, after it was disposed).</summary>
    public static World? CurrentOrNone => (t_stepping ?? s_current.Value) is { m_disposed: false } world ? world : null;

    private static World CurrentOrThrow() =>
        CurrentOrNone ?? throw new InvalidOperationException("No world is running: call World.Create first.");

    public static bool HasCurrent => CurrentOrNone is not null;

    /// <summary>Where this world's lines go, and from what level.</summary>
    public Logger Log { get; }

    /// <summary>The names of this world's 32 render layers.</summary>
    public RenderLayers RenderLayers { get; }

    /// <summary>Per-world state of the layers above the engine (services, built art), one object per type.</summary>
    public WorldStore Store { get; }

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

    /// <summary>
    /// Makes a new world and makes it current in this async context (and in the tasks started from it
    /// afterwards); the world that was current here is disposed. Worlds made on other threads stay.
    /// </summary>
    public static World Create(WorldOptions? options = null)
    {
        s_current.Value?.Dispose();
        try
        {
            return new World(options ?? new WorldOptions());
        }
        catch
        {
            s_current.Value = null;
            throw;
        }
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
            if (ReferenceEquals(s_current.Value, this)) s_current.Value = null;
        }
    }

    internal int NextInstanceId() => ++m_nextInstanceId;

    /// <summary>Makes this the world of the calling thread until the returned scope is disposed (a part of a frame).</summary>
    internal SteppingScope StepOnThisThread()
    {
        var scope = new SteppingScope(t_stepping);
        t_stepping = this;
        return scope;
    }

    internal readonly ref struct SteppingScope(World? previous)
    {
        public void Dispose() => t_stepping = previous;
    }

    private void DestroyAllNow()
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene, TemplateScene })
        {
            for (var i = scene.Roots.Count - 1; i >= 0; i--)
                if (i < scene.Roots.Count) DestroyNow(scene.Roots[i].GameObject);
        }
    }
}
