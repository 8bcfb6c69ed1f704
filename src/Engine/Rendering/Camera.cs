namespace FreezeDash.Engine.Rendering;

/// <summary>
/// A view into the world: perspective (vertical field of view) or orthographic (half height), looking
/// along its transform's forward axis and filling the screen. Projection only; the window host draws.
/// </summary>
public sealed class Camera : Component, ICanvasCamera
{
    private float m_fieldOfView = 60f;
    private float m_orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => m_fieldOfView;
        set
        {
            if (float.IsFinite(value) && value >= 1f && value <= 179f) m_fieldOfView = value;
            else Log.Warning($"[Camera] - ignored field of view {value} on \"{Name}\" (1 to 179 degrees)");
        }
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize
    {
        get => m_orthographicSize;
        set
        {
            if (float.IsFinite(value) && value > 0f) m_orthographicSize = value;
            else Log.Warning($"[Camera] - ignored orthographic size {value} on \"{Name}\"");
        }
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = ToCameraSpace(worldPoint);
        var (width, height) = ScreenSize();
        var pixelsPerUnit = 1f / WorldUnitsPerPixel(local.Z);
        return new Vector3(width * 0.5f + local.X * pixelsPerUnit, height * 0.5f + local.Y * pixelsPerUnit, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (width, height) = ScreenSize();
        var unitsPerPixel = WorldUnitsPerPixel(screenPoint.Z);
        var local = new Vector3((screenPoint.X - width * 0.5f) * unitsPerPixel, (screenPoint.Y - height * 0.5f) * unitsPerPixel, screenPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public float WorldUnitsPerPixel(float distance)
    {
        var (_, height) = ScreenSize();
        var halfHeight = Orthographic ? m_orthographicSize : MathF.Max(MathF.Abs(distance), 1e-6f) * MathF.Tan(m_fieldOfView * 0.5f * Mathx.Deg2Rad);
        return halfHeight * 2f / height;
    }

    private Vector3 ToCameraSpace(Vector3 worldPoint) =>
        Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    private (float Width, float Height) ScreenSize() => (GameObject.World.Screen.Width, GameObject.World.Screen.Height);
}
