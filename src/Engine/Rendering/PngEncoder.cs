/*
 * Builds a complete PNG in memory from raw pixel bytes. The two public entry points only fix the
 * channel count; the private overload checks the size, then writes the signature and the IHDR,
 * IDAT and IEND chunks in the order the format demands. One helper frames each chunk with its
 * length and checksum, using a table that is filled once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FreezeDash.Engine.Rendering;

/// <summary>Encodes RGBA or RGB pixels as a PNG file (8 bits per channel, no interlace).</summary>
public static class PngEncoder
{
    private static readonly byte[] s_signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>PNG bytes of a picture whose rows run top to bottom, or bottom to top when <paramref name="bottomUp"/>.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, bool bottomUp = false) =>
        Encode(width, height, rgba, 4, bottomUp);

    /// <summary>PNG bytes of a picture without alpha (three bytes a pixel), rows top to bottom unless <paramref name="bottomUp"/>.</summary>
    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgb, bool bottomUp = false) =>
        Encode(width, height, rgb, 3, bottomUp);

    private static byte[] Encode(int width, int height, ReadOnlySpan<byte> pixels, int channels, bool bottomUp)
    {
        // The length must match exactly, so every row slice below stays in range: 2 x 2 RGB needs
        // 12 bytes.
        if (width <= 0 || height <= 0 || pixels.Length != width * height * channels)
            throw new ArgumentException($"{pixels.Length} bytes do not make a {width}x{height} {(channels == 4 ? "RGBA" : "RGB")} picture", nameof(pixels));

        using var output = new MemoryStream();
        output.Write(s_signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = channels == 4 ? (byte)6 : (byte)2; // RGBA or RGB
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Disposing this stream writes out the last compressed data and its trailer, so raw is
            // complete only after this block; leaveOpen keeps raw readable then.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                var stride = width * channels;
                for (var row = 0; row < height; row++)
                {
                    // Bottom-up with height 3 reads rows 2, 1, 0.
                    var source = bottomUp ? height - 1 - row : row;
                    zlib.WriteByte(0); // no filter
                    zlib.Write(pixels.Slice(source * stride, stride));
                }
            }

            WriteChunk(output, "IDAT", raw.ToArray());
        }

        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, not the type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; the first result seeds the second
        // call, as if both were one run of bytes.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is byte n put through eight shifts, lowest bit first: 128 reaches 1 after seven, and
    /// the eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
