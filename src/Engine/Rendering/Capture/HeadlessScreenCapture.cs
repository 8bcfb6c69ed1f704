namespace FreezeDash.Engine.Rendering;

/// <summary>
/// Pictures without a window: the screen is the main camera's clear colour (black without one), and a
/// camera renders its clear colour (transparent black when it does not clear). Tests get the same
/// picture every time.
/// </summary>
public sealed class HeadlessScreenCapture : IScreenCapture
{
    public static HeadlessScreenCapture Instance { get; } = new();

    public bool ReadsWhileDrawing => false;

    public bool ReadScreen(World world, CapturedImage image)
    {
        var main = world.GetSystem<RenderRegistry>().MainCamera;
        var colour = main is { ClearFlags: CameraClearFlags.SolidColor } ? main.ClearColor.WithAlpha(1f) : Color.Black;
        image.Fill(colour);
        return true;
    }

    public bool RenderCamera(Camera camera, CapturedImage image)
    {
        image.Fill(camera.ClearFlags == CameraClearFlags.SolidColor ? camera.ClearColor : Color.Clear);
        return true;
    }
}
