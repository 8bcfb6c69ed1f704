using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// Where one UI element's quads go: the window in pixels (y flipped to Raylib's top-left origin) or
/// the 3D scene through a world matrix. Points come in the element's local units, y up, so images,
/// glyphs and effects are laid out once for both.
/// </summary>
internal unsafe struct QuadTarget
{
    private QuadBatch m_batch;
    private Rect m_screenRect;
    private Rect m_localRect;
    private float m_pixelScale;
    private float m_screenHeight;
    private float m_logicalScale;
    private Matrix4x4 m_world;
    private bool m_inWorld;

    /// <summary>Local units added to every point (shadow and outline copies).</summary>
    public Vector2 Offset;

    /// <summary>Window pixels; <paramref name="logicalScale"/> turns them into Raylib's logical points on a high-DPI screen.</summary>
    public static QuadTarget Screen(QuadBatch batch, Rect screenRect, Rect localRect, float pixelScale, float screenHeight, float logicalScale) => new()
    {
        m_batch = batch,
        m_screenRect = screenRect,
        m_localRect = localRect,
        m_pixelScale = pixelScale,
        m_screenHeight = screenHeight,
        m_logicalScale = logicalScale,
    };

    public static QuadTarget World(QuadBatch batch, in Matrix4x4 localToWorld) => new() { m_batch = batch, m_world = localToWorld, m_inWorld = true };

    /// <summary>Screen pixels per local unit (1 in the world, where Raylib's pixels do not apply).</summary>
    public readonly float PixelScale => m_inWorld ? 1f : m_pixelScale;

    /// <summary>
    /// Whether an upright quad <paramref name="width"/> x <paramref name="height"/> local units large, showing
    /// <paramref name="texelsWide"/> x <paramref name="texelsHigh"/> texels, covers at least a window pixel per texel
    /// both ways (never known in the world, where the camera decides).
    /// </summary>
    public readonly bool Magnifies(float width, float height, float texelsWide, float texelsHigh) =>
        !m_inWorld && width * m_pixelScale >= texelsWide && height * m_pixelScale >= texelsHigh;

    /// <summary>
    /// One textured quad: <paramref name="left"/>..<paramref name="right"/> by <paramref name="bottom"/>..<paramref name="top"/>
    /// in local units, its top edge pushed sideways by <paramref name="slant"/>, sampling (u0, v0) at the top-left;
    /// <paramref name="magnified"/> as <see cref="Magnifies"/> found it.
    /// </summary>
    public readonly void Draw(uint texture, float left, float bottom, float right, float top, float slant,
        float u0, float v0, float u1, float v1, RlColor color, bool magnified = false)
    {
        var packed = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        var v = m_batch.Next(texture, magnified);
        Vertex(ref v[0], left + slant, top, u0, v0, packed);
        Vertex(ref v[1], left, bottom, u0, v1, packed);
        Vertex(ref v[2], right, bottom, u1, v1, packed);
        Vertex(ref v[3], right + slant, top, u1, v0, packed);
    }

    private readonly void Vertex(ref UiVertex vertex, float x, float y, float u, float v, uint color)
    {
        x += Offset.X;
        y += Offset.Y;
        vertex.U = u;
        vertex.V = v;
        vertex.Color = color;
        if (m_inWorld)
        {
            var world = Vector3.Transform(new Vector3(x, y, 0f), m_world);
            vertex.X = world.X;
            vertex.Y = world.Y;
            vertex.Z = -world.Z;
            return;
        }

        var screenX = m_screenRect.X + (x - m_localRect.X) * m_pixelScale;
        var screenY = m_screenRect.Y + (y - m_localRect.Y) * m_pixelScale;
        vertex.X = screenX * m_logicalScale;
        vertex.Y = (m_screenHeight - screenY) * m_logicalScale;
        // Halfway into Raylib's 2D depth range (0..1), well clear of its clipping planes.
        vertex.Z = -0.5f;
    }
}
