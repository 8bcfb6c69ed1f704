using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// Builds an image's mipmap levels in main memory with a 2 × 2 box filter, the same average the
/// driver's mipmap generation takes. It needs no graphics device, so it can run on a worker, and the
/// texture then uploads with its levels: under a software renderer the driver's first mipmap
/// generation costs tens of milliseconds (it compiles a blit shader) on the window's thread.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Adds every level down to 1 × 1 to <paramref name="image"/>; false (image untouched) for a format it does not handle.</summary>
    public static bool Build(ref Image image)
    {
        var channels = Channels(image.Format);
        if (channels == 0 || image.Data is null || image.Width <= 0 || image.Height <= 0 || image.Mipmaps != 1) return false;

        var levels = 1;
        long total = (long)image.Width * image.Height * channels;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }

        if (total > uint.MaxValue) return false;
        var data = (byte*)Raylib_cs.Raylib.MemRealloc(image.Data, (uint)total);
        if (data is null) return false;
        image.Data = data;

        var source = data;
        int width = image.Width, height = image.Height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + width * height * channels;
            var nextWidth = Math.Max(1, width / 2);
            var nextHeight = Math.Max(1, height / 2);
            Halve(source, width, height, target, nextWidth, nextHeight, channels);
            source = target;
            width = nextWidth;
            height = nextHeight;
        }

        image.Mipmaps = levels;
        return true;
    }

    // Each target pixel is the rounded mean of the 2 × 2 block above it (a side of 1 repeats its one row or column).
    private static void Halve(byte* source, int width, int height, byte* target, int nextWidth, int nextHeight, int channels)
    {
        var stride = width * channels;
        for (var y = 0; y < nextHeight; y++)
        {
            var top = source + Math.Min(2 * y, height - 1) * stride;
            var bottom = source + Math.Min(2 * y + 1, height - 1) * stride;
            var row = target + y * nextWidth * channels;
            for (var x = 0; x < nextWidth; x++)
            {
                var left = Math.Min(2 * x, width - 1) * channels;
                var right = Math.Min(2 * x + 1, width - 1) * channels;
                for (var c = 0; c < channels; c++)
                    row[x * channels + c] = (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) >> 2);
            }
        }
    }

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };
}
