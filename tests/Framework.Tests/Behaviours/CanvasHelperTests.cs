/*
 * Covers the state canvas helpers share: the reference resolution, the common camera, the
 * orientation and resolution events, and the fitting of each SafeArea child to the device.
 * MakeHelper builds a canvas ready to wake, the tests change the simulated screen and step the
 * host, and handlers subscribed in the constructor count what was raised. All of it rests on
 * static members, so each test starts and ends with a reset.
 */
using FreezeDash.Testing;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using OXA.UI;

namespace FreezeDash.Framework.Tests.Behaviours;

[Collection(RunsAlone.Name)] // the registry of canvas helpers is process-wide
public sealed class CanvasHelperTests : Support.UiWorld
{
    private int m_orientationEvents;
    private int m_resolutionEvents;
    private bool m_landscapeWhenRaised;

    public CanvasHelperTests()
    {
        CanvasHelper.ResetShared();
        CanvasHelper.onOrientationChange += () =>
        {
            m_orientationEvents++;
            // Read inside the handler, because the flag must already show the new orientation when
            // the event goes out; reading it after the frame would not prove that order.
            m_landscapeWhenRaised = CanvasHelper.isLandscape;
        };
        CanvasHelper.onResolutionChange += () => m_resolutionEvents++;
    }

    public override void Dispose()
    {
        base.Dispose();
        CanvasHelper.ResetShared();
    }

    /// <summary>
    /// Builds the helper on an inactive object and activates it last, so that its resolution and
    /// its SafeArea child are set before it wakes. The child is created first and is the only one,
    /// which SafeAreaOf relies on.
    /// </summary>
    private static CanvasHelper MakeHelper(string name, bool withSafeArea, float resolutionX = 1360f, float resolutionY = 1125f)
    {
        var carrier = UIObjects.Create(name);
        carrier.SetActive(false);
        carrier.AddComponent<Canvas>();
        carrier.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        if (withSafeArea) UIObjects.Create("SafeArea", carrier.Transform).GetRectTransform()!.SizeDelta = Vector2.Zero; // as authored: just its anchors
        var helper = carrier.AddComponent<CanvasHelper>();
        helper.ResolutionX = resolutionX;
        helper.ResolutionY = resolutionY;
        carrier.SetActive(true);
        return helper;
    }

    private static RectTransform SafeAreaOf(CanvasHelper helper) => helper.Transform.GetChild(0).GameObject.GetRectTransform()!;

    [Fact]
    public void Create_SecondCanvasOtherResolution_WinsSharedButFirstScalerKeepsItsOwn()
    {
        var first = MakeHelper("First", false);
        var second = MakeHelper("Second", false, 800f, 600f);

        // The shared value follows the helper created last, while the first scaler keeps 1360 by
        // 1125. Only SetAllReferenceResolutions reaches scalers that already exist.
        Assert.Equal(new Vector2(800f, 600f), CanvasHelper.GetReferenceResolution());
        Assert.Equal(new Vector2(1360f, 1125f), first.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.Equal(new Vector2(800f, 600f), second.GetComponent<CanvasScaler>()!.ReferenceResolution);

        CanvasHelper.SetAllReferenceResolutions(new Vector2(1000f, 900f));

        Assert.Equal(new Vector2(1000f, 900f), first.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.Equal(new Vector2(1000f, 900f), second.GetComponent<CanvasScaler>()!.ReferenceResolution);
    }

    [Fact]
    public void Start_NotchedPhone_AnchorsSafeAreaToDeviceSafeArea()
    {
        World.Screen.SetSize(1080, 2340);
        // The area starts at 80 and ends at 80 + 2200 = 2280 of 2340, which gives anchors of 80 /
        // 2340 = 0.0342 and 2280 / 2340 = 0.9744. The full width gives 0 and 1.
        World.Screen.SafeArea = new Rect(0f, 80f, 1080f, 2200f);
        var helper = MakeHelper("Canvas", true);

        Host.Step();

        var safeArea = SafeAreaOf(helper);
        Assert.Equal(0f, safeArea.AnchorMin.X, 4);
        Assert.Equal(0.0342f, safeArea.AnchorMin.Y, 4);
        Assert.Equal(1f, safeArea.AnchorMax.X, 4);
        Assert.Equal(0.9744f, safeArea.AnchorMax.Y, 4);
    }

    [Fact]
    public void SafeAreaSize_NoSafeAreaChild_IsCanvasSizeAndChangesAreIgnored()
    {
        World.Screen.IsHandheld = true;
        MakeHelper("Canvas", false);
        Host.Step();

        // The device area shrinks to a height of 860, yet without a SafeArea child the reported
        // size stays that of the canvas. A missing child is allowed, so no warning is logged.
        World.Screen.SafeArea = new Rect(0f, 50f, 540f, 860f);
        Host.Step();

        Assert.Equal(CanvasHelper.CanvasSize(), CanvasHelper.SafeAreaSize());
        Assert.NotEqual(Vector2.Zero, CanvasHelper.CanvasSize());
        Assert.Empty(Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void SafeAreaChange_Handheld_RefitsEveryCanvasAndReportsItsSize()
    {
        World.Screen.IsHandheld = true;
        var first = MakeHelper("First", true);
        var second = MakeHelper("Second", true);
        Host.Step();

        World.Screen.SafeArea = new Rect(0f, 96f, 540f, 768f);
        Host.Step();

        foreach (var helper in new[] { first, second })
        {
            Assert.Equal(0.1f, SafeAreaOf(helper).AnchorMin.Y, 4);
            Assert.Equal(0.9f, SafeAreaOf(helper).AnchorMax.Y, 4);
        }

        var canvas = CanvasHelper.CanvasSize();
        var safe = CanvasHelper.SafeAreaSize();
        Assert.Equal(canvas.X, safe.X, 2);
        // The anchors span 0.9 - 0.1 = 0.8 of the canvas height and its full width, and the
        // reported size must agree with them.
        Assert.Equal(canvas.Y * 0.8f, safe.Y, 2);
    }

    [Fact]
    public void Turn_HandheldPortraitToLandscape_RaisesOrientationOnceWhileLandscape()
    {
        World.Screen.IsHandheld = true;
        MakeHelper("First", false);
        MakeHelper("Second", false);
        Host.Step();

        // Swapping 540 by 960 for 960 by 540 turns the device. Two helpers over three frames must
        // still raise one orientation event, and a turn on a handheld must not count as a
        // resolution change as well.
        World.Screen.SetSize(960, 540);
        Host.RunFrames(3);

        Assert.Equal(1, m_orientationEvents);
        Assert.True(m_landscapeWhenRaised);
        Assert.Equal(0, m_resolutionEvents);
    }

    [Fact]
    public void Resize_Desktop_RaisesResolutionOnlyFromHeadThenFromNextWhenHeadDies()
    {
        var first = MakeHelper("First", false);
        MakeHelper("Second", false);
        Host.Step();

        World.Screen.SetSize(1280, 720);
        Host.RunFrames(2);
        // Both helpers see the new size, but one event is raised, so only one of them may speak
        // for the group.
        Assert.Equal(1, m_resolutionEvents);
        Assert.True(CanvasHelper.isLandscape);

        // The reporting helper is destroyed and a frame passes before the next resize, so the
        // remaining helper must take over. The count then goes from 1 to 2; it would stay at 1 if
        // the role died with the first helper.
        first.GameObject.Destroy();
        Host.Step();
        World.Screen.SetSize(600, 900);
        Host.RunFrames(2);

        Assert.Equal(2, m_resolutionEvents);
        Assert.False(CanvasHelper.isLandscape);
        Assert.Equal(0, m_orientationEvents);
    }

    [Fact]
    public void SetAllCanvasCamera_CanvasWithOwnCamera_KeepsIt()
    {
        var own = new GameObject("Own").AddComponent<Camera>();
        var shared = new GameObject("Shared").AddComponent<Camera>();
        var bare = MakeHelper("Bare", false).GetComponent<Canvas>()!;
        var owned = MakeHelper("Owned", false).GetComponent<Canvas>()!;
        // Set before the shared camera is handed out, since a canvas that already has a camera
        // must not have it replaced.
        owned.WorldCamera = own;

        CanvasHelper.SetAllCanvasCamera(shared);

        Assert.Same(shared, bare.WorldCamera);
        Assert.Same(own, owned.WorldCamera);
        // Created after the call, so the shared camera has to be remembered and given to canvases
        // that wake later.
        var late = MakeHelper("Late", false).GetComponent<Canvas>()!;
        Assert.Same(shared, late.WorldCamera);
    }
}
