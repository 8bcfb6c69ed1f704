using System.IO.Compression;
using FreezeDash.Engine;

/// <summary>Zip archives: extracting into a folder, and packing files or a folder's contents.</summary>
public sealed partial class ZipUtil
{
    private ZipUtil() { }

    /// <inheritdoc cref="Unzip(string, string, ZipLimits)"/>
    public static bool Unzip(string zipFilePath, string location) => Unzip(zipFilePath, location, ZipLimits.Default);

    /// <summary>
    /// Extracts every entry under <paramref name="location"/>, replacing files of the same name. The whole
    /// archive is checked first and refused, with nothing written, when an entry would land outside the
    /// folder (a path or a symbolic link leading out), is itself a link or encrypted, clashes with another
    /// entry or with what is on disk, or unpacks to more than <paramref name="limits"/> allow. The entries
    /// are unpacked beside the folder and moved in once all are whole, so a failure leaves no half of them.
    /// </summary>
    /// <returns>Whether the archive was extracted; every failure is logged and returns false.</returns>
    public static bool Unzip(string zipFilePath, string location, ZipLimits limits)
    {
        if (zipFilePath is null || location is null || limits is null)
        {
            Log.Error("[ZipUtil] - Unzip needs an archive, a folder and limits");
            return false;
        }

        if (!TryFolder(location, out var target, out var error) || !File.Exists(zipFilePath))
        {
            Log.Error(error.Length > 0 ? $"[ZipUtil] - cannot extract into \"{location}\": {error}" : $"[ZipUtil] - archive \"{zipFilePath}\" does not exist");
            return false;
        }

        try
        {
            using var archive = ZipFile.OpenRead(zipFilePath);
            var plan = Plan(archive, target, limits, out var reason);
            if (plan is null)
            {
                Log.Error($"[ZipUtil] - archive \"{zipFilePath}\" refused: {reason}; nothing was written");
                return false;
            }

            return Extract(zipFilePath, plan, target);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"[ZipUtil] - cannot extract \"{zipFilePath}\": {exception.Message}");
            return false;
        }
    }

    /// <summary>Packs <paramref name="files"/> side by side (each under its own file name) into a new archive.</summary>
    /// <returns>Whether the archive was written; two files of the same name are refused, and on failure no archive is left behind.</returns>
    public static bool Zip(string zipFileName, string[] files)
    {
        var entries = new (string File, string Name)[files?.Length ?? 0];
        for (var i = 0; i < entries.Length; i++) entries[i] = (files![i], files[i] is null ? string.Empty : Path.GetFileName(files[i]));
        return Write(zipFileName, entries);
    }

    /// <summary>Packs every file below <paramref name="directoryPath"/>, keeping their paths relative to it.</summary>
    /// <returns>The files packed, or an empty array when nothing was written.</returns>
    public static string[] ZipDirectoryContents(string zipFileName, string directoryPath)
    {
        if (directoryPath is null || !Directory.Exists(directoryPath))
        {
            Log.Error($"[ZipUtil] - folder \"{directoryPath}\" does not exist");
            return Array.Empty<string>();
        }

        var files = Directory.GetFiles(directoryPath, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var entries = new (string File, string Name)[files.Length];
        for (var i = 0; i < files.Length; i++)
            entries[i] = (files[i], Path.GetRelativePath(directoryPath, files[i]).Replace('\\', '/'));
        return Write(zipFileName, entries) ? files : Array.Empty<string>();
    }

    private static bool Write(string zipFileName, (string File, string Name)[] entries)
    {
        if (string.IsNullOrEmpty(zipFileName) || zipFileName.Contains('\0', StringComparison.Ordinal))
        {
            Log.Error($"[ZipUtil] - \"{zipFileName}\" cannot name an archive");
            return false;
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (file, name) in entries)
        {
            var error = file is null || file.Contains('\0', StringComparison.Ordinal) || !File.Exists(file) ? $"cannot pack \"{file}\": it does not exist"
                : !names.Add(name) ? $"cannot pack two files named \"{name}\": one would overwrite the other when unpacked" : null;
            if (error is null) continue;
            Log.Error($"[ZipUtil] - {error}; no archive written");
            return false;
        }

        // Written beside the target and moved into place, so a failure never leaves half an archive.
        var temporary = zipFileName + ".partial";
        try
        {
            using (var archive = ZipFile.Open(temporary, ZipArchiveMode.Create))
            {
                foreach (var (file, name) in entries) archive.CreateEntryFromFile(file, name);
            }

            File.Move(temporary, zipFileName, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"[ZipUtil] - cannot write \"{zipFileName}\": {exception.Message}");
            if (File.Exists(temporary)) File.Delete(temporary);
            return false;
        }
    }
}
