namespace FreezeDash.Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into; the window fills <see cref="Pixels"/> when it reads it back.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = Math.Max(1, width);

    public int Height { get; } = Math.Max(1, height);

    /// <summary>RGBA bytes, top row first, once the window has read the texture back; none before.</summary>
    public byte[]? Pixels { get; set; }
}
