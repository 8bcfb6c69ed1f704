namespace FreezeDash.Engine.Tests.Support;

/// <summary>
/// A fresh world per test, with a private preference folder, a fixed seed, a quiet console and a log
/// capture. The world is process-wide state, so the test assembly runs its tests one at a time.
/// </summary>
public abstract class WorldFixture : IDisposable
{
    protected WorldFixture()
    {
        ProfileFolder = Path.Combine(Path.GetTempPath(), "freezedash-tests", Guid.NewGuid().ToString("N"));
        Log.ClearSinks();
        Log.ResetOnce();
        Logs = Log.Capture();
        World = World.Create(new WorldOptions { Seed = 1234, PreferenceFolder = ProfileFolder });
        Host = new HeadlessHost(World, 1f / 60f);
    }

    protected World World { get; }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    protected string ProfileFolder { get; }

    public virtual void Dispose()
    {
        World.Dispose();
        Logs.Dispose();
        Log.AddSink(new ConsoleLogSink());
        if (Directory.Exists(ProfileFolder)) Directory.Delete(ProfileFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
