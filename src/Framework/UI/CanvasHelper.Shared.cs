using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;

namespace OXA.UI;

public sealed partial class CanvasHelper
{
    // Squared distance below which two sizes count as the same.
    private const float SameSizeSquared = 9.99999944e-11f;

    private static readonly List<CanvasHelper> helpers = new();
    private static bool screenChangeVarsInitialized;
    private static ScreenOrientation lastOrientation = ScreenOrientation.Portrait;
    private static Vector2 lastResolution;
    private static Vector2 lastSafeArea;
    private static Vector2 wantedReferenceResolution;
    private static Camera? wantedCanvasCamera;

    /// <summary>Raised after the screen turned (phones and tablets).</summary>
    public static event Action? onOrientationChange;

    /// <summary>Raised after the window changed size (desktop).</summary>
    public static event Action? onResolutionChange;

    public static bool isLandscape { get; private set; }

    /// <summary>Gives <paramref name="cam"/> to every canvas that has no camera yet.</summary>
    public static void SetAllCanvasCamera(Camera? cam)
    {
        if (ReferenceEquals(cam, wantedCanvasCamera)) return;
        wantedCanvasCamera = cam;
        for (var i = 0; i < helpers.Count; i++) helpers[i].UpdateCanvasCamera();
    }

    public static void SetAllReferenceResolutions(Vector2 newReferenceResolution)
    {
        if (AreEqual(newReferenceResolution, wantedReferenceResolution)) return;
        wantedReferenceResolution = newReferenceResolution;
        for (var i = 0; i < helpers.Count; i++) helpers[i].UpdateReferenceResolution();
    }

    /// <summary>The size of the first canvas, in canvas units; zero when there is none.</summary>
    public static Vector2 CanvasSize() =>
        helpers.Count > 0 && helpers[0].rectTransform is { } rect ? rect.SizeDelta : Vector2.Zero;

    /// <summary>The size of the first "SafeArea" child, in canvas units; the canvas size when no canvas has one.</summary>
    public static Vector2 SafeAreaSize()
    {
        for (var i = 0; i < helpers.Count; i++)
        {
            var safeArea = helpers[i].safeAreaTransform;
            // Its real size: a stretched rectangle's size delta is only what it adds to its anchors.
            if (safeArea is not null && safeArea.GameObject.IsAlive) return safeArea.Rect.Size;
        }

        return CanvasSize();
    }

    public static Vector2 GetReferenceResolution() => wantedReferenceResolution;

    /// <summary>Forgets everything shared, as if no canvas had ever been made; for a fresh world in tests.</summary>
    internal static void ResetShared()
    {
        helpers.Clear();
        screenChangeVarsInitialized = false;
        lastOrientation = ScreenOrientation.Portrait;
        lastResolution = Vector2.Zero;
        lastSafeArea = Vector2.Zero;
        wantedReferenceResolution = Vector2.Zero;
        wantedCanvasCamera = null;
        isLandscape = false;
        onOrientationChange = null;
        onResolutionChange = null;
    }

    private static bool AreEqual(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SameSizeSquared;

    private static Vector2 ScreenSize() => new(Screen.Width, Screen.Height);

    private static Vector2 SafeAreaPixels()
    {
        var safe = Screen.SafeArea;
        return new Vector2(safe.Width, safe.Height);
    }
}
