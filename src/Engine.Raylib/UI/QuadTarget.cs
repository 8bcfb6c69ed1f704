using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// Where one UI element's quads go: the window in pixels (y flipped to Raylib's top-left origin) or
/// the 3D scene through a world matrix. Points come in the element's local units, y up, so images,
/// glyphs and effects are laid out once for both.
/// </summary>
internal struct QuadTarget
{
    private Rect m_screenRect;
    private Rect m_localRect;
    private float m_pixelScale;
    private float m_screenHeight;
    private Matrix4x4 m_world;
    private bool m_inWorld;

    /// <summary>Local units added to every point (shadow and outline copies).</summary>
    public Vector2 Offset;

    public static QuadTarget Screen(Rect screenRect, Rect localRect, float pixelScale, float screenHeight) => new()
    {
        m_screenRect = screenRect,
        m_localRect = localRect,
        m_pixelScale = pixelScale,
        m_screenHeight = screenHeight,
    };

    public static QuadTarget World(in Matrix4x4 localToWorld) => new() { m_world = localToWorld, m_inWorld = true };

    /// <summary>Screen pixels per local unit (1 in the world, where Raylib's pixels do not apply).</summary>
    public readonly float PixelScale => m_inWorld ? 1f : m_pixelScale;

    /// <summary>
    /// One textured quad: <paramref name="left"/>..<paramref name="right"/> by <paramref name="bottom"/>..<paramref name="top"/>
    /// in local units, its top edge pushed sideways by <paramref name="slant"/>, sampling (u0, v0) at the top-left.
    /// </summary>
    public readonly void Draw(uint texture, float left, float bottom, float right, float top, float slant,
        float u0, float v0, float u1, float v1, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Vertex(left + slant, top);
        Rlgl.TexCoord2f(u0, v1);
        Vertex(left, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Vertex(right, bottom);
        Rlgl.TexCoord2f(u1, v0);
        Vertex(right + slant, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private readonly void Vertex(float x, float y)
    {
        x += Offset.X;
        y += Offset.Y;
        if (m_inWorld)
        {
            var world = Vector3.Transform(new Vector3(x, y, 0f), m_world);
            Rlgl.Vertex3f(world.X, world.Y, -world.Z);
            return;
        }

        var screenX = m_screenRect.X + (x - m_localRect.X) * m_pixelScale;
        var screenY = m_screenRect.Y + (y - m_localRect.Y) * m_pixelScale;
        Rlgl.Vertex2f(screenX, m_screenHeight - screenY);
    }
}
