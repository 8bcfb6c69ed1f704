using FreezeDash.Engine;

namespace FreezeDash.Testing;

/// <summary>
/// A fresh world per test, with a private preference and resource folder, a fixed seed, a quiet console
/// and a log capture. The old world's singletons are destroyed with it, so each test gets fresh ones.
/// Components catch and log what they throw, so a fault would pass unseen: an error or exception line
/// fails the test at teardown unless the test said it expects one (<see cref="ExpectErrorLines"/>).
/// </summary>
public abstract class WorldFixtureBase : IDisposable
{
    private readonly LogExpectations m_expected = new();

    // Its own capture, so a test that clears Logs to read one step's lines cannot hide an earlier fault.
    private readonly LogCapture m_everything;

    protected WorldFixtureBase(string scratchName, int seed = 1234)
    {
        ScratchFolder = Path.Combine(Path.GetTempPath(), scratchName, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ScratchFolder);
        Log.ClearSinks();
        Log.ResetOnce();
        Logs = Log.Capture();
        m_everything = Log.Capture();
        World = World.Create(new WorldOptions
        {
            Seed = seed,
            PreferenceFolder = Path.Combine(ScratchFolder, "prefs"),
            ResourceFolder = Path.Combine(ScratchFolder, "Resources"),
        });
        Host = new HeadlessHost(World, 1f / 60f);
    }

    protected World World { get; }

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
            World.Dispose();
            m_expected.ThrowIfUnexpected(m_everything);
        }
        finally
        {
            Logs.Dispose();
            m_everything.Dispose();
            Log.AddSink(new ConsoleLogSink());
            if (Directory.Exists(ScratchFolder)) Directory.Delete(ScratchFolder, recursive: true);
            GC.SuppressFinalize(this);
        }
    }
}
