namespace FreezeDash.Engine.Rendering;

public enum CameraClearFlags
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A view into the world: perspective (vertical field of view) or orthographic (half height), looking
/// along its transform's forward axis. The window draws every enabled camera in order of
/// <see cref="Depth"/>, each showing the layers in its <see cref="CullingMask"/>. Screen points are
/// pixels from the bottom-left corner with z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component, ICanvasCamera
{
    public const int EverythingMask = -1;

    private float m_fieldOfView = 60f;
    private float m_orthographicSize = 5f;
    private float m_depth;
    private bool m_orthographic;

    public Color ClearColor = new(0.53f, 0.81f, 0.92f);
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    public int CullingMask = EverythingMask;
    /// <summary>Draw into this texture instead of the window (read back by the host).</summary>
    public RenderTexture? TargetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? Main => World.Current.GetSystem<RenderRegistry>().MainCamera;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => m_fieldOfView;
        set
        {
            if (float.IsFinite(value) && value >= 1f && value <= 179f) Set(ref m_fieldOfView, value); // canvases seen through it lay out again
            else Log.Warning($"[Camera] - ignored field of view {value} on \"{Name}\" (1 to 179 degrees)");
        }
    }

    public bool Orthographic { get => m_orthographic; set => Set(ref m_orthographic, value); }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize
    {
        get => m_orthographicSize;
        set
        {
            if (float.IsFinite(value) && value > 0f) Set(ref m_orthographicSize, value);
            else Log.Warning($"[Camera] - ignored orthographic size {value} on \"{Name}\"");
        }
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Drawing order: lower depths draw first.</summary>
    public float Depth
    {
        get => m_depth;
        set
        {
            m_depth = value;
            if (IsActiveAndEnabled) GameObject.World.GetSystem<RenderRegistry>().MarkCameraOrderChanged();
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? GameObject.World.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? GameObject.World.Screen.Height;

    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = ToCameraSpace(worldPoint);
        var pixelsPerUnit = 1f / WorldUnitsPerPixel(local.Z);
        return new Vector3(PixelWidth * 0.5f + local.X * pixelsPerUnit, PixelHeight * 0.5f + local.Y * pixelsPerUnit, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var unitsPerPixel = WorldUnitsPerPixel(screenPoint.Z);
        var local = new Vector3((screenPoint.X - PixelWidth * 0.5f) * unitsPerPixel, (screenPoint.Y - PixelHeight * 0.5f) * unitsPerPixel, screenPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public float WorldUnitsPerPixel(float distance)
    {
        var halfHeight = Orthographic ? m_orthographicSize : MathF.Max(MathF.Abs(distance), 1e-6f) * MathF.Tan(m_fieldOfView * 0.5f * Mathx.Deg2Rad);
        return halfHeight * 2f / PixelHeight;
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic) return new Ray(ScreenToWorldPoint(new Vector3(screen, 0f)), Transform.Forward);
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(Transform.Position, Mathx.NormalizeOrZero(far - Transform.Position));
    }

    protected override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);

    private Vector3 ToCameraSpace(Vector3 worldPoint) =>
        Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
}
