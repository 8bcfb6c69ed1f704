using System.IO.Compression;

/// <summary>Checking a whole archive against its target folder before a byte is written.</summary>
public sealed partial class ZipUtil
{
    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymlink = 0xA000;

    /// <summary>One entry and where it goes.</summary>
    private readonly record struct Planned(ZipArchiveEntry Entry, string RelativePath, bool IsFolder);

    /// <summary>The entries in archive order with their paths under the target; none (and the reason) when any entry is refused.</summary>
    private static List<Planned>? Plan(ZipArchive archive, string target, ZipLimits limits, out string reason)
    {
        reason = string.Empty;
        var entries = archive.Entries;
        if (entries.Count > limits.MaxEntries)
        {
            reason = $"it has {entries.Count} entries, more than {limits.MaxEntries}";
            return null;
        }

        var plan = new List<Planned>(entries.Count);
        var kinds = new Dictionary<string, bool>(StringComparer.Ordinal); // relative path -> is a folder
        long total = 0;
        foreach (var entry in entries)
        {
            var name = entry.FullName;
            var isFolder = name.EndsWith('/') || name.EndsWith('\\');
            if (!TryRelative(target, name, out var relative)) reason = $"entry \"{Printable(name)}\" would land outside \"{target}\"";
            else if (entry.IsEncrypted) reason = $"entry \"{name}\" is encrypted";
            else if (((entry.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymlink) reason = $"entry \"{name}\" is a symbolic link";
            else if (entry.Length > limits.MaxEntryBytes) reason = $"entry \"{name}\" unpacks to {entry.Length} bytes, more than {limits.MaxEntryBytes}";
            else if (entry.Length > limits.RatioFloorBytes && entry.Length > (long)limits.MaxRatio * Math.Max(1L, entry.CompressedLength))
                reason = $"entry \"{name}\" unpacks to more than {limits.MaxRatio} times its packed size";
            else if ((total += entry.Length) > limits.MaxTotalBytes) reason = $"it unpacks to more than {limits.MaxTotalBytes} bytes";
            else if (!Claim(kinds, relative, isFolder, out var clash)) reason = clash;
            if (reason.Length > 0) return null;
            if (relative.Length > 0) plan.Add(new Planned(entry, relative, isFolder));
        }

        foreach (var (relative, isFolder) in kinds)
        {
            if (!FitsOnDisk(target, relative, isFolder, out reason)) return null;
        }

        return plan;
    }

    /// <summary>The entry's path below the target, with forward slashes; false when it would leave the target.</summary>
    private static bool TryRelative(string target, string name, out string relative)
    {
        relative = string.Empty;
        if (name.Contains('\0', StringComparison.Ordinal) || Path.IsPathRooted(name)) return false;
        // Compared against the target with its separator, so "../target-x" next to "target" is outside too.
        var root = Path.EndsInDirectorySeparator(target) ? target : target + Path.DirectorySeparatorChar;
        var destination = Path.GetFullPath(Path.Combine(root, name));
        if (destination + Path.DirectorySeparatorChar == root) return true; // "./" names the target itself
        if (!destination.StartsWith(root, StringComparison.Ordinal)) return false;
        relative = Path.TrimEndingDirectorySeparator(destination[root.Length..]).Replace('\\', '/');
        return true;
    }

    /// <summary>Records a path and every folder above it; false when a file and a folder, or two files, share a path.</summary>
    private static bool Claim(Dictionary<string, bool> kinds, string relative, bool isFolder, out string clash)
    {
        clash = string.Empty;
        if (relative.Length == 0) return true;
        var parts = relative.Split('/');
        var path = string.Empty;
        for (var i = 0; i < parts.Length; i++)
        {
            path = i == 0 ? parts[0] : path + "/" + parts[i];
            var folder = i < parts.Length - 1 || isFolder;
            if (kinds.TryGetValue(path, out var known))
            {
                if (known && folder) continue;
                clash = known || folder ? $"\"{path}\" is both a file and a folder in it" : $"it holds \"{path}\" twice";
                return false;
            }

            kinds[path] = folder;
        }

        return true;
    }

    /// <summary>What already stands at the path in the target: no link anywhere on the way, and the same kind.</summary>
    private static bool FitsOnDisk(string target, string relative, bool isFolder, out string reason)
    {
        reason = string.Empty;
        var path = Path.Combine(target, relative);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            reason = $"\"{path}\" is a symbolic link in the target folder";
            return false;
        }

        if (isFolder ? File.Exists(path) : Directory.Exists(path))
        {
            reason = $"\"{path}\" is already a {(isFolder ? "file" : "folder")} in the target folder";
            return false;
        }

        return true;
    }

    private static string Printable(string name) => name.Replace("\0", "\\0", StringComparison.Ordinal);
}
