/*
 * Checks two helpers that depend on the live screen and pointer: FitScreen, which sizes a panel to
 * a fixed width of 1280 at the screen's aspect, and the raycast that lists the UI under the
 * pointer. The screen size, or the pointer and a frame, must be set before the helper is called.
 */
using FreezeDash.Engine.UI;
using OXA.Utils;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class ScreenUtilityTests : Support.UiWorld
{
    [Theory]
    [InlineData(1280, 720, 720f)]
    [InlineData(540, 960, 2275.5557f)]
    [InlineData(1080, 2340, 2773.3333f)]
    public void FitScreen_Screen_SizesToReferenceWidthAtScreenAspect(int width, int height, float expectedHeight)
    {
        World.Screen.SetSize(width, height);
        var panel = UIObjects.Create("Panel");

        GameObjectUtils.FitScreen(panel);

        // A 540 by 960 screen gives 1280 / 540 * 960, about 2275.556. This comparison is exact, so
        // a different order of float operations in FitScreen could fail it by a rounding step.
        Assert.Equal(new Vector2(1280f, 1280f / width * height), panel.GetRectTransform()!.SizeDelta);
        Assert.Equal(expectedHeight, panel.GetRectTransform()!.SizeDelta.Y, 3);
    }

    [Fact]
    public void FitScreen_NotAUiElement_Warns()
    {
        GameObjectUtils.FitScreen(new GameObject("Plain"));

        Assert.Equal("[GameObjectUtils] - FitScreen needs a live UI element", Assert.Single(Logs.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void GetEventSystemRaycastResults_OverStackedImages_ReturnsTopMostFirst()
    {
        var canvas = MakeCanvas();
        var back = MakeImage("Back", canvas.Transform, 0, 0, 200, 200);
        var front = MakeImage("Front", canvas.Transform, 50, 50, 50, 50);
        MakeImage("Elsewhere", canvas.Transform, 300, 300, 50, 50);
        // The point lies inside Back and Front but outside Elsewhere, which starts at 300. Front
        // was made later and lies on top, so it is expected first.
        PointerAt(60, 60);
        Host.Step(); // the pointer moves with the frame

        var hits = OXAGameUtility.GetEventSystemRaycastResults();

        Assert.Equal(new[] { front.GameObject, back.GameObject }, hits.Select(h => h.GameObject));
        PointerAt(500, 900);
        Host.Step();
        Assert.Empty(OXAGameUtility.GetEventSystemRaycastResults());
    }
}
