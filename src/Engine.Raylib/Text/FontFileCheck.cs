using System.Buffers.Binary;

namespace FreezeDash.Engine.Raylib.Text;

/// <summary>
/// Whether bytes are laid out as a TrueType or OpenType font before Raylib's font reader sees them: it
/// trusts the file's table directory and reads wherever that points, so a file that is not a font (a
/// wrong FREEZEDASH_FONT, a damaged system font) read past its end and could bring the game down.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int TableRecordSize = 16;

    /// <summary>The sfnt header has a known version and every table it lists lies inside the file.</summary>
    public static bool LooksLikeFont(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        // 1.0 and 'true' are TrueType outlines, 'OTTO' CFF ones; collections ('ttcf') are not read as one face.
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || HeaderSize + (long)tables * TableRecordSize > file.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderSize + i * TableRecordSize, TableRecordSize);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return false;
        }

        return true;
    }

    /// <summary>The bytes of the file at <paramref name="path"/> when they pass <see cref="LooksLikeFont(ReadOnlySpan{byte})"/>; none when not, or when it cannot be read.</summary>
    public static byte[]? ReadFont(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            return LooksLikeFont(data) ? data : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
