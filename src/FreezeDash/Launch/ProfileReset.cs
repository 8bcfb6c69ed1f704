using FreezeDash.Engine;

namespace FreezeDash.Launch;

/// <summary>
/// --reset-profile: deletes the stored profile (the preference file, its backup, any unreadable copies
/// moved aside and the temporary files of saves a kill cut short), saying on the console what it removed,
/// so the game then starts like a first launch.
/// </summary>
internal static class ProfileReset
{
    public static void Run(string? profileFolder)
    {
        var folder = profileFolder ?? PreferencePaths.DefaultFolder();
        if (!Path.IsPathFullyQualified(folder))
        {
            // Resolved against wherever the game was started, it could delete someone else's files.
            Log.Error($"[ProfileReset] - the profile folder \"{folder}\" is not an absolute path: nothing to reset");
            return;
        }

        if (!Directory.Exists(folder))
        {
            Log.Info($"[ProfileReset] - no profile at \"{folder}\": nothing to remove");
            return;
        }

        var removed = PreferenceStore.RemoveStaleTemporaries(folder).Count;
        foreach (var path in Directory.EnumerateFiles(folder, PreferencePaths.FileName + "*"))
        {
            if (!IsProfileFile(Path.GetFileName(path))) continue;
            try
            {
                File.Delete(path);
                removed++;
                Log.Info($"[ProfileReset] - removed \"{path}\"");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[ProfileReset] - could not remove \"{path}\": {exception.Message}");
            }
        }

        Log.Info(removed == 0
            ? $"[ProfileReset] - no profile files in \"{folder}\": nothing to remove"
            : $"[ProfileReset] - the profile in \"{folder}\" is reset; the game starts as on a first launch");
    }

    /// <summary>The file itself, its ".bak", or an ".unreadable-..." copy; nothing else in the folder is touched.</summary>
    private static bool IsProfileFile(string name) =>
        name == PreferencePaths.FileName
        || name == PreferencePaths.FileName + ".bak"
        || name.StartsWith(PreferencePaths.FileName + ".unreadable-", StringComparison.Ordinal);
}
