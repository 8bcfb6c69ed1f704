/*
 * Load has PngReader decode a file's bytes and wraps the result, whose pixels callers then read
 * through the indexer.
 */
using FreezeDash.Testing;

namespace FreezeDash.Window.Tests.Support;

/// <summary>A screenshot read back: RGBA pixels, top row first.</summary>
public sealed class PngImage
{
    private readonly byte[] m_rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        m_rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows lie end to end, four bytes a pixel: in an image 10 wide, (3, 2) starts at byte
            // 92. Keep x below Width, or the index runs into the next row.
            var i = (y * Width + x) * 4;
            return (m_rgba[i], m_rgba[i + 1], m_rgba[i + 2], m_rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        try
        {
            var (width, height, rgba) = PngReader.Read(File.ReadAllBytes(path));
            return new PngImage(width, height, rgba);
        }
        catch (InvalidDataException problem)
        {
            // PngReader gets only bytes, so the path is added here.
            throw new InvalidDataException($"{path}: {problem.Message}", problem);
        }
    }
}
