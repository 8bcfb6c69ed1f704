using FreezeDash.Engine.Rendering;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;
using EngineRenderTexture = FreezeDash.Engine.Rendering.RenderTexture;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>The window's side of <see cref="ScreenCaptureSystem"/>: reads of the back buffer and off-screen camera renders.</summary>
public sealed partial class GameWindow : IScreenCapture
{
    private EngineRenderTexture? m_captureTarget;

    public bool ReadsWhileDrawing => true;

    public bool ReadScreen(World world, CapturedImage image) =>
        m_thread.IsCurrent ? ReadScreenHere(image) : ReadScreenThere(image);

    // Apart, so a call on the window's thread makes no closure.
    private bool ReadScreenThere(CapturedImage image) => m_thread.Run(() => ReadScreenHere(image));

    private unsafe bool ReadScreenHere(CapturedImage image)
    {
        if (!m_open) return false;
        // Flush what Raylib still holds in its batch, so the read sees every draw.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var screen = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (screen.Data == null || screen.Width <= 0 || screen.Height <= 0) return false;
            var source = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4);
            Copy(source, screen.Width, screen.Height, image);
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(screen);
        }
    }

    // Game code asks from its update, which may be running on the worker: the drawing is done here.
    public bool RenderCamera(EngineCamera camera, CapturedImage image) =>
        m_thread.IsCurrent ? RenderCameraHere(camera, image) : RenderCameraThere(camera, image);

    private bool RenderCameraThere(EngineCamera camera, CapturedImage image) => m_thread.Run(() => RenderCameraHere(camera, image));

    private bool RenderCameraHere(EngineCamera camera, CapturedImage image)
    {
        if (!m_open) return false;
        var renderer = Renderer;
        if (m_captureTarget is null || m_captureTarget.Width != image.Width || m_captureTarget.Height != image.Height)
            m_captureTarget = new EngineRenderTexture(image.Width, image.Height);

        var previous = camera.TargetTexture;
        camera.TargetTexture = m_captureTarget;
        try
        {
            renderer.Prepare(World.GetSystem<RenderRegistry>(), camera);
            renderer.Submit(camera, Layers);
        }
        finally
        {
            camera.TargetTexture = previous;
        }

        if (m_captureTarget.Pixels is not { } pixels) return false;
        Copy(pixels, m_captureTarget.Width, m_captureTarget.Height, image);
        return true;
    }

    /// <summary>RGBA rows, top first, into the picture (RGB or RGBA); a size mismatch copies the common corner.</summary>
    private static void Copy(ReadOnlySpan<byte> rgba, int width, int height, CapturedImage image)
    {
        var rows = Math.Min(height, image.Height);
        var columns = Math.Min(width, image.Width);
        var channels = image.Channels;
        var target = image.Pixels;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var from = (y * width + x) * 4;
                var to = (y * image.Width + x) * channels;
                target[to] = rgba[from];
                target[to + 1] = rgba[from + 1];
                target[to + 2] = rgba[from + 2];
                if (channels == 4) target[to + 3] = rgba[from + 3];
            }
        }
    }
}
