namespace FreezeDash.Engine.Rendering;

public enum CameraClearFlags
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A view into the world. The window draws every enabled camera in order of <see cref="Depth"/>,
/// each showing the layers in its <see cref="CullingMask"/>. Screen points are pixels from the
/// bottom-left corner with z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const int EverythingMask = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public bool Orthographic;
    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize = 5f;
    public Color ClearColor = new(0.53f, 0.81f, 0.92f);
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    public float Depth;
    public int CullingMask = EverythingMask;
    /// <summary>Draw into this texture instead of the window (read back by the host).</summary>
    public RenderTexture? TargetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? Main => World.Current.GetSystem<RenderRegistry>().MainCamera;

    public int PixelWidth => TargetTexture?.Width ?? GameObject.World.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? GameObject.World.Screen.Height;

    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>A world point as pixels from the bottom-left corner, z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Transform.InverseTransformDirection(world - Transform.Position);
        var (halfWidth, halfHeight) = HalfExtentsAt(view.Z);
        var ndcX = view.X / halfWidth;
        var ndcY = view.Y / halfHeight;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>The inverse of <see cref="WorldToScreenPoint"/>: a screen point at depth z back into the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(screen.Z);
        var x = (screen.X / PixelWidth * 2f - 1f) * halfWidth;
        var y = (screen.Y / PixelHeight * 2f - 1f) * halfHeight;
        return Transform.Position + Transform.TransformDirection(new Vector3(x, y, screen.Z));
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            var origin = ScreenToWorldPoint(new Vector3(screen, 0f));
            return new Ray(origin, Transform.Forward);
        }

        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(Transform.Position, Mathx.NormalizeOrZero(far - Transform.Position));
    }

    protected override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad) * depth;
        if (MathF.Abs(halfHeight) < 1e-6f) halfHeight = 1e-6f;
        return (halfHeight * Aspect, halfHeight);
    }
}
