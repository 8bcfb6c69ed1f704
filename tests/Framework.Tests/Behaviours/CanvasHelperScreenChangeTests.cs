/*
 * Drives a simulated screen and checks what the canvas helpers make of it: which changes raise the
 * shared resolution event, and when the SafeArea child is fitted again. Each test builds helpers
 * with Make, steps a frame so that they start, changes the screen, steps again and then reads the
 * event counter or the anchors. The helper registry and its events are static, so it is reset
 * before and after each test.
 */
using FreezeDash.Testing;
using FreezeDash.Engine.UI;
using OXA.UI;

namespace FreezeDash.Framework.Tests.Behaviours;

/// <summary>How the canvas helper answers the screen changing: which sizes count, which devices, which children.</summary>
[Collection(RunsAlone.Name)] // the registry of canvas helpers is process-wide
public sealed class CanvasHelperScreenChangeTests : Support.UiWorld
{
    private int m_resolutionEvents;

    public CanvasHelperScreenChangeTests()
    {
        CanvasHelper.ResetShared();
        CanvasHelper.onResolutionChange += () => m_resolutionEvents++;
    }

    public override void Dispose()
    {
        // The world is torn down first, so whatever that does to the shared registry is wiped by
        // the reset after it.
        base.Dispose();
        CanvasHelper.ResetShared();
    }

    private static CanvasHelper Make(string name, bool canvas = true, bool scaler = true, params string[] children)
    {
        var carrier = UIObjects.Create(name);
        // The carrier stays inactive while it is assembled, so the helper wakes only once its
        // canvas, scaler and children are in place. Added to an active object, it could look for
        // them too early.
        carrier.SetActive(false);
        if (canvas) carrier.AddComponent<Canvas>();
        if (scaler) carrier.AddComponent<CanvasScaler>();
        // With a zero size delta the child's rectangle follows from its anchors alone, which is
        // what the fitting changes.
        foreach (var child in children) UIObjects.Create(child, carrier.Transform).GetRectTransform()!.SizeDelta = Vector2.Zero;
        var helper = carrier.AddComponent<CanvasHelper>();
        carrier.SetActive(true);
        return helper;
    }

    /// <summary>
    /// The last row shows the starting size, 540 by 960: setting it again raises nothing. One
    /// changed side is enough for an event, and changing both, as 1280 by 720 does, still gives
    /// one.
    /// </summary>
    [Theory]
    [InlineData(600, 960, 1, false)]
    [InlineData(540, 1000, 1, false)]
    [InlineData(1280, 720, 1, true)]
    [InlineData(800, 800, 1, false)] // square is not landscape
    [InlineData(540, 960, 0, false)]
    public void Resize_Desktop_AnyChangedSideRaisesOneResolutionChange(int width, int height, int events, bool landscape)
    {
        Make("Canvas");
        Host.Step();

        World.Screen.SetSize(width, height);
        // The second frame would expose an event that is raised again although the size has stayed
        // the same.
        Host.RunFrames(2);

        Assert.Equal(events, m_resolutionEvents);
        Assert.Equal(landscape, CanvasHelper.isLandscape);
    }

    [Fact]
    public void Resize_HandheldWithoutTurning_IsNoDesktopResolutionChange()
    {
        World.Screen.IsHandheld = true;
        Make("Canvas");
        Host.Step();

        // Only the width changes, from 540 to 500, and the screen stays portrait. On a desktop
        // such a change counts; on a handheld it must not.
        World.Screen.SetSize(500, 960);
        Host.RunFrames(2);

        Assert.Equal(0, m_resolutionEvents);
    }

    [Fact]
    public void SecondCanvasWakingAfterAResize_TheResizeIsStillReported()
    {
        Make("First");
        Host.Step();

        // The resize comes before the second canvas wakes and before any frame sees it. If waking
        // stored the current size as the known one, the first helper would find no difference and
        // the event would be lost.
        World.Screen.SetSize(1280, 720);
        Make("Second");
        Host.Step();

        Assert.Equal(1, m_resolutionEvents);
    }

    [Fact]
    public void SafeArea_NotTheFirstChild_IsFoundAndFitted()
    {
        World.Screen.IsHandheld = true;
        var helper = Make("Canvas", children: new[] { "Background", "SafeArea" });
        var background = helper.Transform.GetChild(0).GameObject.GetRectTransform()!;
        var untouched = (background.AnchorMin, background.AnchorMax);
        // The area runs from 96 to 864 on a screen 960 high, so the anchors become 96 / 960 = 0.1
        // and 864 / 960 = 0.9.
        World.Screen.SafeArea = new Rect(0f, 96f, 540f, 768f);
        Host.Step();

        var safeArea = helper.Transform.GetChild(1).GameObject.GetRectTransform()!;
        Assert.Equal(0.1f, safeArea.AnchorMin.Y, 4);
        Assert.Equal(0.9f, safeArea.AnchorMax.Y, 4);
        Assert.Equal(untouched, (background.AnchorMin, background.AnchorMax));
    }

    /// <summary>
    /// Each missing component costs one warning, so lacking both gives two. The count is read after
    /// the safe area, resolution and camera have all changed, so it also shows that later changes
    /// do not warn again.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 2)]
    public void MissingCanvasOrScaler_WarnsAndSurvivesEveryChange(bool canvas, bool scaler, int warnings)
    {
        World.Screen.IsHandheld = true;
        Make("Bare", canvas, scaler, "SafeArea");
        Host.Step();

        World.Screen.SafeArea = new Rect(0f, 96f, 540f, 768f);
        CanvasHelper.SetAllReferenceResolutions(new Vector2(1000f, 900f));
        CanvasHelper.SetAllCanvasCamera(new GameObject("Camera").AddComponent<FreezeDash.Engine.Rendering.Camera>());
        Host.RunFrames(2);

        Assert.Equal(warnings, Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void CanvasSize_NoCanvasAtAll_IsZero()
    {
        // No helper is made here, so both sizes must come back as zero rather than fail on an
        // empty registry.
        Assert.Equal(Vector2.Zero, CanvasHelper.CanvasSize());
        Assert.Equal(Vector2.Zero, CanvasHelper.SafeAreaSize());
    }

    [Fact]
    public void ChangeCalls_WithNothingChanged_RaiseAndRefitNothing()
    {
        World.Screen.IsHandheld = true;
        var helper = Make("Canvas", children: "SafeArea");
        Host.Step();
        var safeArea = helper.Transform.GetChild(0).GameObject.GetRectTransform()!;
        safeArea.AnchorMin = new Vector2(0.25f, 0.25f); // moved by hand: a real refit would undo it

        // Called directly while screen and safe area are as they were at the last frame, so both
        // methods have to compare with the known values before they act.
        helper.ResolutionChanged();
        helper.SafeAreaChanged();

        Assert.Equal(0, m_resolutionEvents);
        Assert.Equal(new Vector2(0.25f, 0.25f), safeArea.AnchorMin);
    }

    // A world-space canvas is fitted to its own pixel rectangle, never to the screen's; off screen it has none.
    [Fact]
    public void SafeAreaChange_OnAWorldSpaceCanvasOffScreen_IsNotFittedToTheScreen()
    {
        World.Screen.IsHandheld = true;
        var helper = Make("Tag", children: "SafeArea");
        helper.GetComponent<Canvas>()!.RenderMode = RenderMode.WorldSpace;
        var safeArea = helper.Transform.GetChild(0).GameObject.GetRectTransform()!;
        // This frame lets the first fitting finish, so the anchors stored next are a settled
        // baseline and only the later safe area change is tested.
        Host.Step();
        var before = (safeArea.AnchorMin, safeArea.AnchorMax);

        World.Screen.SafeArea = new Rect(0f, 96f, 540f, 768f);
        Host.Step();

        Assert.Equal(before, (safeArea.AnchorMin, safeArea.AnchorMax));
    }
}
