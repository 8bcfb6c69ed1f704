using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>--reset-profile removes the stored profile and its backup, says so, and the game starts as on a first launch.</summary>
public sealed class ProfileResetTests : TempFolder
{
    [Fact]
    public void ResetProfile_WithAProfileAndBackup_RemovesBothSaysSoAndKeepsOtherFiles()
    {
        var profile = InFolder("profile");
        var first = GameProcess.RunWithoutWindow("--headless", "--frames", "30", "--setting", "text-size=140", "--profile", profile);
        Assert.True(first.ExitCode == 0, first.All);
        var file = Path.Combine(profile, "preferences.json");
        Assert.Contains("SETTINGS_TEXT_SIZE", File.ReadAllText(file));
        File.WriteAllText(file + ".bak", File.ReadAllText(file));
        File.WriteAllText(Path.Combine(profile, "notes.txt"), "mine");

        var run = GameProcess.RunWithoutWindow("--reset-profile", "--headless", "--frames", "30", "--profile", profile);

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains($"[ProfileReset] - removed \"{file}\"", run.All);
        Assert.Contains($"[ProfileReset] - removed \"{file}.bak\"", run.All);
        Assert.True(File.Exists(Path.Combine(profile, "notes.txt")));
        // A first launch again: the privacy question is asked and no setting of the old profile is left.
        Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("SETTINGS_TEXT_SIZE", StringComparison.Ordinal));
    }

    // A kill during a save left its temporary file, holding the player's name, and a reset left it too.
    [Fact]
    public void ResetProfile_RemovesTemporaryFilesOfKilledSaves()
    {
        var profile = Directory.CreateDirectory(InFolder("profile")).FullName;
        using var gone = System.Diagnostics.Process.Start("true")!;
        gone.WaitForExit();
        var stray = Path.Combine(profile, $".preferences.json.{gone.Id}.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(stray, "{\"PLAYER_NAME_KEY\":\"Zoe\"}");

        var run = GameProcess.RunWithoutWindow("--reset-profile", "--headless", "--frames", "5", "--profile", profile);

        Assert.True(run.ExitCode == 0, run.All);
        Assert.False(File.Exists(stray));
        Assert.Contains(stray, run.All);
    }

    [Fact]
    public void ResetProfile_WithNoProfile_SaysThereIsNothingToRemoveAndStarts()
    {
        var run = GameProcess.RunWithoutWindow("--reset-profile", "--headless", "--frames", "5", "--profile", InFolder("none"));

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains("nothing to remove", run.All);
    }

    // The whole line is checked before anything is deleted: a fault named after the reset left the profile gone.
    [Theory]
    [InlineData("--autoplay 0")]
    [InlineData("--autoplay-skill human")]
    public void ResetProfile_OnACommandLineThatIsRefused_RemovesNothing(string fault)
    {
        var profile = InFolder("profile");
        var first = GameProcess.RunWithoutWindow("--headless", "--frames", "5", "--profile", profile);
        Assert.True(first.ExitCode == 0, first.All);
        var file = Path.Combine(profile, "preferences.json");
        Assert.True(File.Exists(file));

        var run = GameProcess.RunWithoutWindow(["--reset-profile", "--headless", "--profile", profile, .. fault.Split(' ')]);

        Assert.Equal(2, run.ExitCode);
        Assert.True(File.Exists(file), run.All);
    }

    [Theory]
    [InlineData("bogus=1")]
    [InlineData("captions")]
    [InlineData("text-size=big")]
    public void Setting_NotUnderstood_PrintsWhatItTakesAndExitsNonZero(string setting)
    {
        var run = GameProcess.RunWithoutWindow("--headless", "--frames", "1", "--setting", setting, "--profile", InFolder("p"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--setting takes NAME=VALUE", run.All);
    }
}
