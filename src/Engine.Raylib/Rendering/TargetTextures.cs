/*
 * Keeps one Raylib render texture for each engine render texture: For makes it on first request,
 * ReadBack copies its pixels to main memory and Dispose unloads them all. These calls need the
 * OpenGL context to be current.
 */
using Raylib_cs;
using EngineRenderTexture = FreezeDash.Engine.Rendering.RenderTexture;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>Off-screen targets for cameras that draw into a texture, and the read-back of their pixels.</summary>
internal sealed class TargetTextures : IDisposable
{
    /// <summary>
    /// Keyed by reference, so two textures of the same size still get separate targets.
    /// </summary>
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> m_targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D For(EngineRenderTexture texture)
    {
        if (m_targets.TryGetValue(texture, out var target)) return target;
        target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
        m_targets.Add(texture, target);
        return target;
    }

    /// <summary>Copies the target's pixels into <see cref="EngineRenderTexture.Pixels"/>, top row first.</summary>
    public unsafe void ReadBack(EngineRenderTexture texture)
    {
        var target = For(texture);
        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        // The row copy below counts four bytes per pixel, so another format is turned away and
        // Pixels stays as it was.
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Log.WarningOnce("[TargetTextures] - a camera's target texture could not be read back");
            Raylib_cs.Raylib.UnloadImage(image);
            return;
        }

        var rowBytes = image.Width * 4;
        var size = rowBytes * image.Height;
        // The array is reused while its length fits, so a caller who keeps it sees the next
        // read-back overwrite it.
        if (texture.Pixels is null || texture.Pixels.Length != size) texture.Pixels = new byte[size];
        // A view of Raylib's memory, not a copy: the image may be unloaded only after the rows are
        // copied. With 3 rows, row 0 of the result is row 2 here.
        var source = new ReadOnlySpan<byte>(image.Data, size);
        // OpenGL keeps the bottom row first.
        for (var y = 0; y < image.Height; y++)
            source.Slice((image.Height - 1 - y) * rowBytes, rowBytes).CopyTo(texture.Pixels.AsSpan(y * rowBytes, rowBytes));
        Raylib_cs.Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        foreach (var target in m_targets.Values) Raylib_cs.Raylib.UnloadRenderTexture(target);
        m_targets.Clear();
    }
}
