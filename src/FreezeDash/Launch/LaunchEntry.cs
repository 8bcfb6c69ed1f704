using System.CommandLine;
using System.Runtime.CompilerServices;

namespace FreezeDash.Launch;

/// <summary>
/// From the process's arguments to the run's exit code: a plain line is read by <see cref="PlainCommandLine"/>,
/// anything else by the full parser, and both end the same way (a refused line: its message and exit code 2;
/// an exception out of the run: the parser's "Unhandled exception:" report and exit code 1).
/// </summary>
internal static class LaunchEntry
{
    private const string ExceptionHeader = "Unhandled exception: ";

    /// <summary>The process's own run, on the console's streams, which a plain line only opens if it has something to say.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run) =>
        // Opening the console's writers costs ~6 ms, before the window could start opening.
        PlainCommandLine.TryRead(args, out var values) ? RunPlain(values, run, static () => Console.Error) : RunParsed(args, run, Console.Out, Console.Error);

    public static int Run(string[] args, Func<LaunchOptions, int> run, TextWriter output, TextWriter error) =>
        PlainCommandLine.TryRead(args, out var values) ? RunPlain(values, run, () => error) : RunParsed(args, run, output, error);

    private static int RunPlain(ArgumentValues values, Func<LaunchOptions, int> run, Func<TextWriter> errorWriter)
    {
        try
        {
            return Checked(values, run, errorWriter);
        }
        catch (Exception exception)
        {
            // As the full parser's own handler reports it, so a crash reads the same however the line was read.
            if (exception is OperationCanceledException) return 1;
            var error = errorWriter();
            SetRed(true);
            error.Write(ExceptionHeader);
            error.WriteLine(exception.ToString());
            SetRed(false);
            return 1;
        }
    }

    // Kept out of the plain path, so a plain start never loads the parser's assembly; the tests call it to compare.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static int RunParsed(string[] args, Func<LaunchOptions, int> run, TextWriter output, TextWriter error)
    {
        var commandLine = new CommandLine();
        commandLine.Root.SetAction(result => Checked(commandLine.Values(result), run, () => error));
        return commandLine.Root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int Checked(ArgumentValues values, Func<LaunchOptions, int> run, Func<TextWriter> error)
    {
        if (values.TryCheck(out var options, out var message)) return run(options);
        error().WriteLine(message);
        return 2;
    }

    private static void SetRed(bool red)
    {
        if (Console.IsOutputRedirected) return;
        Console.ResetColor();
        if (red) Console.ForegroundColor = ConsoleColor.Red;
    }
}
