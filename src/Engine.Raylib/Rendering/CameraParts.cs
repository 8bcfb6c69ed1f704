namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// One camera's moving parts, merged per lighting; each <see cref="CameraPass"/> has its own, so each compares
/// with its own last frame (with one set, the race's UI camera, which has no parts, made every frame start afresh
/// for the race camera: every part baked, coloured, indexed and uploaded again), and no camera rewrites buffers
/// that another's draw in the same frame still reads.
/// </summary>
internal sealed class CameraParts : IDisposable
{
    public DynamicBatch Lit { get; } = new();
    public DynamicBatch Unlit { get; } = new();

    public int Count => Lit.Parts + Unlit.Parts;

    public void Clear()
    {
        Lit.Clear();
        Unlit.Clear();
    }

    public void Dispose()
    {
        Lit.Dispose();
        Unlit.Dispose();
    }
}
