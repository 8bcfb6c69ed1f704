using FreezeDash.Engine;

namespace FreezeDash.Testing;

/// <summary>
/// A fresh world per test, with a private preference and resource folder, a fixed seed, and a log that
/// goes to a capture instead of the console. The old world's singletons are destroyed with it, so each test gets fresh ones.
/// Components catch and log what they throw, so a fault would pass unseen: an error or exception line
/// fails the test at teardown unless the test said it expects one (<see cref="ExpectErrorLines"/>).
/// </summary>
public abstract class WorldFixtureBase : IDisposable
{
    private readonly LogExpectations m_expected = new();
    private readonly List<World> m_worlds = new();

    // Its own capture, so a test that clears Logs to read one step's lines cannot hide an earlier fault.
    private readonly LogCapture m_everything;

    protected WorldFixtureBase(string scratchName, int seed = 1234)
    {
        ScratchFolder = Path.Combine(Path.GetTempPath(), scratchName, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ScratchFolder);
        Logs = new LogCapture();
        m_everything = new LogCapture();
        World = CreateWorld(new WorldOptions
        {
            Seed = seed,
            PreferenceFolder = Path.Combine(ScratchFolder, "prefs"),
            ResourceFolder = Path.Combine(ScratchFolder, "Resources"),
        });
        Host = new HeadlessHost(World, 1f / 60f);
    }

    protected World World { get; }

    /// <summary>
    /// Makes a world current in this test (the one that was current is disposed) whose log this fixture
    /// records and checks, as it does the first one's: for a test that starts the game a second time.
    /// </summary>
    protected World CreateWorld(WorldOptions options)
    {
        var world = World.Create(options with { LogSinks = [Logs, m_everything] });
        m_worlds.Add(world);
        return world;
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    /// <summary>A private folder for files a test writes; deleted afterwards.</summary>
    protected string ScratchFolder { get; }

    /// <summary>
    /// This test provokes error or exception lines on purpose; lines whose message contains
    /// <paramref name="fragment"/> (any such line when none is given) no longer fail it at teardown.
    /// </summary>
    protected void ExpectErrorLines(string? fragment = null) => m_expected.Allow(fragment);

    public virtual void Dispose()
    {
        try
        {
            // Every world this test made goes with it, so none lives on with its managers.
            for (var i = m_worlds.Count - 1; i >= 0; i--) m_worlds[i].Dispose();
            m_expected.ThrowIfUnexpected(m_everything);
        }
        finally
        {
            if (Directory.Exists(ScratchFolder)) Directory.Delete(ScratchFolder, recursive: true);
            GC.SuppressFinalize(this);
        }
    }
}
