using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// Clears colour and depth, or depth alone, with the stencil bits as well though nothing draws with them:
/// depth and stencil share one word a pixel, and a software renderer fills the whole word at once but
/// clears the depth part alone word by word, which at 1080 x 1920 cost more than the race's ground.
/// </summary>
internal sealed unsafe class BufferClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;
    private readonly delegate* unmanaged<uint, void> m_clear;

    /// <summary>With the window's context made (Raylib's loader has filled in glClear).</summary>
    public BufferClear() => m_clear = (delegate* unmanaged<uint, void>)GlCalls.Entry("glClear");

    /// <summary>The whole target to <paramref name="color"/>, its depth to the far plane.</summary>
    public void ColorAndDepth(Raylib_cs.Color color)
    {
        if (m_clear is null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }

        // As Raylib's ClearBackground: what its batch still holds is drawn after, over the clear.
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        m_clear(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>Depth only: what is drawn after lies over what is there.</summary>
    public void Depth()
    {
        Rlgl.DrawRenderBatchActive();
        if (m_clear is not null)
        {
            m_clear(DepthBit | StencilBit);
            return;
        }

        // glClear honours the colour mask: with colour writes off only depth is cleared.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
