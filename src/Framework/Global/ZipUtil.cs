using System.IO.Compression;
using FreezeDash.Engine;

/// <summary>Zip archives: extracting into a folder, and packing files or a folder's contents.</summary>
public sealed class ZipUtil
{
    private ZipUtil() { }

    /// <summary>
    /// Extracts every entry under <paramref name="location"/>. An archive with any entry that would land
    /// outside the folder is refused whole, before anything is written.
    /// </summary>
    /// <returns>Whether the archive was extracted.</returns>
    public static bool Unzip(string zipFilePath, string location)
    {
        if (!File.Exists(zipFilePath))
        {
            Log.Error($"[ZipUtil] - archive \"{zipFilePath}\" does not exist");
            return false;
        }

        try
        {
            using var archive = ZipFile.OpenRead(zipFilePath);
            var target = Path.GetFullPath(location);
            var root = Path.EndsInDirectorySeparator(target) ? target : target + Path.DirectorySeparatorChar;
            var destinations = new string[archive.Entries.Count];
            for (var i = 0; i < destinations.Length; i++)
            {
                var entry = archive.Entries[i];
                var destination = Path.GetFullPath(Path.Combine(root, entry.FullName));
                if (!destination.StartsWith(root, StringComparison.Ordinal) && destination + Path.DirectorySeparatorChar != root)
                {
                    Log.Error($"[ZipUtil] - archive \"{zipFilePath}\" refused: entry \"{entry.FullName}\" would land outside \"{target}\"");
                    return false;
                }

                destinations[i] = destination;
            }

            Directory.CreateDirectory(target);
            for (var i = 0; i < destinations.Length; i++)
            {
                var entry = archive.Entries[i];
                if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\'))
                {
                    Directory.CreateDirectory(destinations[i]);
                    continue;
                }

                Directory.CreateDirectory(Path.GetDirectoryName(destinations[i])!);
                entry.ExtractToFile(destinations[i], overwrite: true);
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"[ZipUtil] - cannot extract \"{zipFilePath}\": {exception.Message}");
            return false;
        }
    }

    /// <summary>Packs <paramref name="files"/> side by side (each under its own file name) into a new archive.</summary>
    /// <returns>Whether the archive was written; on failure no archive is left behind.</returns>
    public static bool Zip(string zipFileName, string[] files)
    {
        var entries = new (string File, string Name)[files?.Length ?? 0];
        for (var i = 0; i < entries.Length; i++) entries[i] = (files![i], Path.GetFileName(files[i]));
        return Write(zipFileName, entries);
    }

    /// <summary>Packs every file below <paramref name="directoryPath"/>, keeping their paths relative to it.</summary>
    /// <returns>The files packed, or an empty array when nothing was written.</returns>
    public static string[] ZipDirectoryContents(string zipFileName, string directoryPath)
    {
        if (!Directory.Exists(directoryPath))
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
        foreach (var (file, _) in entries)
        {
            if (File.Exists(file)) continue;
            Log.Error($"[ZipUtil] - cannot pack \"{file}\": it does not exist");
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
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ZipUtil] - cannot write \"{zipFileName}\": {exception.Message}");
            if (File.Exists(temporary)) File.Delete(temporary);
            return false;
        }
    }
}
