/*
 * Decodes an in-memory PNG to RGBA bytes. Read walks the chunks, takes size and channel count from
 * IHDR and gathers the IDAT payloads, then inflates them and undoes the row filters. Rows are
 * rebuilt top down and left to right, because a filter predicts each byte from output already
 * restored; Paeth supplies the predictor for filter 4.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FreezeDash.Testing;

/// <summary>
/// Reads 8-bit RGB or RGBA PNG files, not interlaced, all five row filters: enough to check what the game
/// writes. Pixels come out as RGBA, top row first.
/// </summary>
public static class PngReader
{
    private static readonly byte[] s_signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static (int Width, int Height, byte[] Rgba) Read(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(s_signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split across several IDAT chunks at any byte, so the payloads are
        // joined before inflating.
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || (data[9] != 6 && data[9] != 2) || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced RGB(A)");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }

            // Length, type and CRC take 4 bytes each around the data: a 13-byte IHDR at 8 puts the
            // next chunk at 33.
            at += 12 + length;
            if (type == "IEND") break;
        }

        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is led by its filter byte, so an RGB row 2 pixels wide takes 7 bytes here and 6
        // in rows.
        var raw = new byte[(stride + 1) * height];
        try
        {
            zlib.ReadExactly(raw);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the PNG's pixel data is short");
        }
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // Left, above and above-left bytes of the same channel; neighbours outside the
                // image count as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int value = raw[y * (stride + 1) + 1 + x];
                value += filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    0 => 0,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 is stored
                // as 44.
                rows[y * stride + x] = (byte)value;
            }
        }

        if (channels == 4) return (width, height, rows);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rows[i * 3];
            rgba[i * 4 + 1] = rows[i * 3 + 1];
            rgba[i * 4 + 2] = rows[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }

        return (width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, and this order must match the encoder's. For a=10, b=20, c=10, p
        // is 20 and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
