namespace FreezeDash.Engine.Rendering;

/// <summary>
/// The host's access to drawn pixels, set on <see cref="ScreenCaptureSystem.Host"/>: the window reads
/// its back buffer and renders cameras off screen; headless, <see cref="HeadlessScreenCapture"/> answers
/// with plain pictures.
/// </summary>
public interface IScreenCapture
{
    /// <summary>
    /// True when the screen can only be read while the host draws: the host then calls
    /// <see cref="ScreenCaptureSystem.FrameDrawn"/> once the frame is drawn, before presenting it.
    /// False: requests are served after the frame's late step, as nothing more will be drawn.
    /// </summary>
    bool ReadsWhileDrawing { get; }

    /// <summary>Copies the frame as drawn so far into <paramref name="image"/> (made at the screen's size). Returns whether it could.</summary>
    bool ReadScreen(World world, CapturedImage image);

    /// <summary>Draws <paramref name="camera"/> once into an off-screen target of the image's size and copies it into <paramref name="image"/>.</summary>
    bool RenderCamera(Camera camera, CapturedImage image);
}
