using System.Diagnostics;

namespace FreezeDash.Engine.Tests.Robustness.Core;

/// <summary>
/// Kills a child process at random moments while it saves a profile in a loop: the file must always
/// read back whole, as the last profile the child confirmed or the one it was writing.
/// </summary>
public sealed class CrashSafeSaveTests : IDisposable
{
    private const int Kills = 240;
    private const int SideBySide = 8;
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "freezedash-crash", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_root)) Directory.Delete(m_root, recursive: true);
    }

    [Fact]
    public async Task KilledWhileSaving_FileIsAlwaysTheOldOrTheNewProfile()
    {
        var probe = ProbePath();
        var seed = Environment.TickCount;
        var failures = new List<string>();
        await Parallel.ForEachAsync(Enumerable.Range(0, SideBySide), async (lane, _) =>
        {
            var random = new Random(seed + lane);
            var folder = Path.Combine(m_root, $"lane{lane}");
            var onDisk = 0; // what the file held before this run: the child starts counting from it
            for (var kill = 0; kill < Kills / SideBySide; kill++)
            {
                var (printed, error) = await RunAndKill(probe, folder, random.Next(30, 400));
                var (counter, problem) = Check(folder, onDisk, Math.Max(onDisk, printed));
                if (problem is not null || error is not null)
                {
                    lock (failures) failures.Add($"lane {lane}, kill {kill} (seed {seed}): {problem ?? error}");
                    return;
                }

                onDisk = counter;
            }
        });

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    /// <summary>
    /// The counter on disk, and a problem unless the file holds a whole profile between what it held
    /// before the run and one past the last save the child confirmed (the save it was killed in).
    /// </summary>
    private static (int Counter, string? Problem) Check(string folder, int before, int printed)
    {
        var logs = new LogCapture();
        using var world = World.Create(new WorldOptions { PreferenceFolder = folder, LogSinks = [logs] });
        var store = world.Preferences;
        var counter = store.GetInt(SaveProbe.Program.CounterKey);
        if (logs.Count(LogLevel.Warning) > 0) return (counter, "the file was unreadable: " + string.Join("; ", logs.Messages(LogLevel.Warning)));
        if (counter < before || counter > printed + 1) return (counter, $"counter {counter} outside [{before}, {printed + 1}]");
        if (counter > 0 && store.GetString(SaveProbe.Program.PayloadKey) != SaveProbe.Program.PayloadFor(counter))
            return (counter, $"payload does not match counter {counter}");
        return (counter, null);
    }

    private static async Task<(int LastPrinted, string? Error)> RunAndKill(string probe, string folder, int afterMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        var lastPrinted = 0;
        var reading = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync() is { } line)
                if (int.TryParse(line, out var value)) lastPrinted = value;
        });
        await Task.Delay(afterMs);
        if (process.HasExited)
            return (lastPrinted, $"the probe exited early with {process.ExitCode}: {await process.StandardError.ReadToEndAsync()}");
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
        await reading;
        return (lastPrinted, null);
    }

    private static string ProbePath()
    {
        // The probe is built beside this assembly's project: tests/Engine.SaveProbe/bin/<configuration>/net10.0.
        var here = AppContext.BaseDirectory;
        var configuration = new DirectoryInfo(here).Parent!.Name;
        var tests = Path.GetFullPath(Path.Combine(here, "..", "..", "..", ".."));
        var probe = Path.Combine(tests, "Engine.SaveProbe", "bin", configuration, "net10.0", "FreezeDash.SaveProbe.dll");
        Assert.True(File.Exists(probe), $"build the save probe first: {probe} is missing");
        return probe;
    }
}
