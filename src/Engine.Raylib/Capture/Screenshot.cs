namespace FreezeDash.Engine.Raylib.Capture;

/// <summary>Writes the finished frame, as it stands in the back buffer, to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call after everything is drawn and before the buffers swap. Returns whether the file was written.</summary>
    public static bool WritePng(string path)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"[Screenshot] - \"{path}\" is not a usable file path: {exception.Message}");
            return false;
        }

        var folder = Path.GetDirectoryName(fullPath);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            Log.Error($"[Screenshot] - cannot write \"{path}\": the folder \"{folder}\" does not exist");
            return false;
        }

        if (!fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"[Screenshot] - \"{path}\" does not end in .png; writing a PNG anyway");

        // Flush what Raylib still holds in its batch, so the read sees every draw.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.Error("[Screenshot] - the window has no pixels to capture (minimised?)");
                return false;
            }

            // ExportImage picks the encoder by extension, so hand it a .png name and move it into place.
            var pngPath = fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? fullPath : fullPath + ".tmp.png";
            if (!Raylib_cs.Raylib.ExportImage(image, pngPath))
            {
                Log.Error($"[Screenshot] - could not write \"{path}\"");
                return false;
            }

            if (!ReferenceEquals(pngPath, fullPath)) File.Move(pngPath, fullPath, overwrite: true);
            Log.Info($"[Screenshot] - wrote {image.Width} x {image.Height} pixels to \"{fullPath}\"");
            return true;
        }
        catch (IOException exception)
        {
            Log.Error($"[Screenshot] - could not write \"{path}\": {exception.Message}");
            return false;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
