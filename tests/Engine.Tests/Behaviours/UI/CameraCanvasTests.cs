/*
 * Checks canvases that are seen through a camera, either filling its view or standing in the
 * world. Each test sets the render mode and camera, lets Host.Step lay the canvas out and build
 * its draw items, and then compares screen rectangles, projected points or raycast hits with
 * worked pixel values. The step has to come before the checks, because the canvas's draw items and
 * placement are read from that layout.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

// Camera at the origin looking along +z with a 60 degree view on a 540 x 960 screen:
// at distance d one world unit is 960 / (2 d tan 30) pixels.
public sealed class CameraCanvasTests : UiFixture
{
    private Camera MakeCamera() => new GameObject("Camera").AddComponent<Camera>();

    [Fact]
    public void ScreenSpaceCamera_StretchedElement_FillsTheScreen()
    {
        var canvas = MakeCanvas();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = MakeCamera();
        var image = UIObjects.Create<Image>("Full", canvas.Transform);
        // Anchors at opposite corners with no extra size make the image exactly as large as its
        // canvas, so its rectangle shows what the canvas covers.
        image.RectTransform!.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;

        Host.Step();

        var rect = Assert.Single(canvas.DrawItems).ScreenRect;
        Assert.Equal(0f, rect.X, 2);
        Assert.Equal(0f, rect.Y, 2);
        Assert.Equal(540f, rect.Width, 2);
        Assert.Equal(960f, rect.Height, 2);
        // No distance was set, so the canvas stands at its default of 100 units in front of the
        // camera at the origin.
        Assert.Equal(100f, canvas.Transform.Position.Z, 3);
    }

    [Fact]
    public void ScreenSpaceCamera_ElementWorldPoint_ProjectsBackToItsPixel()
    {
        var camera = MakeCamera();
        var canvas = MakeCanvas();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var image = MakeImage("Popup", canvas.Transform, 100, 200, 10, 10);
        // With the pivot in the corner, the transform's position is the corner placed at (100,
        // 200), so that is the pixel the projection must give back.
        image.RectTransform!.Pivot = Vector2.Zero;
        Host.Step();

        var screen = camera.WorldToScreenPoint(image.Transform.Position);

        Assert.Equal(100f, screen.X, 2);
        Assert.Equal(200f, screen.Y, 2);
    }

    [Fact]
    public void WorldSpaceNameTag_SeenByCamera_IsProjectedAndHit()
    {
        var canvas = MakeCanvas("Tag");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = MakeCamera();
        var root = canvas.RectTransform!;
        // Here the size is in world units, not pixels: a tag 2 wide and 1 high, 10 units in front
        // of the camera.
        root.SizeDelta = new Vector2(2, 1);
        root.Position = new Vector3(0, 0, 10);
        var image = UIObjects.Create<Image>("Flag", root);
        image.RectTransform!.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;

        Host.Step();

        // Half of the 60 degree view is pi / 6, which gives about 83.14 pixels a unit at distance
        // 10, so the tag is about 166.28 pixels wide.
        var pixelsPerUnit = 960f / (2f * 10f * MathF.Tan(MathF.PI / 6f));
        var rect = Assert.Single(canvas.DrawItems).ScreenRect;
        Assert.Equal(2f * pixelsPerUnit, rect.Width, 2);
        Assert.Equal(new Vector2(270, 480), rect.Center);
        Assert.True(Ui.Events.Raycast(new Vector2(270, 480), out var hit));
        Assert.Same(image, hit.Graphic);
    }

    [Fact]
    public void WorldSpaceCanvas_BehindTheCamera_IsNotHit()
    {
        var canvas = MakeCanvas("Tag");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = MakeCamera();
        // Directly behind the camera, still on its axis: a projection that ignored the sign of the
        // depth would put the canvas at the centre of the screen, the very point raycast below.
        canvas.RectTransform!.Position = new Vector3(0, 0, -10);
        UIObjects.Create<Image>("Flag", canvas.Transform);

        Host.Step();

        Assert.Empty(canvas.DrawItems);
        Assert.False(Ui.Events.Raycast(new Vector2(270, 480), out _));
    }
}
