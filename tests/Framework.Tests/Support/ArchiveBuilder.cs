using System.IO.Compression;
using System.Text;

namespace FreezeDash.Framework.Tests.Support;

/// <summary>Small archives for the zip tests, with the header tweaks no writer makes on its own.</summary>
internal static class ArchiveBuilder
{
    private const uint LocalHeader = 0x04034b50;
    private const uint CentralHeader = 0x02014b50;

    /// <summary>An archive of the named entries in order; a name ending in "/" is a folder, a null text an empty file.</summary>
    public static string Write(string path, params (string Name, string? Text)[] entries)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            var entry = zip.CreateEntry(name);
            if (text is null) continue;
            using var stream = entry.Open();
            stream.Write(Encoding.UTF8.GetBytes(text));
        }

        return path;
    }

    /// <summary>Marks the entry at <paramref name="index"/> as a symbolic link (its text would be the link's target).</summary>
    public static string MarkAsLink(string path, int index)
    {
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Update))
            zip.Entries[index].ExternalAttributes = unchecked((int)0xA1FF0000);
        return path;
    }

    /// <summary>Sets the "encrypted" flag of every entry, in the local and the central headers.</summary>
    public static string MarkEncrypted(string path) => Patch(path, (bytes, at, isCentral) => bytes[at + (isCentral ? 8 : 6)] |= 1);

    /// <summary>Makes every entry declare <paramref name="length"/> unpacked bytes, whatever it really holds.</summary>
    public static string DeclareLength(string path, uint length) => Patch(path, (bytes, at, isCentral) =>
        BitConverter.TryWriteBytes(bytes.AsSpan(at + (isCentral ? 24 : 22), 4), length));

    private static string Patch(string path, Action<byte[], int, bool> patch)
    {
        var bytes = File.ReadAllBytes(path);
        for (var at = 0; at + 4 <= bytes.Length; at++)
        {
            var signature = BitConverter.ToUInt32(bytes, at);
            if (signature == LocalHeader) patch(bytes, at, false);
            else if (signature == CentralHeader) patch(bytes, at, true);
        }

        File.WriteAllBytes(path, bytes);
        return path;
    }
}
