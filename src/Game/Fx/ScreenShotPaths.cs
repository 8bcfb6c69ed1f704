using System.Globalization;

namespace FreezeDash.Game.Fx;

/// <summary>
/// Where screenshots go: a base folder (a special folder, the pictures folder by default) with a name
/// part appended as it is. A part that could lead out of the base folder's place is refused.
/// </summary>
public static class ScreenShotPaths
{
    /// <summary>The special folder's path (not created here); the home folder's "Pictures" when the platform has none.</summary>
    public static string SpecialFolder(Environment.SpecialFolder folder)
    {
        var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(path)) return path;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, "Pictures");
    }

    /// <summary>
    /// The base folder immediately followed by <paramref name="pathName"/>: "/Shots" is a subfolder,
    /// "Shots" joins the base folder's own name. False, with the reason, for a part with "..", a drive
    /// or stream colon, a network root ("//server") or a character no path may hold.
    /// </summary>
    public static bool TryJoin(string baseFolder, string? pathName, out string folder, out string problem)
    {
        folder = string.Empty;
        pathName ??= string.Empty;
        if (!CheckPart(pathName, out problem)) return false;
        var trimmed = Path.TrimEndingDirectorySeparator(baseFolder);
        folder = trimmed + pathName;
        try
        {
            var full = Path.GetFullPath(folder);
            var baseFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(trimmed));
            if (Stays(full, baseFull)) return true;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = exception.Message;
            return false;
        }

        problem = "it leads out of the base folder";
        return false;
    }

    /// <summary>"{folder}/ScreenShotImage{index}.png".</summary>
    public static string ImageFile(string folder, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{folder}/ScreenShotImage{index}.png");

    /// <summary>Checks a name part on its own: the same rules as <see cref="TryJoin"/>.</summary>
    public static bool CheckPart(string part, out string problem)
    {
        problem = string.Empty;
        if (part.AsSpan().IndexOfAny('\0', ':') >= 0)
        {
            problem = "it holds a drive, a stream or a null character";
            return false;
        }

        if (part.StartsWith("//", StringComparison.Ordinal) || part.StartsWith(@"\\", StringComparison.Ordinal)
            || part.StartsWith(@"/\", StringComparison.Ordinal) || part.StartsWith(@"\/", StringComparison.Ordinal))
        {
            problem = "it names a network root";
            return false;
        }

        foreach (var segment in part.Split('/', '\\'))
        {
            if (segment != "..") continue;
            problem = "it climbs out with \"..\"";
            return false;
        }

        return true;
    }

    // Inside the base folder, or beside it under a name that starts with the base folder's own.
    private static bool Stays(string full, string baseFull)
    {
        full = Path.TrimEndingDirectorySeparator(full);
        if (full == baseFull || full.StartsWith(baseFull + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return true;
        return Path.GetDirectoryName(full) == Path.GetDirectoryName(baseFull)
               && Path.GetFileName(full).StartsWith(Path.GetFileName(baseFull), StringComparison.Ordinal);
    }
}
