using FreezeDash.Engine.Rendering;

namespace FreezeDash.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of a camera at <see cref="Canvas.PlaneDistance"/>, filling its view.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world, drawn with the scene (name tags over runners).</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. Screen-space canvases size themselves to the screen (through a
/// <see cref="CanvasScaler"/> when there is one); the <see cref="UiSystem"/> lays them out each frame
/// and keeps what the renderer draws in <see cref="DrawItems"/>.
/// </summary>
public sealed class Canvas : Component
{
    private float m_planeDistance = 100f;
    internal readonly List<UiDrawItem> m_drawItems = new();
    internal int m_registrationOrder;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera canvas, and the one that sees a world-space canvas (for raycasts).</summary>
    public ICanvasCamera? WorldCamera { get; set; }

    public float PlaneDistance
    {
        get => m_planeDistance;
        set
        {
            if (float.IsFinite(value) && value > 0f) m_planeDistance = value;
            else Log.Warning($"[Canvas] - ignored plane distance {value} on \"{Name}\"");
        }
    }

    /// <summary>Canvases of one kind draw from low to high sort order; ties keep the order they were enabled in.</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether the pointer can hit this canvas's elements.</summary>
    public bool ReceivesEvents { get; set; } = true;

    /// <summary>Screen pixels per canvas unit for screen-space canvases (1 for world space).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's area in screen pixels; the whole screen for screen-space canvases.</summary>
    public Rect PixelRect { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>What this canvas draws this frame, back to front; filled by the layout pass.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => m_drawItems;

    /// <summary>Whether this canvas is laid out on its own (no enabled canvas above it).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
            return true;
        }
    }

    /// <summary>Whether the layout pass uses <see cref="WorldCamera"/>.</summary>
    internal bool UsesCamera => RenderMode != RenderMode.ScreenSpaceOverlay && WorldCamera is not null &&
                                (WorldCamera is not Component component || component.IsAlive);

    protected override void Awake()
    {
        if (RectTransform is null)
            Log.Warning($"[Canvas] - \"{Name}\" is not a UI element (make it with UIObjects.Create); it draws nothing");
    }

    protected override void OnEnable() => GameObject.World.GetSystem<UiSystem>().AddCanvas(this);

    protected override void OnDisable()
    {
        m_drawItems.Clear();
        if (GameObject.World.TryGetSystem<UiSystem>(out var ui)) ui!.RemoveCanvas(this);
    }

    /// <summary>Sizes and places a screen-space canvas for this frame's screen.</summary>
    internal void FitToScreen(ScreenState screen)
    {
        if (RectTransform is not { } rect) return;
        if (RenderMode == RenderMode.WorldSpace)
        {
            ScaleFactor = 1f;
            return;
        }

        var scale = GameObject.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.ComputeScale(screen.Width, screen.Height) : 1f;
        ScaleFactor = scale;
        PixelRect = new Rect(0, 0, screen.Width, screen.Height);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(screen.Width / scale, screen.Height / scale);
        if (UsesCamera)
        {
            var camera = WorldCamera!;
            var view = camera.Transform;
            rect.Position = view.Position + view.Forward * m_planeDistance;
            rect.Rotation = view.Rotation;
            var worldScale = camera.WorldUnitsPerPixel(m_planeDistance) * scale;
            rect.LocalScale = new Vector3(worldScale, worldScale, worldScale);
        }
        else
        {
            rect.Rotation = Quaternion.Identity;
            rect.AnchoredPosition3D = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
            rect.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    internal void SetWorldPixelRect(Rect rect) => PixelRect = rect;
}
