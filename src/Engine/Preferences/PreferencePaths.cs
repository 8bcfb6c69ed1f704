namespace FreezeDash.Engine;

/// <summary>Where the preference file lives.</summary>
public static class PreferencePaths
{
    /// <summary>Environment variable that overrides the folder (the command line's option wins over it).</summary>
    public const string EnvironmentVariable = "FREEZEDASH_PROFILE_DIR";

    public const string AppFolderName = "FreezeDash";

    public const string FileName = "preferences.json";

    /// <summary>The environment variable's folder if set; otherwise the platform's configuration folder.</summary>
    public static string DefaultFolder()
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        return Path.Combine(PlatformConfigFolder(), AppFolderName);
    }

    /// <summary>$XDG_CONFIG_HOME or ~/.config on Linux; ~/Library/Application Support on macOS; the roaming application data folder on Windows.</summary>
    public static string PlatformConfigFolder()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support");
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // The XDG rules say a relative value is to be ignored.
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
    }
}
