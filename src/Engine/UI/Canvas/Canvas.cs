using FreezeDash.Engine.Rendering;

namespace FreezeDash.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of a camera at <see cref="Canvas.PlaneDistance"/>, filling its view.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world, drawn with the scene (name tags over characters).</summary>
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
    private readonly List<UiDrawItem> m_drawItems = new();

    private RenderMode m_renderMode = RenderMode.ScreenSpaceOverlay;
    private int m_sortOrder;
    private ICanvasCamera? m_worldCamera;

    public RenderMode RenderMode
    {
        get => m_renderMode;
        set
        {
            if (m_renderMode == value) return;
            m_renderMode = value;
            OrderChanged();
        }
    }

    /// <summary>The camera of a screen-space-camera canvas, and the one that sees a world-space canvas (for raycasts).</summary>
    public ICanvasCamera? WorldCamera
    {
        get => m_worldCamera;
        set => Set(ref m_worldCamera, value);
    }

    public float PlaneDistance
    {
        get => m_planeDistance;
        set
        {
            if (float.IsFinite(value) && value > 0f) Set(ref m_planeDistance, value);
            else Log.Warning($"[Canvas] - ignored plane distance {value} on \"{Name}\"");
        }
    }

    /// <summary>Canvases of one kind draw from low to high sort order; ties keep the order they were enabled in.</summary>
    public int SortOrder
    {
        get => m_sortOrder;
        set
        {
            if (m_sortOrder == value) return;
            m_sortOrder = value;
            OrderChanged();
        }
    }

    /// <summary>Whether the pointer can hit this canvas's elements.</summary>
    public bool ReceivesEvents { get; set; } = true;

    /// <summary>Screen pixels per canvas unit for screen-space canvases (1 for world space).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's area in screen pixels; the whole screen for screen-space canvases.</summary>
    public Rect PixelRect { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>What this canvas draws this frame, back to front; filled by the layout pass.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => m_drawItems;

    /// <summary>The draw list the UI system fills at each layout.</summary>
    internal List<UiDrawItem> DrawList => m_drawItems;

    /// <summary>When the UI system first saw this canvas: breaks ties in drawing order.</summary>
    internal int RegistrationOrder { get; set; }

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

    private void OrderChanged()
    {
        MarkChanged();
        if (GameObject.World.TryGetSystem<UiSystem>(out var ui)) ui!.MarkOrderChanged();
    }

    protected override void OnEnable()
    {
        GameObject.World.GetSystem<UiSystem>().AddCanvas(this);
        FitToScreen(GameObject.World.Screen); // sizes are right from the start, not only after the first frame
    }

    protected override void OnDisable()
    {
        m_drawItems.Clear();
        if (GameObject.World.TryGetSystem<UiSystem>(out var ui)) ui!.RemoveCanvas(this);
    }

    /// <summary>
    /// Anchors that make a direct child cover the device's safe area (<see cref="Screen.SafeArea"/>)
    /// on this canvas: the safe area's corners as fractions of <see cref="PixelRect"/>.
    /// </summary>
    public (Vector2 Min, Vector2 Max) SafeAreaAnchors()
    {
        var pixels = PixelRect;
        if (!(pixels.Width > 0f && pixels.Height > 0f)) return (Vector2.Zero, Vector2.One);
        var safe = GameObject.World.Screen.SafeArea;
        return (new Vector2(safe.X / pixels.Width, safe.Y / pixels.Height),
            new Vector2(safe.XMax / pixels.Width, safe.YMax / pixels.Height));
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
            var worldScale = camera.WorldUnitsPerPixel(m_planeDistance) * scale;
            Place(rect, view.Position + view.Forward * m_planeDistance, view.Rotation, worldScale);
        }
        else
        {
            Place(rect, new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f), Quaternion.Identity, scale);
        }
    }

    // Writes only what changed: every write marks the world matrices of the whole canvas dirty.
    private static void Place(RectTransform rect, Vector3 position, Quaternion rotation, float scale)
    {
        if (rect.Position != position) rect.Position = position;
        if (rect.Rotation != rotation) rect.Rotation = rotation;
        var scale3 = new Vector3(scale, scale, scale);
        if (rect.LocalScale != scale3) rect.LocalScale = scale3;
    }

    internal void SetWorldPixelRect(Rect rect) => PixelRect = rect;
}
