/*
 * Checks how a canvas turns screen pixels into its own units, and the order in which canvases are
 * drawn. The scaler tests set a reference resolution, step one frame and compare the scale factor,
 * the canvas size and the drawn pixels. The order test reads Ui.Canvases after a step.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class CanvasScalerTests : UiFixture
{
    [Theory]
    [InlineData(0f, 0.7941176f)]   // 1080 / 1360
    [InlineData(1f, 2.08f)]        // 2340 / 1125
    [InlineData(0.5f, 1.2852127f)] // sqrt(0.794 * 2.08)
    public void ScaleWithScreenSize_Match_BlendsWidthAndHeightOnLogScale(float match, float expected)
    {
        World.Screen.SetSize(1080, 2340);
        var canvas = MakeCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1360, 1125);
        scaler.MatchWidthOrHeight = match;

        Host.Step();

        // The match value weighs the logarithms of the two ratios, so 0.5 gives their geometric
        // mean, 1.285, and not the plain average of 1.437.
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas size is the screen divided by the scale: with match 1 the height comes out as
        // 2340 / 2.08 = 1125, the reference height.
        Assert.Equal(1080f / expected, canvas.RectTransform!.SizeDelta.X, 2);
        Assert.Equal(2340f / expected, canvas.RectTransform.SizeDelta.Y, 2);
    }

    [Fact]
    public void OverlayCanvas_StretchedChild_CoversTheScreenInPixels()
    {
        var canvas = MakeCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(270, 480); // half the screen: 2 pixels per unit
        var image = UIObjects.Create<Image>("Full", canvas.Transform);
        image.RectTransform!.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = new Vector2(-20, -20); // 10 units in from each edge

        Host.Step();

        var item = Assert.Single(canvas.DrawItems);
        // 270 x 480 units less 20 each way are 250 x 460, which at 2 pixels a unit is 500 x 920,
        // starting 10 units or 20 pixels in.
        Assert.Equal(new Rect(20, 20, 500, 920), item.ScreenRect);
        Assert.Equal(2f, item.PixelScale);
    }

    [Fact]
    public void Canvases_OfEveryMode_DrawWorldThenCameraThenOverlayBySortOrder()
    {
        var overlayHigh = MakeCanvas("OverlayHigh", 5);
        var overlayLow = MakeCanvas("OverlayLow", -1);
        // Made last and given the highest sort order, yet it must come first: the mode is compared
        // before the sort order.
        var world = MakeCanvas("World", 99);
        world.RenderMode = RenderMode.WorldSpace;

        Host.Step();

        Assert.Equal(new[] { world, overlayLow, overlayHigh }, Ui.Canvases);
    }
}
