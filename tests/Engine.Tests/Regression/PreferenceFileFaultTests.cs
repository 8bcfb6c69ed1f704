/*
 * Sets PreferenceStore against real folders and files in a bad state, then checks which values
 * read back, which files remain and what is logged. The tests on damaged files prepare the profile
 * folder first, by hand or by saving through one store, and then read it through a new store, so
 * the values must come from disk. Where a backup is needed the first store saves twice, because
 * the second save turns the first file into the backup.
 */
using System.Diagnostics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>
/// The preference file's holes a probe found: a relative folder scattered profiles wherever the game was
/// started, killed saves left temporary files holding the player's name, a FIFO in the file's place hung
/// the start, one bad value emptied the profile, and a huge file was read instead of refused.
/// </summary>
public sealed class PreferenceFileFaultTests : WorldFixture
{
    private string FilePath => Path.Combine(ProfileFolder, PreferencePaths.FileName);

    [Theory]
    [InlineData("")]
    [InlineData("relative-profile")]
    [InlineData("./relative-profile")]
    public void RelativeProfileFolder_IsRefused_AndTheGamePlaysWithoutSaving(string folder)
    {
        ExpectErrorLines("is not an absolute path");
        var stray = Path.Combine(Environment.CurrentDirectory, folder, PreferencePaths.FileName);
        // Noted before the store is made, because the path lies under the current directory and a
        // file may already be there. The test asks only that the store does not change this.
        var existed = File.Exists(stray);

        var store = new PreferenceStore(folder);
        store.SetString("NAME", "Zoe");

        // Without a file the store still works in memory: Save reports false, yet the name set
        // above reads back.
        Assert.True(store.IsWithoutFile);
        Assert.False(store.Save());
        Assert.Equal("Zoe", store.GetString("NAME"));
        Assert.Equal(existed, File.Exists(stray));
        Assert.Contains("is not an absolute path", Assert.Single(Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void StaleTemporaryFiles_OfKilledSaves_AreRemovedOnStart_AndALiveSavesAreKept()
    {
        Directory.CreateDirectory(ProfileFolder);
        // The temporary names carry a process id, and that decides their fate: an ended process
        // marks a file as stale, this running one marks it as live.
        var gone = FinishedProcessId();
        var stale = new[] { $".preferences.json.{gone}.{Guid.NewGuid():N}.tmp", $".preferences.json.bak.{gone}.{Guid.NewGuid():N}.tmp" };
        // The last two names each miss part of the pattern: one has no process id and no .tmp
        // ending, the other lacks the prefix.
        var kept = new[] { $".preferences.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp", ".preferences.json.notes.txt", "other.tmp" };
        foreach (var name in stale.Concat(kept)) File.WriteAllText(Path.Combine(ProfileFolder, name), "{\"PLAYER_NAME_KEY\":\"Zoe\"}");

        // Making the store does the cleaning; the 0 is just the default for a key that was never
        // set.
        Assert.Equal(0, new PreferenceStore(ProfileFolder).GetInt("ANY"));

        // Both sides are sorted because GetFiles promises no order. Comparing the full list also
        // shows that no new file was made.
        Assert.Equal(kept.Order(), Directory.GetFiles(ProfileFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task Fifo_InPlaceOfTheFile_IsMovedAsideAndTheBackupUsed_WithoutWaiting()
    {
        Directory.CreateDirectory(ProfileFolder);
        var saved = new PreferenceStore(ProfileFolder);
        saved.SetInt("LEVEL", 7);
        Assert.True(saved.Save());
        Assert.True(saved.Save()); // the first file is now the backup
        File.Delete(FilePath);
        // Opening a FIFO for reading normally blocks until a writer opens it, and no writer ever
        // comes here.
        using (var mkfifo = Process.Start("mkfifo", FilePath)) mkfifo.WaitForExit();

        // A guard against a hang, not a speed check: before, this read never returned.
        var read = Task.Run(() => new PreferenceStore(ProfileFolder).GetInt("LEVEL"));
        // WhenAny gives back whichever task ends first, so a blocked read fails the test after 60
        // seconds instead of hanging the run.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(60))));

        Assert.Equal(7, await read);
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(ProfileFolder, PreferencePaths.FileName + ".unreadable-*"));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void OneBadValue_LeavesOnlyThatKeyOut_WarningOnceNamingIt()
    {
        Directory.CreateDirectory(ProfileFolder);
        // A, C and E are well formed. B has text where an int belongs and D has an array where a
        // float belongs.
        File.WriteAllText(FilePath, "{\"version\":1,\"values\":{\"A\":{\"int\":1},\"B\":{\"int\":\"abc\"},\"C\":{\"string\":\"x\"},\"D\":{\"float\":[1]},\"E\":{\"float\":0.5}}}");

        var store = new PreferenceStore(ProfileFolder);

        Assert.Equal(1, store.GetInt("A"));
        Assert.Equal("x", store.GetString("C"));
        Assert.Equal(0.5f, store.GetFloat("E"));
        Assert.False(store.HasKey("B") || store.HasKey("D"));
        Assert.True(File.Exists(FilePath)); // not moved aside
        var warnings = Logs.Messages(LogLevel.Warning);
        // One warning for each bad key and none for the good ones.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, m => m.Contains("\"B\"", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("\"D\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the last value decides. Good then bad gives the default 0 and one warning, with no
    /// return to the earlier 1; bad then good gives 2 and no warning about the value it replaced.
    /// </summary>
    [Theory]
    [InlineData("{\"A\":{\"int\":1},\"A\":{\"int\":\"abc\"}}", 0, 1)]
    [InlineData("{\"A\":{\"int\":\"abc\"},\"A\":{\"int\":2}}", 2, 0)]
    public void KeyGivenTwice_TakesItsLastValue_GoodOrBad(string values, int expected, int warnings)
    {
        Directory.CreateDirectory(ProfileFolder);
        File.WriteAllText(FilePath, "{\"version\":1,\"values\":" + values + "}");

        Assert.Equal(expected, new PreferenceStore(ProfileFolder).GetInt("A"));

        Assert.Equal(warnings, Logs.Messages(LogLevel.Warning).Count);
    }

    [Fact]
    public void KeyReadAsAnotherKind_FallsBackToTheDefault_WarningOncePerKey()
    {
        var store = new PreferenceStore(ProfileFolder);
        store.SetString("NAME", "Zoe");
        store.SetInt("LEVEL", 3);

        // The second read of NAME adds no warning, so with LEVEL the total is two and not three.
        // An int is not converted either: LEVEL holds 3, but read as a float it gives the default.
        Assert.Equal(9, store.GetInt("NAME", 9));
        Assert.Equal(9, store.GetInt("NAME", 9));
        Assert.Equal(0.5f, store.GetFloat("LEVEL", 0.5f));

        var warnings = Logs.Messages(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.Contains("\"NAME\" holds a string, not a int", warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void HugeFile_IsRefusedWithoutReadingIt_AndTheBackupUsed()
    {
        Directory.CreateDirectory(ProfileFolder);
        var saved = new PreferenceStore(ProfileFolder);
        saved.SetInt("LEVEL", 4);
        Assert.True(saved.Save());
        Assert.True(saved.Save());
        // The string alone is MaxBytes long, so the JSON around it takes the file over the bound.
        // The JSON is well formed and holds no LEVEL, so size is the only ground for refusal and
        // the 4 below can only come from the backup.
        File.WriteAllText(FilePath, "{\"version\":1,\"values\":{\"NAME\":{\"string\":\"" + new string('x', PreferenceFileReader.MaxBytes) + "\"}}}");

        Assert.Equal(4, new PreferenceStore(ProfileFolder).GetInt("LEVEL"));

        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("bytes, more than", StringComparison.Ordinal));
    }

    /// <summary>The id of a process that has just ended, so no live process can own it right now.</summary>
    private static int FinishedProcessId()
    {
        using var process = Process.Start("true")!;
        // The id must not be handed out before the process has ended, or files named after it
        // would still belong to a live one.
        process.WaitForExit();
        return process.Id;
    }
}
