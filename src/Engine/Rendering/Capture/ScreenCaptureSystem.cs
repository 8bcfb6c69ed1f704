namespace FreezeDash.Engine.Rendering;

/// <summary>
/// Lets game code read the finished frame or render a camera into a picture, through the host's
/// <see cref="IScreenCapture"/>. A screen read asked for before the frame is drawn is served when it
/// is (the window: just before it presents; headless: after the late step), so a routine that waits
/// for the end of the frame finds it done. One asked for after drawing is served with the next frame.
/// </summary>
public sealed class ScreenCaptureSystem : EngineSystem
{
    private readonly List<ScreenCaptureRequest> m_pending = new();
    private IScreenCapture m_host = HeadlessScreenCapture.Instance;

    /// <summary>The host's pixels; none puts back the headless pictures.</summary>
    public IScreenCapture Host
    {
        get => m_host;
        set => m_host = value ?? HeadlessScreenCapture.Instance;
    }

    public int PendingCount => m_pending.Count;

    /// <summary>Asks for this frame's picture, at the screen's size, once it is drawn.</summary>
    public ScreenCaptureRequest RequestScreen(bool withAlpha = false)
    {
        var request = new ScreenCaptureRequest(withAlpha);
        m_pending.Add(request);
        return request;
    }

    /// <summary>Renders <paramref name="camera"/> now into <paramref name="image"/>. Returns whether it could; a missing camera is logged.</summary>
    public bool RenderCamera(Camera? camera, CapturedImage? image)
    {
        if (camera is null || camera.IsDestroyed)
        {
            Log.Error("[ScreenCapture] - no camera to render");
            return false;
        }

        if (image is null)
        {
            Log.Error($"[ScreenCapture] - no picture to render \"{camera.Name}\" into");
            return false;
        }

        try
        {
            if (m_host.RenderCamera(camera, image)) return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "[ScreenCapture] - RenderCamera");
            return false;
        }

        Log.Error($"[ScreenCapture] - the camera \"{camera.Name}\" could not be rendered off screen");
        return false;
    }

    /// <summary>The host calls this once the frame is drawn and before it is presented: every pending read is served.</summary>
    public void FrameDrawn()
    {
        // A request made while serving (none should be) waits for the next frame.
        var count = m_pending.Count;
        if (count == 0) return;
        var screen = World.Screen;
        for (var i = 0; i < count; i++)
        {
            var request = m_pending[i];
            CapturedImage? image = null;
            if (screen.Width > 0 && screen.Height > 0)
            {
                image = new CapturedImage(screen.Width, screen.Height, request.WithAlpha);
                if (!ReadGuarded(image)) image = null;
            }

            if (image is null) Log.Error("[ScreenCapture] - the screen could not be read");
            request.Image = image;
            request.IsDone = true;
        }

        m_pending.RemoveRange(0, count);
    }

    protected override void LateUpdate()
    {
        if (!m_host.ReadsWhileDrawing) FrameDrawn();
    }

    private bool ReadGuarded(CapturedImage image)
    {
        try
        {
            return m_host.ReadScreen(World, image);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "[ScreenCapture] - ReadScreen");
            return false;
        }
    }
}
