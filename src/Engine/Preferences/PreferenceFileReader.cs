using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace FreezeDash.Engine;

/// <summary>
/// Reads a preference file whole, but only a regular file of a bounded size: opening a FIFO found where
/// the file should be would wait forever for a writer, and a huge file would stall the start.
/// </summary>
internal static partial class PreferenceFileReader
{
    /// <summary>Largest preference file read; a real one is a few kilobytes.</summary>
    public const int MaxBytes = 1024 * 1024;

    private const int LinuxNonBlocking = 0x800;
    private const int MacNonBlocking = 0x4;

    /// <summary>The file's text; throws <see cref="IOException"/> for anything but a regular file within the bound.</summary>
    public static string ReadAllText(string path)
    {
        using var stream = Open(path);
        if (!stream.CanSeek) throw new IOException("it is not a regular file (a pipe or a device)");
        if (stream.Length > MaxBytes) throw new IOException($"it is {stream.Length} bytes, more than the {MaxBytes} a preference file may be");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>On Unix the file is opened without waiting, so a FIFO opens at once and is then refused as unseekable.</summary>
    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = OpenNonBlocking(path, OperatingSystem.IsMacOS() ? MacNonBlocking : LinuxNonBlocking);
        if (fd < 0) throw new IOException($"it cannot be opened (error {Marshal.GetLastPInvokeError()})");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNonBlocking(string path, int flags);
}
