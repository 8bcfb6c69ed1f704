using System.Diagnostics;

namespace FreezeDash.Window.Tests.Support;

/// <summary>What one run of the executable printed and how it ended.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public string All => Output + Errors;
}

/// <summary>Runs the built game executable, on an Xvfb display of its own when it needs a screen.</summary>
public static class GameProcess
{
    private const string Screen = "1280x1024x24";
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);
    private static readonly Lazy<string?> s_xvfb = new(() => FindOnPath("Xvfb"));

    /// <summary>The built FreezeDash.dll of the same configuration as these tests.</summary>
    public static string ExecutablePath
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = output.Name;
            var configuration = output.Parent!.Name;
            var root = output;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "FreezeDash.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException($"no FreezeDash.slnx above {AppContext.BaseDirectory}");
            var dll = Path.Combine(root.FullName, "src", "FreezeDash", "bin", configuration, framework, "FreezeDash.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"the game is not built: {dll} is missing");
            return dll;
        }
    }

    /// <summary>
    /// Ends the calling test as skipped when no window can be opened here (no Xvfb), so a developer's
    /// machine reports the window checks as not run rather than passed; under CI that fails with a clear
    /// message instead. Call it from a [SkippableFact] or [SkippableTheory].
    /// </summary>
    public static void RequireWindow()
    {
        if (s_xvfb.Value is not null) return;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail("Xvfb is missing: install xvfb (apt-get install xvfb) so the window tests can run under CI");
        throw new SkipException("Xvfb is missing: install xvfb (apt-get install xvfb) to run the window tests");
    }

    public static GameRun RunInWindow(params string[] arguments) => RunInWindowWith(null, arguments);

    /// <summary>Runs in a window with extra environment variables.</summary>
    public static GameRun RunInWindowWith(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        var all = new List<string> { ExecutablePath };
        all.AddRange(arguments);
        var xvfb = s_xvfb.Value ?? throw new InvalidOperationException("Xvfb is missing");
        var run = RunOnOwnDisplay(xvfb, all, environment);
        // A display another machine user holds under the same number can still turn the window away; that
        // run never reached the game, so try again on a fresh one.
        for (var attempt = 0; attempt < 2 && run.ExitCode != 0 && run.All.Contains("Failed to open display", StringComparison.Ordinal); attempt++)
            run = RunOnOwnDisplay(xvfb, all, environment);
        return run;
    }

    private static GameRun RunOnOwnDisplay(string xvfb, List<string> arguments, IReadOnlyDictionary<string, string>? environment)
    {
        using var display = PrivateDisplay.Start(xvfb, Screen);
        var withDisplay = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        if (environment is not null)
            foreach (var (name, value) in environment) withDisplay[name] = value;
        return Run("dotnet", arguments, environment: withDisplay);
    }

    public static GameRun RunWithoutWindow(params string[] arguments) => RunWithoutWindowWith(new Dictionary<string, string>(), arguments);

    /// <summary>Runs without a window, with extra environment variables.</summary>
    public static GameRun RunWithoutWindowWith(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var all = new List<string> { ExecutablePath };
        all.AddRange(arguments);
        return Run("dotnet", all, environment: environment);
    }

    /// <summary>Runs with no display to talk to, as on a server.</summary>
    public static GameRun RunWithoutDisplay(params string[] arguments)
    {
        var all = new List<string> { ExecutablePath };
        all.AddRange(arguments);
        return Run("dotnet", all, withoutDisplay: true);
    }

    private static GameRun Run(string program, List<string> arguments, bool withoutDisplay = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        if (withoutDisplay) start.Environment.Remove("DISPLAY");
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {s_timeout.TotalSeconds} s: {string.Join(' ', arguments)}");
        }

        process.WaitForExit();
        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
