using System.Runtime.InteropServices;
using System.Text;

namespace FreezeDash.Engine;

/// <summary>
/// Writes a file so that a crash or power loss at any moment leaves either the old or the new content:
/// a temporary file in the same folder is written and flushed to disk, the old file is copied to a
/// backup, the temporary file is renamed over the old one, and the folder itself is flushed.
/// </summary>
public static partial class AtomicFile
{
    public static string BackupPathOf(string path) => path + ".bak";

    /// <summary>How the temporary files of a save of <paramref name="fileName"/> (and of its backup) begin.</summary>
    public static string TemporaryPrefix(string fileName) => "." + fileName + ".";

    /// <summary>
    /// Whether a file is a temporary of a save of <paramref name="fileName"/> whose process is gone:
    /// ".NAME.PID.GUID.tmp" or ".NAME.bak.PID.GUID.tmp".
    /// </summary>
    public static bool IsStaleTemporary(string name, string fileName)
    {
        var prefix = TemporaryPrefix(fileName);
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var parts = name[prefix.Length..^".tmp".Length].Split('.');
        if (parts.Length is < 2 or > 3 || (parts.Length == 3 && parts[0] != "bak")) return false;
        if (!int.TryParse(parts[^2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) return false;
        return pid != Environment.ProcessId && !IsRunning(pid);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false; // no such process
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public static void WriteAllText(string path, string content, bool keepBackup = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(folder, Path.GetFileName(path));
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(content);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (keepBackup && File.Exists(path)) CopyDurably(path, BackupPathOf(path), folder);
            File.Move(temporary, path, overwrite: true); // rename(2): atomic on one file system
            FlushFolder(folder);
        }
        finally
        {
            if (File.Exists(temporary)) TryDelete(temporary);
        }
    }

    /// <summary>Named after the process, so a later start can tell a killed save's leftover from a live one.</summary>
    private static string TemporaryPath(string folder, string fileName) =>
        Path.Combine(folder, $"{TemporaryPrefix(fileName)}{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");

    private static void CopyDurably(string source, string destination, string folder)
    {
        var temporary = TemporaryPath(folder, Path.GetFileName(destination));
        using (var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var output = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            input.CopyTo(output);
            output.Flush(flushToDisk: true);
        }

        File.Move(temporary, destination, overwrite: true);
        FlushFolder(folder);
    }

    /// <summary>Makes the renames in a folder durable (Unix); elsewhere the file system does it.</summary>
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            try
            {
                Fsync(fd);
            }
            finally
            {
                Close(fd);
            }
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
