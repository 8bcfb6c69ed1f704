using Raylib_cs;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// What one camera of the frame draws, as <see cref="SceneRenderer.Prepare"/> worked it out: the view, the light,
/// the draw lists, the merged moving parts and the blob shadows. Each camera drawn in a frame keeps its own, found
/// by its place in the frame's camera order, so every camera of a frame can be prepared before the first is drawn
/// (on the update's worker, beside the present) and each compares its moving parts with its own last frame.
/// Filled without graphics calls; only <see cref="SceneRenderer.Submit"/> hands it to the GPU.
/// </summary>
internal sealed class CameraPass : IDisposable
{
    /// <summary>The camera last prepared into this pass; null when it was prepared into another since.</summary>
    public EngineCamera? Camera { get; set; }

    public CameraParts Parts { get; } = new();
    public DrawList Opaque { get; } = new();
    public DrawList Translucent { get; } = new();
    public DrawList Outlines { get; } = new();
    public BlobShadowBatch Shadows { get; } = new();

    public Camera3D View;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;

    /// <summary>Meshes the pass draws, outlines, shadows and merged parts included.</summary>
    public int DrawCount => Opaque.Count + Translucent.Count + Outlines.Count + Shadows.Count + Parts.Count;

    public void Clear()
    {
        Opaque.Clear();
        Translucent.Clear();
        Outlines.Clear();
        Shadows.Clear();
        Parts.Clear();
    }

    public void Dispose()
    {
        Parts.Dispose();
        Shadows.Dispose();
    }
}
