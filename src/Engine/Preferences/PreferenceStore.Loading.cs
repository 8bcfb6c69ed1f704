/*
 * Fills the store's in-memory values from disk the first time they are needed. EnsureLoaded clears
 * leftover temporary files, then tries the main file through TryRead, and turns to the backup for
 * single bad keys or, if the main file is missing or unreadable, for everything. File errors on
 * this path become warnings, so the store ends up loaded even when nothing could be read. The
 * store's other methods call EnsureLoaded before they touch the values, so loading never
 * overwrites a newer change.
 */
using System.Globalization;
using System.Text.Json;

namespace FreezeDash.Engine;

/// <summary>Reading the file on first use: the file, else its backup, else the defaults.</summary>
public sealed partial class PreferenceStore
{
    private void EnsureLoaded()
    {
        if (m_loaded) return;
        // Set before any reading, so a failed load is not tried again at each access; Reload
        // clears it.
        m_loaded = true;
        if (IsWithoutFile) return;
        RemoveStaleTemporaries(Folder);
        var backup = AtomicFile.BackupPathOf(FilePath);
        if (TryRead(FilePath, out var values, out var badKeys))
        {
            Fill(values);
            // Only the bad keys come from the backup; good keys keep the main file's newer values.
            if (badKeys.Count > 0 && TryRead(backup, out var older, out _)) TakeFromBackup(badKeys, older);
            return;
        }

        // Moved away before the next save, which keeps the previous file as the backup and would
        // otherwise put the unreadable one in place of a good backup.
        if (File.Exists(FilePath)) MoveAside(FilePath);
        else if (!File.Exists(backup)) return; // first run: nothing to read
        if (TryRead(backup, out values, out _))
        {
            Log.Warning($"[Preferences] - using the backup \"{backup}\"");
            Fill(values);
        }
        else
        {
            Log.Warning("[Preferences] - no readable preferences; starting from the defaults");
        }
    }

    private void Fill(Dictionary<string, PreferenceValue> values)
    {
        foreach (var (key, value) in values) m_values[key] = value;
    }

    /// <summary>A key the file holds a bad value for keeps the value the backup has, if it has one.</summary>
    private void TakeFromBackup(List<string> badKeys, Dictionary<string, PreferenceValue> older)
    {
        foreach (var key in badKeys)
        {
            // A key that is missing or bad in the backup too stays absent, so its getter returns
            // the caller's default.
            if (!older.TryGetValue(key, out var value)) continue;
            m_values[key] = value;
            Log.Warning($"[Preferences] - \"{key}\" is taken from the backup");
        }
    }

    /// <summary>
    /// Removes the temporary files of saves that a kill cut short (they hold the player's name); a save in
    /// progress in another running game keeps its own.
    /// </summary>
    /// <returns>The files removed.</returns>
    public static IReadOnlyList<string> RemoveStaleTemporaries(string folder)
    {
        var removed = new List<string>();
        if (string.IsNullOrEmpty(folder) || !Path.IsPathFullyQualified(folder) || !Directory.Exists(folder)) return removed;
        // The first failure ends the sweep, and the list then holds just the files deleted before
        // it.
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, AtomicFile.TemporaryPrefix(PreferencePaths.FileName) + "*"))
            {
                if (!AtomicFile.IsStaleTemporary(Path.GetFileName(path), PreferencePaths.FileName)) continue;
                File.Delete(path);
                removed.Add(path);
                Log.Info($"[Preferences] - removed \"{path}\", left by a save that was cut short");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Preferences] - could not remove a save's leftover temporary file in \"{folder}\": {exception.Message}");
        }

        return removed;
    }

    /// <summary>
    /// False means missing or unreadable, with both results empty; a file with some bad entries
    /// still gives true and names them in badKeys.
    /// </summary>
    private static bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out List<string> badKeys)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        badKeys = new List<string>();
        if (!File.Exists(path)) return false;
        var badEntries = new List<(string Key, string Reason)>();
        try
        {
            values = PreferenceFormat.Parse(PreferenceFileReader.ReadAllText(path), badEntries);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or IOException
                                              or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"[Preferences] - \"{path}\" is unreadable: {exception.Message}");
            return false;
        }

        foreach (var (key, reason) in badEntries)
        {
            Log.Warning($"[Preferences] - in \"{path}\", preference \"{key}\" {reason}: it is left out; the other keys are kept");
            badKeys.Add(key);
        }

        return true;
    }

    private static void MoveAside(string path)
    {
        // The UTC time to the second keeps earlier set-aside files; a second move within the same
        // second replaces the first.
        var aside = $"{path}.unreadable-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"[Preferences] - moved the unreadable file to \"{aside}\"");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A failed move is only logged, and loading goes on to the backup.
            Log.Warning($"[Preferences] - could not move \"{path}\" aside: {exception.Message}");
        }
    }
}
