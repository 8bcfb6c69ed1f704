/*
 * Checks which alpha a captured picture holds and how many bytes each pixel takes. The first test
 * captures a drawn frame and reads it both directly and through its PNG. The second writes one
 * pixel of a hand-made image and looks at its neighbours.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Behaviours.Rendering;

/// <summary>The alpha channel of captured pictures: asked for or not, the screen is opaque; RGB pictures drop alpha cleanly.</summary>
public sealed class CapturedAlphaTests : WorldFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RequestScreen_WithOrWithoutAlpha_GivesThatLayoutAndAnOpaqueScreen(bool withAlpha)
    {
        var camera = new GameObject("Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        // 0.2, 0.4 and 0.6 times 255 give the bytes 51, 102 and 153; the alpha of 0.25 must not
        // reach the picture.
        camera.ClearColor = new Color(0.2f, 0.4f, 0.6f, 0.25f);
        var request = World.GetSystem<ScreenCaptureSystem>().RequestScreen(withAlpha);

        Host.Step();

        var image = request.Image!;
        Assert.Equal(withAlpha, image.HasAlpha);
        Assert.Equal(image.PixelCount * (withAlpha ? 4 : 3), image.Pixels.Length);
        Assert.Equal(Color.FromBytes(51, 102, 153, 255), image.GetPixel(image.PixelCount - 1));
        var (_, _, rgba) = PngReader.Read(image.EncodePng());
        // The reader gives four bytes a pixel even for an RGB picture, so the last four are the
        // last pixel in both cases.
        Assert.Equal(new byte[] { 51, 102, 153, 255 }, rgba[^4..]);
    }

    [Theory]
    [InlineData(false, 255)]
    [InlineData(true, 0)]
    public void SetPixel_TransparentColour_KeepsAlphaOnlyWhereThereIsRoomAndLeavesTheNeighbours(bool hasAlpha, byte expectedAlpha)
    {
        var image = new CapturedImage(3, 1, hasAlpha);
        image.Fill(Color.White);

        image.SetPixel(1, new Color(1f, 0f, 0f, 0f));

        Assert.Equal(Color.FromBytes(255, 0, 0, expectedAlpha), image.GetPixel(1));
        Assert.Equal(Color.White, image.GetPixel(0));
        Assert.Equal(Color.White, image.GetPixel(2));
    }
}
