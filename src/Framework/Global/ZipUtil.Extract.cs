using System.IO.Compression;
using FreezeDash.Engine;

/// <summary>Unpacking a checked archive beside its target, then moving it in.</summary>
public sealed partial class ZipUtil
{
    private const int CopyBufferBytes = 81920;

    /// <summary>The target folder's full path with every link on the way to it followed; false (and why) when there is none.</summary>
    private static bool TryFolder(string location, out string target, out string error)
    {
        target = string.Empty;
        error = string.Empty;
        try
        {
            if (location.Length == 0 || location.Contains('\0', StringComparison.Ordinal)) error = "it is not a folder path";
            else target = RealPath(Path.GetFullPath(location));
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or UnauthorizedAccessException)
        {
            error = exception.Message;
        }

        if (error.Length == 0 && File.Exists(target)) error = "it is a file";
        if (error.Length == 0 && Path.GetDirectoryName(target) is null) error = "a file system's root is not a target folder";
        return error.Length == 0;
    }

    /// <summary>Follows symbolic links in every existing part of a full path, from the root down.</summary>
    private static string RealPath(string fullPath)
    {
        var root = Path.GetPathRoot(fullPath)!;
        var real = root;
        foreach (var part in fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, part);
            var info = new DirectoryInfo(real);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } resolved) real = resolved.FullName;
        }

        return real;
    }

    private static bool Extract(string zipFilePath, List<Planned> plan, string target)
    {
        var parent = Path.GetDirectoryName(target)!;
        var createdAbove = TopmostMissing(parent);
        var staging = Path.Combine(parent, $".{Path.GetFileName(target)}.unzip-{Guid.NewGuid():N}");
        var done = false;
        try
        {
            Directory.CreateDirectory(staging);
            foreach (var planned in plan)
            {
                var path = Path.Combine(staging, planned.RelativePath);
                if (planned.IsFolder) Directory.CreateDirectory(path);
                else Unpack(planned.Entry, path);
            }

            MoveIn(staging, target, plan);
            done = true;
            return true;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"[ZipUtil] - cannot extract \"{zipFilePath}\": {exception.Message}; nothing was kept");
            return false;
        }
        finally
        {
            TryDelete(staging);
            if (!done && createdAbove is not null) TryDelete(createdAbove);
        }
    }

    /// <summary>
    /// Copies an entry, never past the size it declares, so a lying header cannot unpack more than was
    /// checked; its checksum must match, so a damaged or cut-short entry is not taken for a whole one.
    /// </summary>
    private static void Unpack(ZipArchiveEntry entry, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var input = entry.Open())
        using (var output = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            var buffer = new byte[CopyBufferBytes];
            long written = 0;
            uint crc = 0;
            int read;
            while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                written += read;
                if (written > entry.Length) throw new InvalidDataException($"entry \"{entry.FullName}\" unpacks to more than the {entry.Length} bytes it declares");
                crc = ZipCrc32.Append(crc, buffer.AsSpan(0, read));
                output.Write(buffer, 0, read);
            }

            if (written != entry.Length || crc != entry.Crc32)
                throw new InvalidDataException($"entry \"{entry.FullName}\" is damaged: its size or checksum does not match its header");
        }

        File.SetLastWriteTime(path, entry.LastWriteTime.DateTime);
    }

    /// <summary>A new target is the staging folder renamed; into an existing one each entry is moved in archive order.</summary>
    private static void MoveIn(string staging, string target, List<Planned> plan)
    {
        if (!Directory.Exists(target))
        {
            Directory.Move(staging, target);
            return;
        }

        foreach (var planned in plan)
        {
            var destination = Path.Combine(target, planned.RelativePath);
            if (planned.IsFolder)
            {
                Directory.CreateDirectory(destination);
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Move(Path.Combine(staging, planned.RelativePath), destination, overwrite: true);
        }
    }

    /// <summary>The highest folder of <paramref name="folder"/> that does not exist yet, or none.</summary>
    private static string? TopmostMissing(string folder)
    {
        string? missing = null;
        for (var path = folder; path is not null && !Directory.Exists(path); path = Path.GetDirectoryName(path)) missing = path;
        return missing;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[ZipUtil] - could not remove \"{path}\": {exception.Message}");
        }
    }
}
