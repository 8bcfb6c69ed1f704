using FreezeDash.Engine;

namespace FreezeDash.Game.Fx;

/// <summary>Writes a capture to disk; a failure is a log line under the caller's tag, never an exception.</summary>
internal static class PngFile
{
    /// <summary>Numbers tried past the first taken one before giving up (a folder full of old pictures).</summary>
    public const int MaxSkipped = 100_000;

    /// <summary>
    /// Writes <paramref name="png"/> to the first numbered file from <paramref name="index"/> on that does not
    /// exist yet: a picture another run (or an earlier one) left is never replaced. Created exclusively, so two
    /// runs pressing at once cannot both take a number. Returns the number used, or -1 (logged).
    /// </summary>
    public static int TryWriteNumbered(string tag, string folder, int index, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(Path.GetFullPath(folder));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"[{tag}] - could not write \"{ScreenShotPaths.ImageFile(folder, index)}\": the folder cannot be made ({exception.Message})");
            return -1;
        }

        for (var tried = 0; tried <= MaxSkipped && index > 0; tried++, index++)
        {
            var path = ScreenShotPaths.ImageFile(folder, index);
            try
            {
                using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None)) file.Write(png);
                Log.Info($"[{tag}] - wrote \"{path}\"");
                return index;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken: by an earlier run, or by another run just now. Try the next number.
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Log.Error($"[{tag}] - could not write \"{path}\": {exception.Message}");
                return -1;
            }
        }

        Log.Error($"[{tag}] - every picture number up to {index - 1} in \"{folder}\" is taken; nothing was written");
        return -1;
    }

    public static bool TryWrite(string tag, string path, byte[] png)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            Log.Info($"[{tag}] - wrote \"{path}\"");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"[{tag}] - could not write \"{path}\": {exception.Message}");
            return false;
        }
    }
}
