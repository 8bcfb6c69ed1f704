namespace FreezeDash.Window.Tests.Support;

/// <summary>How many pixels of a screenshot's region pass a colour test, and where they lie.</summary>
public static class PixelCounts
{
    public static int Count(PngImage image, int fromRow, int toRow, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var hits = 0;
        for (var y = Math.Max(0, fromRow); y < Math.Min(image.Height, toRow); y++)
        {
            for (var x = 0; x < image.Width; x++)
                if (test(image[x, y])) hits++;
        }

        return hits;
    }

    /// <summary>The middle of the leftmost and rightmost columns holding a passing pixel in the rows; -1 when none.</summary>
    public static double HorizontalCentre(PngImage image, int fromRow, int toRow, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int left = int.MaxValue, right = -1;
        for (var y = Math.Max(0, fromRow); y < Math.Min(image.Height, toRow); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (!test(image[x, y])) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }

        return right < 0 ? -1 : (left + right) / 2.0;
    }
}
