using FreezeDash.Engine;

namespace FreezeDash.Game.Fx;

/// <summary>Writes a capture to disk; a failure is a log line under the caller's tag, never an exception.</summary>
internal static class PngFile
{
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
