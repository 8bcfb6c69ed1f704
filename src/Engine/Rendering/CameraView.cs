namespace FreezeDash.Engine.Rendering;

/// <summary>
/// One camera's view as the window prepares a frame: what a part's size is on screen (for its level of
/// detail) and whether it is in view at all. Made once per camera and frame; asking allocates nothing.
/// </summary>
public readonly struct CameraView
{
    private readonly Camera m_camera;
    private readonly Vector3 m_eye;
    private readonly Vector3 m_forward;
    private readonly Vector3 m_right;
    private readonly Vector3 m_up;
    // Half the view's height and width one unit in front (perspective) or in units (orthographic).
    private readonly float m_halfHeight;
    private readonly float m_halfWidth;
    // 1 / cos of the half angles: how far a sphere's centre may be past a side plane, per unit of radius.
    private readonly float m_slackY;
    private readonly float m_slackX;

    public CameraView(Camera camera)
    {
        m_camera = camera;
        var transform = camera.Transform;
        m_eye = transform.Position;
        m_forward = transform.Forward;
        m_right = transform.Right;
        m_up = transform.Up;
        m_halfHeight = camera.Orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        m_halfWidth = m_halfHeight * camera.Aspect;
        m_slackY = camera.Orthographic ? 1f : MathF.Sqrt(1f + m_halfHeight * m_halfHeight);
        m_slackX = camera.Orthographic ? 1f : MathF.Sqrt(1f + m_halfWidth * m_halfWidth);
    }

    /// <summary>False only when the whole of <paramref name="mesh"/> drawn with <paramref name="world"/> is out of view.</summary>
    public bool Sees(Mesh mesh, in Matrix4x4 world)
    {
        var (min, max) = mesh.Bounds;
        var centre = Vector3.Transform((min + max) * 0.5f, world) - m_eye;
        var radius = (max - min).Length() * 0.5f * MaxScale(world);
        var z = Vector3.Dot(centre, m_forward);
        if (z + radius < m_camera.NearClip || z - radius > m_camera.FarClip) return false;
        var reach = m_camera.Orthographic ? 1f : z;
        var x = MathF.Abs(Vector3.Dot(centre, m_right));
        var y = MathF.Abs(Vector3.Dot(centre, m_up));
        return x - m_halfWidth * reach <= radius * m_slackX && y - m_halfHeight * reach <= radius * m_slackY;
    }

    /// <summary>
    /// How far the eye is from the nearest point of <paramref name="mesh"/>'s box drawn with <paramref name="world"/>
    /// (0 from inside): the key for drawing opaque things near to far, so the depth test spares the pixels
    /// of what lies behind. The nearest point, not the middle: a wide ground is further than what stands on it.
    /// </summary>
    public float NearDistance(Mesh mesh, in Matrix4x4 world)
    {
        var (min, max) = mesh.Bounds;
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        // The box moved into world space and boxed again (each world axis takes the reach of all three turned axes).
        var middle = new Vector3(
            centre.X * world.M11 + centre.Y * world.M21 + centre.Z * world.M31 + world.M41,
            centre.X * world.M12 + centre.Y * world.M22 + centre.Z * world.M32 + world.M42,
            centre.X * world.M13 + centre.Y * world.M23 + centre.Z * world.M33 + world.M43);
        var reach = new Vector3(
            half.X * MathF.Abs(world.M11) + half.Y * MathF.Abs(world.M21) + half.Z * MathF.Abs(world.M31),
            half.X * MathF.Abs(world.M12) + half.Y * MathF.Abs(world.M22) + half.Z * MathF.Abs(world.M32),
            half.X * MathF.Abs(world.M13) + half.Y * MathF.Abs(world.M23) + half.Z * MathF.Abs(world.M33));
        var outside = Vector3.Max(Vector3.Abs(m_eye - middle) - reach, Vector3.Zero);
        return outside.Length();
    }

    /// <summary>The radius on screen, in pixels, of a round part of <paramref name="lods"/> drawn with <paramref name="world"/>.</summary>
    public float PixelRadius(MeshLods lods, in Matrix4x4 world)
    {
        var depth = Vector3.Dot(world.Translation - m_eye, m_forward);
        return lods.Radius * MaxScale(world) / m_camera.WorldUnitsPerPixel(depth);
    }

    /// <summary>The mesh to draw for <paramref name="renderer"/> this frame; remembers the level on it.</summary>
    public Mesh Pick(MeshRenderer renderer, Mesh mesh, in Matrix4x4 world)
    {
        if (mesh.Lods is not { } lods) return mesh;
        var level = MeshLods.Choose(PixelRadius(lods, world), renderer.LodLevel);
        renderer.LodLevel = level;
        return lods[level];
    }

    // The widest axis of a matrix, so a stretched part is judged by its long way.
    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
