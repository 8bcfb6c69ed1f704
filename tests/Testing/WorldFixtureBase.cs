using FreezeDash.Engine;

namespace FreezeDash.Testing;

/// <summary>
/// A fresh world per test, with a private preference and resource folder, a fixed seed, a quiet console
/// and a log capture. The old world's singletons are destroyed with it, so each test gets fresh ones.
/// </summary>
public abstract class WorldFixtureBase : IDisposable
{
    protected WorldFixtureBase(string scratchName, int seed = 1234)
    {
        ScratchFolder = Path.Combine(Path.GetTempPath(), scratchName, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ScratchFolder);
        Log.ClearSinks();
        Log.ResetOnce();
        Logs = Log.Capture();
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

    public virtual void Dispose()
    {
        World.Dispose();
        Logs.Dispose();
        Log.AddSink(new ConsoleLogSink());
        if (Directory.Exists(ScratchFolder)) Directory.Delete(ScratchFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
