/*
 * Holds the plain command line reader to the results of the full parser. Launch sends the same
 * arguments through LaunchEntry.RunParsed or LaunchEntry.Run, with a recording callback in place
 * of the game, and returns an Outcome that compares exit code, both output texts and the options
 * received. Fixed lists cover lines the reader must take and lines it must leave, random lines go
 * through the same comparison, and a separate test keeps the two sets of option names equal.
 */
extern alias game;

using CsCheck;
using game::FreezeDash.Launch;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>
/// The plain reader a start goes through against the full parser it replaced on that path: every line the
/// plain reader takes ends exactly as the parser ends it (options run, message, exit code); the rest is the
/// parser's to read, so help, version and its errors stay as they were.
/// </summary>
public sealed class PlainCommandLineTests
{
    /// <summary>
    /// Each line must be accepted by TryRead, even one that is refused later for its values. Split
    /// turns the first entry into no arguments at all, not into one empty argument.
    /// </summary>
    public static TheoryData<string> PlainLines => new()
    {
        "",
        "--frames 300 --screenshot /tmp/x.png --profile /tmp/p",
        "--frames 1 --startup-time --size 540x960 --mute --profile /tmp/p --log-level error",
        "--demo freeze --fixed-step 0.0333333 --seed 5 --mute --frames 150 --size 1280x720",
        "--demo win --demo-key f3 --frame-stats --max-fps 30 --show-fps --fullscreen",
        "--bench-render 100 --mute",
        "--headless --frames 20 --seed 7 --profile rel/folder",
        "--headless --sample --fixed-step 0.1 --frames 30",
        "--headless --autoplay 2 --autoplay-skill human --level 7 --seed +3 --log-level warning",
        "--reset-profile --setting captions=on --setting text-size=150 --setting anti-aliasing=4 --profile /tmp/p",
        "--profile \"\" --headless --frames 3",
        "--fixed-step 1e-2 --size 5X7",
        // Plain to read, refused by the checks: the same message and exit code 2 either way.
        "--size 540x",
        "--size 0x960",
        "--fixed-step 5",
        "--fixed-step NaN",
        "--frames +0 --max-fps 0 --bench-render 20000",
        "--autoplay 3",
        "--headless --level ten",
        "--headless --frame-stats",
        "--demo win --headless",
        "--demo-key space",
        "--setting nope=1",
        "--headless --autoplay 1 --sample",
    };

    [Theory]
    [MemberData(nameof(PlainLines))]
    public void PlainLine_IsReadWithoutTheParser_AndEndsAsTheParserEndsIt(string line)
    {
        var args = Split(line);

        // Checked first because the comparison below says something about the plain reader only
        // when it takes the line.
        Assert.True(PlainCommandLine.TryRead(args, out _), line);
        Assert.Equal(Launch(args, parsed: true), Launch(args, parsed: false));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--mute -h")]
    [InlineData("--profile /?")]
    [InlineData("--version")]
    [InlineData("--bogus")]
    [InlineData("extra")]
    [InlineData("--mute true")]
    [InlineData("--mute extra")]
    [InlineData("--mute=true")]
    [InlineData("--size=540x960")]
    [InlineData("--size:540x960")]
    [InlineData("--seed 1 --seed 2")]
    [InlineData("--mute --mute")]
    [InlineData("--seed abc")]
    [InlineData("--seed -5")]
    [InlineData("--frames 1.5")]
    [InlineData("--fixed-step fast")]
    [InlineData("--log-level loud")]
    [InlineData("--log-level INFO")]
    [InlineData("--demo Win")]
    [InlineData("--profile")]
    [InlineData("--setting")]
    [InlineData("--screenshot --mute")]
    [InlineData("@more-arguments.txt")]
    [InlineData("--profile @folder")]
    [InlineData("--frames 3 --")]
    [InlineData("[diagram] --mute")]
    public void UnusualLine_IsLeftToTheParser(string line) => Assert.False(PlainCommandLine.TryRead(Split(line), out _), line);

    [Fact]
    public void RunThatThrows_IsReportedAsTheParserReportsIt()
    {
        var args = Split("--headless --frames 3");

        var plain = Launch(args, parsed: false, run: _ => throw new InvalidOperationException("boom"));
        var parsed = Launch(args, parsed: true, run: _ => throw new InvalidOperationException("boom"));

        // Pins the exit code and wording themselves, since the comparison below would also hold if
        // both routes changed together. Only the first line is used, as the stack trace after it
        // depends on the route taken.
        Assert.Equal((1, "Unhandled exception: System.InvalidOperationException: boom"), (plain.ExitCode, plain.Errors.Split('\n')[0]));
        Assert.Equal((parsed.ExitCode, parsed.Errors.Split('\n')[0]), (plain.ExitCode, plain.Errors.Split('\n')[0]));
    }

    [Fact]
    public void PlainReader_KnowsEveryOptionOfTheParser()
    {
        // Help and version are left out because the plain reader hands those to the parser. Both
        // sides are sorted, so declaration order is free, but an option added to one side only
        // fails here.
        var parser = new CommandLine().Root.Options.Select(option => option.Name).Where(name => name is not ("--help" or "--version"));

        Assert.Equal(parser.Order(StringComparer.Ordinal), PlainCommandLine.Names.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The option names are listed twice to weight them: two of five picks give a name, the rest
    /// values, odd spellings and tokens meant for the parser.
    /// </summary>
    private static readonly Gen<string> Token = Gen.OneOf(
        Gen.OneOf(PlainCommandLine.Names),
        Gen.OneOf(PlainCommandLine.Names),
        Gen.OneOf("540x960", "1x1", "5X7", "0x5", "abc", "5", "-5", "+3", "0", "20000", "0.5", "1e3", "NaN", "", " ", "x y"),
        Gen.OneOf("info", "INFO", "warning", "win", "Win", "freeze", "space", "f2", "soak", "human", "captions=on", "text-size=150", "nope", "language=de"),
        Gen.OneOf("/tmp/x.png", "rel/dir", "/?", "/h", "-h", "-?", "--help", "--version", "@f", "--", "--mute=true", "--seed:4", "true", "false", "[diagram]"));

    [Fact]
    public void RandomLines_ThePlainReaderTakes_EndAsTheParserEndsThem() =>
        Token.Array[0, 9].Sample(args =>
        {
            // A declined line passes without a comparison, so the 3000 samples include lines that
            // check nothing beyond TryRead not throwing.
            if (!PlainCommandLine.TryRead(args, out _)) return;
            Assert.Equal(Launch(args, parsed: true), Launch(args, parsed: false));
        }, iter: 3000);

    /// <summary>
    /// A record, so Assert.Equal compares the four values rather than references and prints them
    /// when they differ.
    /// </summary>
    private sealed record Outcome(int ExitCode, string Output, string Errors, string Options);

    private static Outcome Launch(string[] args, bool parsed, Func<LaunchOptions, int>? run = null)
    {
        // Stays as it is when the callback is never reached, so a line refused by one route and
        // run by the other gives different outcomes.
        var options = "not run";
        var output = new StringWriter();
        var errors = new StringWriter();
        Func<LaunchOptions, int> record = given =>
        {
            // The overrides are emptied in the copy and joined separately, because a record's own
            // text usually shows a collection as its type name, which would hide a difference in
            // the settings.
            options = $"{given with { SettingOverrides = [] }} settings {string.Join(", ", given.SettingOverrides)}";
            return 0;
        };
        var code = parsed ? LaunchEntry.RunParsed(args, run ?? record, output, errors) : LaunchEntry.Run(args, run ?? record, output, errors);
        return new Outcome(code, output.ToString(), errors.ToString(), options);
    }

    // Words split at spaces; "" stands for an empty argument.
    private static string[] Split(string line) =>
        line.Length == 0 ? [] : line.Split(' ').Select(word => word == "\"\"" ? string.Empty : word).ToArray();
}
