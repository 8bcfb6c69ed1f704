/*
 * Starts the game as a separate process with different command lines and checks the exit code and
 * the printed text. Most cases need no window: refused arguments, the help text, headless runs and
 * automatic races. One asks for a window where there is no display and expects a clean refusal.
 * Tests that pass a profile folder give it a fresh name and delete it in a finally block, so
 * stored levels and preferences don't leak between runs.
 */
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>Bad command lines end at once with a message that says what was wrong; no window opens.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs a command line with a fragment the message must contain, either the rule that
    /// was broken or the offending word, so the rest of the wording can change freely. Some rows
    /// break a rule between options rather than a value: --autoplay without --headless, for
    /// example.
    /// </summary>
    [Theory]
    [InlineData("--size abc", "WIDTHxHEIGHT")]
    [InlineData("--size 540x", "WIDTHxHEIGHT")]
    [InlineData("--size 0x960", "between 1 and 16384")]
    [InlineData("--size -5x10", "WIDTHxHEIGHT")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--log-level loud", "loud")]
    [InlineData("--frames -3", "--frames must be 0 or more")]
    [InlineData("--headless --screenshot x.png", "--headless draws nothing")]
    [InlineData("--fixed-step 0", "--fixed-step takes seconds above 0")]
    [InlineData("--fixed-step -0.1", "--fixed-step takes seconds above 0")]
    [InlineData("--fixed-step 5", "--fixed-step takes seconds above 0")]
    [InlineData("--fixed-step NaN", "--fixed-step takes seconds above 0")]
    [InlineData("--autoplay 3", "needs --headless")]
    [InlineData("--headless --autoplay 0", "a race count of 1 or more")]
    [InlineData("--headless --level 0", "--level takes a map level from 1 to 1,000,000; got \"0\"")]
    [InlineData("--headless --level 1000001", "--level takes a map level from 1 to 1,000,000")]
    [InlineData("--headless --level -3", "--level takes a map level from 1 to 1,000,000")]
    [InlineData("--headless --level 2.5", "--level takes a map level from 1 to 1,000,000")]
    [InlineData("--headless --level ten", "--level takes a map level from 1 to 1,000,000")]
    [InlineData("--headless --autoplay-skill human", "needs --autoplay")]
    [InlineData("--headless --autoplay 1 --autoplay-skill expert", "expert")]
    [InlineData("--headless --frame-stats", "--frame-stats reports the window's frames")]
    public void BadArguments_PrintAClearMessage_AndExitNonZero(string arguments, string message)
    {
        // The split is on single spaces with no quoting, so an argument in the rows above can't
        // itself contain a space.
        var run = GameProcess.RunWithoutWindow(arguments.Split(' '));

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.All);
    }

    [Fact]
    public void Help_ListsEveryOption()
    {
        var run = GameProcess.RunWithoutWindow("--help");

        Assert.Equal(0, run.ExitCode);
        // A new option has to be added to this list by hand to be covered. The text is looked for
        // in Output, so help printed only as an error would fail.
        foreach (var option in new[] { "--fullscreen", "--size", "--seed", "--profile", "--mute", "--headless", "--frames", "--screenshot", "--log-level", "--bench-render", "--fixed-step", "--reset-profile", "--setting", "--startup-time", "--autoplay", "--frame-stats", "--level", "--autoplay-skill" })
            Assert.Contains(option, run.Output);
    }

    [Fact]
    public void Window_WithoutADisplay_SaysSoAndExitsNonZero()
    {
        var run = GameProcess.RunWithoutDisplay("--frames", "3", "--mute");

        // The exact code is checked here, unlike for bad arguments, where anything but 0 will do.
        // The message must also mention --headless, the mode that needs no display.
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("[GameWindow] - cannot open the window", run.Errors);
        Assert.Contains("--headless", run.Errors);
    }

    [Fact]
    public void Headless_RunsTheEngineWithoutAWindow()
    {
        var profile = Path.Combine(Path.GetTempPath(), "freezedash-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameProcess.RunWithoutWindow("--headless", "--frames", "20", "--seed", "7", "--profile", profile);

            Assert.True(run.ExitCode == 0, run.All);
            Assert.Contains("Ran 20 frames", run.Output);
        }
        finally
        {
            // The folder may not exist if the run failed early; deleting it unchecked would then
            // throw and hide the real failure.
            if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>
    /// 1 and 1,000,000 are the ends of the accepted range; 0 and 1,000,001 are refused in the
    /// bad-argument rows above.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1_000_000)]
    public void Level_IsStoredBeforeTheStart_AndAHumanAutoplayHoldsIt(int level)
    {
        var profile = Path.Combine(Path.GetTempPath(), "freezedash-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameProcess.RunWithoutWindow("--headless", "--autoplay", "2", "--autoplay-skill", "human", "--level", level.ToString(),
                "--seed", "3", "--profile", profile, "--log-level", "warning");

            Assert.True(run.ExitCode == 0, run.All);
            // The pattern fixes the summary's shape, not its results: the mean place reads "none"
            // when no race was won, and the coins may be negative.
            Assert.Matches(@"soak: races 2, .*win rate \d+%, mean place on a win (none|\d+\.\d of \d+), AI finishers \d+\.\d\d \(in \d races\), coins -?\d+;", run.Output);
            // Every race was played at the level: a win's step on is taken back.
            var stored = File.ReadAllText(Path.Combine(profile, "preferences.json"));
            // The closing \b stops a level matching as a mere prefix, such as 1 against a stored
            // 10. Doubled braces are literal ones in an interpolated string.
            Assert.Matches($@"""PLAYER_MAP_LEVEL_KEY""\s*:\s*\{{\s*""int""\s*:\s*{level}\b", stored);
        }
        finally
        {
            if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        }
    }

    [Fact]
    public void Autoplay_ThreeRaces_PrintsTheSummaryAndExitsZero()
    {
        var run = GameProcess.RunWithoutWindow("--headless", "--autoplay", "3", "--seed", "11", "--log-level", "warning");

        // The exit code is checked first so that a failed run shows its whole log; the summary
        // must then count three races with no exceptions or error lines.
        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains("soak: races 3,", run.Output);
        Assert.Contains("exceptions 0, error lines 0", run.Output);
    }
}
