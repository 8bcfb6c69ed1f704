using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace FreezeDash.Benchmarks.Game;

/// <summary>
/// Start-up of the built game (Release) in a window on a private Xvfb display: one run is the process
/// from launch to exit with --frames 1. The game's own figure, process start to the first frame on
/// screen (--startup-time), is collected from every run and its median printed at the end.
/// Build first: dotnet build -c Release src/FreezeDash.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class StartupBenchmarks
{
    private readonly List<double> m_firstFrameMs = new();
    private Process? m_xvfb;
    private string m_display = string.Empty;
    private string m_game = string.Empty;
    private string m_profile = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        m_game = FindGame();
        m_profile = Path.Combine(Path.GetTempPath(), "freezedash-startup-" + Guid.NewGuid().ToString("N"));
        // -noreset: the server would reset as each run leaves, and the next run could find no display. Far above the numbers xvfb-run -a hands out, so a test run alongside never takes this display.
        var number = 400 + Environment.ProcessId % 400;
        m_display = ":" + number.ToString(CultureInfo.InvariantCulture);
        m_xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{m_display} -screen 0 1280x1024x24 -nolisten tcp -noreset") { UseShellExecute = false, RedirectStandardError = true })
                 ?? throw new InvalidOperationException("Xvfb did not start");
        var socket = $"/tmp/.X11-unix/X{number}";
        for (var i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
        if (!File.Exists(socket)) throw new InvalidOperationException($"Xvfb gave no display {m_display}");
        // One run to warm the disk cache and the shader cache; it is not counted.
        RunGame();
        m_firstFrameMs.Clear();
    }

    [Benchmark(Description = "launch to exit, --frames 1")]
    public void LaunchToFirstFrame() => RunGame();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (m_firstFrameMs.Count > 0)
        {
            m_firstFrameMs.Sort();
            Console.WriteLine($"// startup: process start to the first frame on screen, median {m_firstFrameMs[m_firstFrameMs.Count / 2]:0} ms, " +
                              $"best {m_firstFrameMs[0]:0} ms, worst {m_firstFrameMs[^1]:0} ms over {m_firstFrameMs.Count} runs");
        }

        if (m_xvfb is { HasExited: false }) m_xvfb.Kill();
        m_xvfb?.Dispose();
        if (Directory.Exists(m_profile)) Directory.Delete(m_profile, recursive: true);
    }

    private void RunGame()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { m_game, "--frames", "1", "--mute", "--startup-time", "--log-level", "warning", "--profile", m_profile })
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = m_display;
        using var game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        _ = errors.Result;
        const string marker = "startup: ";
        var at = output.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) throw new InvalidOperationException($"the game printed no start-up time: {output}");
        var number = output[(at + marker.Length)..].Split(' ')[0];
        m_firstFrameMs.Add(double.Parse(number, CultureInfo.InvariantCulture));
    }

    private static string FindGame()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "FreezeDash.slnx"))) folder = folder.Parent;
        if (folder is null) throw new InvalidOperationException("no FreezeDash.slnx above the benchmark");
        var dll = Path.Combine(folder.FullName, "src", "FreezeDash", "bin", "Release", "net10.0", "FreezeDash.dll");
        return File.Exists(dll) ? dll : throw new InvalidOperationException($"build the game first: dotnet build -c Release src/FreezeDash ({dll} is missing)");
    }
}
