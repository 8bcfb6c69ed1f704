using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA.UI;

/// <summary>
/// Keeps every UI canvas on one reference resolution and one canvas camera, fits the canvas's
/// "SafeArea" child to the device's safe area, and (in the first live instance only) watches the
/// screen for orientation, resolution and safe-area changes.
/// </summary>
public sealed partial class CanvasHelper : Behaviour
{
    private const string SafeAreaName = "SafeArea";

    private float m_resolutionX = 1360f;
    private float m_resolutionY = 1125f;
    private Canvas? canvas;
    private CanvasScaler? scaler;
    private RectTransform? rectTransform;
    private RectTransform? safeAreaTransform;

    /// <summary>The reference width this canvas asks for; set before the canvas wakes.</summary>
    public float ResolutionX
    {
        get => m_resolutionX;
        set => m_resolutionX = value;
    }

    /// <summary>The reference height this canvas asks for; set before the canvas wakes.</summary>
    public float ResolutionY
    {
        get => m_resolutionY;
        set => m_resolutionY = value;
    }

    protected override void Awake()
    {
        wantedReferenceResolution = new Vector2(m_resolutionX, m_resolutionY);
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GetComponent<Canvas>();
        scaler = GetComponent<CanvasScaler>();
        rectTransform = Transform as RectTransform;
        if (canvas is null) Log.Warning(string.Format("[CanvasHelper] - \"{0}\" has no canvas", Name));
        if (scaler is null) Log.Warning(string.Format("[CanvasHelper] - \"{0}\" has no canvas scaler", Name));
        UpdateReferenceResolution();
        UpdateCanvasCamera();
        safeAreaTransform = FindSafeArea();
        if (screenChangeVarsInitialized) return;
        lastOrientation = Screen.Orientation;
        lastResolution = ScreenSize();
        lastSafeArea = SafeAreaPixels();
        screenChangeVarsInitialized = true;
    }

    protected override void Start() => ApplySafeArea();

    protected override void Update()
    {
        if (helpers.Count == 0 || !ReferenceEquals(helpers[0], this)) return;
        if (Screen.IsHandheld)
        {
            if (Screen.Orientation != lastOrientation) OrientationChanged();
            if (!AreEqual(SafeAreaPixels(), lastSafeArea)) SafeAreaChanged();
            return;
        }

        if (Screen.Width != lastResolution.X || Screen.Height != lastResolution.Y) ResolutionChanged();
    }

    protected override void OnDestroy() => helpers.Remove(this);

    /// <summary>Anchors the "SafeArea" child to the device's safe area on this canvas's pixel rectangle.</summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform is null || safeAreaTransform.GameObject.IsDestroyed || canvas is null) return;
        // A screen-space canvas is refitted only after the frame's updates: take this frame's screen, not last frame's.
        var pixels = canvas.RenderMode == RenderMode.WorldSpace ? canvas.PixelRect : new Rect(0f, 0f, Screen.Width, Screen.Height);
        if (!(pixels.Width > 0f && pixels.Height > 0f)) return;
        var safe = Screen.SafeArea;
        safeAreaTransform.AnchorMin = new Vector2(safe.X / pixels.Width, safe.Y / pixels.Height);
        safeAreaTransform.AnchorMax = new Vector2((safe.X + safe.Width) / pixels.Width, (safe.Y + safe.Height) / pixels.Height);
    }

    public void UpdateReferenceResolution()
    {
        if (scaler is null || scaler.IsDestroyed) return;
        if (scaler.ReferenceResolution != wantedReferenceResolution) scaler.ReferenceResolution = wantedReferenceResolution;
    }

    /// <summary>Gives the shared camera to a canvas that has none; a canvas with a camera keeps it.</summary>
    public void UpdateCanvasCamera()
    {
        if (canvas is null || canvas.IsDestroyed) return;
        // A destroyed camera counts as none.
        var hasCamera = canvas.WorldCamera is not null && (canvas.WorldCamera is not Component component || component.IsAlive);
        if (!hasCamera && wantedCanvasCamera is not null) canvas.WorldCamera = wantedCanvasCamera;
    }

    public void OrientationChanged()
    {
        lastOrientation = Screen.Orientation;
        lastResolution = ScreenSize();
        isLandscape = lastOrientation == ScreenOrientation.Landscape;
        onOrientationChange?.Invoke();
    }

    public void ResolutionChanged()
    {
        var size = ScreenSize();
        if (AreEqual(size, lastResolution)) return;
        lastResolution = size;
        isLandscape = size.X > size.Y;
        onResolutionChange?.Invoke();
    }

    public void SafeAreaChanged()
    {
        var size = SafeAreaPixels();
        if (AreEqual(size, lastSafeArea)) return;
        lastSafeArea = size;
        for (var i = 0; i < helpers.Count; i++) helpers[i].ApplySafeArea();
    }

    private RectTransform? FindSafeArea()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.IsAlive && string.Equals(child.Name, SafeAreaName, StringComparison.Ordinal)) return child as RectTransform;
        }

        return null;
    }
}
