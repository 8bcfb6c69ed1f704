/*
 * Checks the draw items a canvas hands to the renderer, and the sizes worked out for images and
 * canvases. Most colour, clip and effect tests go through ItemOf, which refreshes the layout and
 * finds the item of one graphic, so they need no frame step. The image tests call the sizing
 * methods directly, without a canvas. The last tests cover the screen: safe area, size at creation
 * and following a resize.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

// What the renderer reads: colours with group alpha and tint, clip rectangles, effects, fills.
public sealed class DrawListTests : UiFixture
{
    /// <summary>
    /// Refreshes on each call, so changes made since the last one show up. Single throws when the
    /// graphic has no item or more than one, so a missing graphic can't pass unnoticed.
    /// </summary>
    private UiDrawItem ItemOf(Canvas canvas, Graphic graphic)
    {
        Ui.RefreshLayout();
        return canvas.DrawItems.Single(i => ReferenceEquals(i.Graphic, graphic));
    }

    [Theory]
    [InlineData(false, 0.2f)] // 0.8 x 0.5 x 0.5
    [InlineData(true, 0.4f)]  // the inner group starts afresh: 0.8 x 0.5
    public void NestedCanvasGroups_MultiplyAlpha(bool ignoreParent, float expected)
    {
        var canvas = MakeCanvas();
        var outer = UIObjects.Create("Outer", canvas.Transform);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIObjects.Create("Inner", outer.Transform);
        var group = inner.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        group.IgnoreParentGroups = ignoreParent;
        var image = MakeImage("Image", inner.Transform, 0, 0, 10, 10);
        image.Color = new Color(1, 0, 0, 0.8f);

        var item = ItemOf(canvas, image);

        // Only the alpha is multiplied through the groups; the red channel stays at 1, which a
        // premultiplied colour would not.
        Assert.Equal(expected, item.Color.A, 5);
        Assert.Equal(1f, item.Color.R);
    }

    [Fact]
    public void Button_NotInteractable_DrawsWithTheDisabledTint()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("Button", canvas.Transform, 0, 0, 10, 10);
        var button = image.GameObject.AddComponent<Button>();

        button.Interactable = false;

        // The image's own colour was left as created, so the item shows the button's disabled
        // colour unchanged.
        Assert.Equal(button.DisabledColor, ItemOf(canvas, image).Color);
    }

    [Fact]
    public void NestedMasks_ClipToTheirOverlap()
    {
        var canvas = MakeCanvas();
        var outer = MakeImage("Outer", canvas.Transform, 0, 0, 100, 100);
        outer.GameObject.AddComponent<RectMask>();
        var inner = MakeImage("Inner", outer.Transform, 50, 50, 100, 100);
        inner.GameObject.AddComponent<RectMask>();
        // Larger than both masks, so the clip comes from them alone: outer spans 0 to 100 and
        // inner 50 to 150 on each axis, which leaves 50 to 100.
        var content = MakeImage("Content", inner.Transform, 0, 0, 300, 300);

        var item = ItemOf(canvas, content);

        Assert.True(item.IsClipped);
        Assert.Equal(new Rect(50, 50, 50, 50), item.Clip);
        Assert.False(ItemOf(canvas, outer).IsClipped); // a mask does not clip its own graphic
    }

    [Fact]
    public void Effects_OnTheGraphicsObject_ReachTheRenderer()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("Image", canvas.Transform, 0, 0, 10, 10);
        var shadow = image.GameObject.AddComponent<Shadow>();
        var outline = image.GameObject.AddComponent<Outline>();
        var gray = image.GameObject.AddComponent<GrayscaleEffect>();
        gray.Mode = GrayscaleMode.Sepia;

        var on = ItemOf(canvas, image);
        gray.Enabled = false;
        // The first item is kept and checked after this second refresh, so it must still hold the
        // effect it had when it was read.
        var off = ItemOf(canvas, image);

        Assert.Same(shadow, on.Shadow);
        Assert.Same(outline, on.Outline);
        Assert.Same(gray, on.Grayscale);
        Assert.Null(off.Grayscale);
    }

    [Theory]
    [InlineData(false, 0.25f, 0f, 0f, 25f, 100f)]
    [InlineData(true, 1f, 0f, 25f, 100f, 50f)]   // a 2:1 sprite in a square, centred by the pivot
    [InlineData(true, 0.5f, 0f, 25f, 50f, 50f)]
    public void Image_FillAndPreserveAspect_GiveTheDrawnArea(bool preserve, float fill, float x, float y, float width, float height)
    {
        var image = UIObjects.Create<Image>("Image");
        // Twice as wide as high: keeping that shape in a 100 x 100 square gives 100 x 50, and the
        // central pivot splits the spare 50 into 25 below and 25 above.
        image.Sprite = new Sprite("wide", 7, new Rect(0, 0, 200, 100));
        image.PreserveAspect = preserve;
        image.FillAmount = fill;

        var (area, uv) = image.DrawnArea(new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

        Assert.Equal(new Rect(x, y, width, height), area);
        // The fill cuts the area and the texture range by the same fraction, so half an image
        // shows the left half of the sprite instead of squeezing all of it.
        Assert.Equal(new Rect(0, 0, fill, 1), uv);
    }

    [Fact]
    public void SetNativeSize_SizesToTheSpritesPixels()
    {
        var image = UIObjects.Create<Image>("Rank");
        // The sprite's rectangle starts at (10, 10); only its width and height may count towards
        // the size.
        image.Sprite = new Sprite("rank_1", 3, new Rect(10, 10, 64, 48));

        image.SetNativeSize();

        Assert.Equal(new Vector2(64, 48), image.RectTransform!.SizeDelta);
    }

    [Fact]
    public void SafeAreaAnchors_NotchedPhone_AreFractionsOfTheCanvasPixels()
    {
        World.Screen.SetSize(1080, 2340);
        World.Screen.SafeArea = new Rect(0, 80, 1080, 2200);
        var canvas = MakeCanvas();

        // The anchors are the safe area's edges over the screen height of 2340: 80 gives 0.0342
        // and 80 + 2200 = 2280 gives 0.9744.
        var (min, max) = canvas.SafeAreaAnchors();

        Assert.Equal(0f, min.X);
        Assert.Equal(0.0342f, min.Y, 4);
        Assert.Equal(1f, max.X);
        Assert.Equal(0.9744f, max.Y, 4);
    }

    [Fact]
    public void Canvas_JustCreated_AlreadyHasTheScreenSize()
    {
        var canvas = MakeCanvas();

        // No frame has run yet, so code that lays out children right after making a canvas can
        // already rely on its size.
        Assert.Equal(new Vector2(540, 960), canvas.RectTransform!.SizeDelta);
        Assert.Equal(new Rect(0, 0, 540, 960), canvas.PixelRect);
    }

    [Fact]
    public void Canvas_ScreenResized_FollowsOnTheNextFrame()
    {
        var canvas = MakeCanvas();
        var image = UIObjects.Create<Image>("Full", canvas.Transform);
        image.RectTransform!.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;
        // Settles the layout at 540 x 960 first, so the check after the resize fails if the old
        // rectangle is kept.
        Host.Step();

        World.Screen.SetSize(960, 540);
        Host.Step();

        Assert.Equal(new Rect(0, 0, 960, 540), canvas.DrawItems[0].ScreenRect);
    }
}
