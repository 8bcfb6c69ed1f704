/*
 * Runs the game headless with its profile variables pointed into the test's own folder, then reads
 * preferences.json from the place expected to win.
 */
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>Without --profile the game keeps its profile in FREEZEDASH_PROFILE_DIR when set, else in its own folder of the configuration folder.</summary>
public sealed class ProfileFolderTests : TempFolder
{
    [SkippableTheory]
    [InlineData(true, "chosen")]
    [InlineData(false, "config/FreezeDash")]
    public void Profile_WithoutTheOption_IsWrittenWhereTheGamesVariableOrConfigFolderSays(bool variableSet, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the configuration folder follows XDG_CONFIG_HOME on Linux only");
        // Both rows set both variables: the first shows that the game's own one wins over the
        // configuration folder, and the second overrides any value inherited from the machine
        // running the tests.
        var environment = new Dictionary<string, string>
        {
            ["XDG_CONFIG_HOME"] = InFolder("config"),
            ["FREEZEDASH_PROFILE_DIR"] = variableSet ? InFolder("chosen") : "",
        };

        var run = GameProcess.RunWithoutWindowWith(environment, "--headless", "--frames", "30", "--setting", "text-size=140");

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains("SETTINGS_TEXT_SIZE", File.ReadAllText(Path.Combine(InFolder(expected), "preferences.json")));
    }
}
