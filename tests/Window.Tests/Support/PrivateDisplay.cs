using System.Diagnostics;

namespace FreezeDash.Window.Tests.Support;

/// <summary>
/// An X server of one run's own. Xvfb picks a free display number itself and writes it out once it takes
/// connections (-displayfd), so runs side by side never race for a number the way xvfb-run -a does.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private static readonly TimeSpan s_startTimeout = TimeSpan.FromSeconds(20);
    private readonly Process m_server;

    private PrivateDisplay(Process server, string name)
    {
        m_server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, e.g. ":3".</summary>
    public string Name { get; }

    public static PrivateDisplay Start(string xvfb, string screen)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: the game's display probe connects and leaves before the window opens, and a server that
        // resets when its last client leaves can refuse the window in that moment.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(argument);
        var server = Process.Start(start) ?? throw new InvalidOperationException($"could not start {xvfb}");
        server.ErrorDataReceived += (_, _) => { }; // its notices are not ours to read, but must not fill the pipe
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(s_startTimeout) || !int.TryParse(line.Result, out var number))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb did not say which display it took within {s_startTimeout.TotalSeconds} s");
        }

        return new PrivateDisplay(server, ":" + number);
    }

    public void Dispose() => Stop(m_server);

    private static void Stop(Process server)
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
