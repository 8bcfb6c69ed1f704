using System.Reflection;

namespace FreezeDash.Engine;

/// <summary>
/// Where an application's preference file lives: a folder named after the application in the platform's
/// configuration folder, unless an environment variable named after it gives another.
/// </summary>
public static class PreferencePaths
{
    public const string FileName = "preferences.json";

    /// <summary>The running application's name: its executable's (entry assembly's) name, "App" without one.</summary>
    public static string ApplicationName => Assembly.GetEntryAssembly()?.GetName().Name ?? "App";

    /// <summary>The variable that overrides the folder: the name in capitals, then "_PROFILE_DIR" (a command line's option wins over it).</summary>
    public static string EnvironmentVariable(string applicationName) => applicationName.ToUpperInvariant() + "_PROFILE_DIR";

    /// <summary>The running application's folder.</summary>
    public static string DefaultFolder() => DefaultFolder(ApplicationName);

    /// <summary>The environment variable's folder if set; otherwise the application's folder in the platform's configuration folder.</summary>
    public static string DefaultFolder(string applicationName)
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable(applicationName));
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        return Path.Combine(PlatformConfigFolder(), applicationName);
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
