/*
 * Checks that preferences survive a save and a reload, and what the store falls back on when its
 * file is damaged. Tests write through World.Preferences into the fixture's profile folder, then
 * call Reopen to read the same folder with a fresh store, so values must come from disk and not
 * from memory. Each save keeps the previous file as a backup, and the damage tests lean on that:
 * the file holds 2, the backup 1, so the value read tells which one was used.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class PreferenceTests : WorldFixture
{
    private PreferenceStore Reopen() => new(ProfileFolder);

    [Fact]
    public void SaveAndReopen_KeepsEveryKindOfValue()
    {
        var store = World.Preferences;
        store.SetInt("PLAYER_MAP_LEVEL_KEY", 7);
        store.SetFloat("VOLUME", 0.125f);
        // JSON has no number for NaN, so the store needs its own way to write it and read it back.
        store.SetFloat("ODD", float.NaN);
        store.SetString("PLAYER_NAME_KEY", "Zoë \"<b>\"");
        Assert.True(store.Save());

        var again = Reopen();
        Assert.Equal(7, again.GetInt("PLAYER_MAP_LEVEL_KEY", 1));
        Assert.Equal(0.125f, again.GetFloat("VOLUME"));
        Assert.True(float.IsNaN(again.GetFloat("ODD")));
        Assert.Equal("Zoë \"<b>\"", again.GetString("PLAYER_NAME_KEY", "You"));
        Assert.False(again.IsDirty);
    }

    [Fact]
    public void Get_MissingOrOtherKind_GivesTheDefault()
    {
        var store = World.Preferences;
        store.SetString("KEY", "text");
        // "KEY" exists but holds text. Asking for a number gives the caller's default, neither a
        // conversion nor an error.
        Assert.Equal(1, store.GetInt("KEY", 1));
        Assert.Equal(1, store.GetInt("MISSING", 1));
        Assert.Equal("You", store.GetString("MISSING", "You"));
        Assert.True(store.HasKey("KEY"));
        store.DeleteKey("KEY");
        Assert.False(store.HasKey("KEY"));
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsBackup()
    {
        var store = World.Preferences;
        store.SetInt("A", 1);
        store.Save();
        store.SetInt("A", 2);
        store.Save();
        var backup = AtomicFile.BackupPathOf(store.FilePath);
        Assert.Contains("\"int\": 1", File.ReadAllText(backup));
        Assert.Contains("\"int\": 2", File.ReadAllText(store.FilePath));
        // No temporary file may stay behind once a save is done.
        Assert.Empty(Directory.GetFiles(ProfileFolder, "*.tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void UnreadableFile_IsMovedAside_AndTheBackupIsUsed(string garbage)
    {
        SaveTwiceThenOverwrite(garbage);

        var again = Reopen();
        Assert.Equal(1, again.GetInt("A")); // the backup holds the value before the last save
        // The damaged file is renamed and not deleted, so its content can still be looked at.
        Assert.Single(Directory.GetFiles(ProfileFolder, "preferences.json.unreadable-*"));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("is unreadable"));
    }

    // One bad value no longer makes the whole file unreadable: the file stays, and that key comes from the backup.
    [Theory]
    [InlineData("{\"values\": {\"A\": {\"int\": \"seven\"}}}")]
    [InlineData("{\"values\": {\"A\": {\"colour\": 1}}}")]
    public void FileWithABadValue_IsKept_AndThatKeyIsTakenFromTheBackup(string text)
    {
        SaveTwiceThenOverwrite(text);

        var again = Reopen();
        Assert.Equal(1, again.GetInt("A"));
        Assert.Empty(Directory.GetFiles(ProfileFolder, "preferences.json.unreadable-*"));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("\"A\" is taken from the backup"));
    }

    [Fact]
    public void UnreadableFileWithoutBackup_StartsFromDefaults()
    {
        // Nothing has been saved in this test, so the folder may not exist yet, and there is no
        // backup to fall back on.
        Directory.CreateDirectory(ProfileFolder);
        File.WriteAllText(Path.Combine(ProfileFolder, PreferencePaths.FileName), "{");
        var store = Reopen();
        Assert.Equal(1, store.GetInt("PLAYER_MAP_LEVEL_KEY", 1));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("starting from the defaults"));
        // A bad start must not block later saves: the new value replaces the broken file and can
        // be read back.
        store.SetInt("PLAYER_MAP_LEVEL_KEY", 3);
        Assert.True(store.Save());
        Assert.Equal(3, Reopen().GetInt("PLAYER_MAP_LEVEL_KEY"));
    }

    [Fact]
    public void Save_IntoAFolderThatCannotBeMade_ReportsFailure()
    {
        ExpectErrorLines();
        var blocker = Path.Combine(ProfileFolder, "file");
        Directory.CreateDirectory(ProfileFolder);
        File.WriteAllText(blocker, "x");
        // A folder cannot be made below a plain file, whatever rights the user has, so the save
        // fails on any machine. It must answer false with one error line, not throw.
        var store = new PreferenceStore(Path.Combine(blocker, "sub"));
        store.SetInt("A", 1);
        Assert.False(store.Save());
        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    /// <summary>A saves 1 then 2, so the backup holds 1; then the file itself is overwritten with <paramref name="text"/>.</summary>
    private void SaveTwiceThenOverwrite(string text)
    {
        var store = World.Preferences;
        store.SetInt("A", 1);
        store.Save();
        store.SetInt("A", 2);
        store.Save();
        File.WriteAllText(store.FilePath, text);
    }
}
