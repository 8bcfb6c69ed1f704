/*
 * Checks when a screen capture is served and which pixels it holds. A request made during a frame
 * is filled by the end of that frame, and one made after it waits for the next. EndOfFrameReader
 * acts as the caller: once armed, its Update starts a coroutine that asks for the screen, waits
 * for the end of the frame and notes whether the request is done. The remaining tests render a
 * camera into an image or encode one directly.
 */
using System.Collections;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Behaviours.Rendering;

public sealed class ScreenCaptureTests : WorldFixture
{
    private ScreenCaptureSystem Capture => World.GetSystem<ScreenCaptureSystem>();

    private Camera MainCamera(Color clear)
    {
        // The tag is needed: without a main camera the captured screen is black.
        var camera = new GameObject("Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.ClearColor = clear;
        return camera;
    }

    /// <summary>Asks for the screen in Update and looks at the request after the end of the frame, as a screenshot tool does.</summary>
    private sealed class EndOfFrameReader : Behaviour
    {
        public ScreenCaptureRequest? Request;
        /// <summary>
        /// Recorded when the coroutine resumes, because reading IsDone after the step wouldn't show
        /// when it became true.
        /// </summary>
        public bool DoneAtEndOfFrame;
        public bool Armed;

        protected override void Update()
        {
            if (!Armed) return;
            // Cleared first, so one arming makes one request however many frames follow.
            Armed = false;
            StartCoroutine(Read());
        }

        private IEnumerator Read()
        {
            // Asked before the wait, so the rest of this frame can still fill it.
            Request = GameObject.World.GetSystem<ScreenCaptureSystem>().RequestScreen();
            yield return WaitForEndOfFrame.Instance;
            DoneAtEndOfFrame = Request.IsDone;
        }
    }

    [Fact]
    public void RequestScreen_InAFrame_IsDoneByTheEndOfThatFrame()
    {
        MainCamera(Color.FromBytes(10, 20, 30));
        World.Screen.SetSize(64, 48);
        var reader = new GameObject("Reader").AddComponent<EndOfFrameReader>();
        reader.Armed = true;
        Host.Step();

        Assert.True(reader.DoneAtEndOfFrame);
        var image = reader.Request!.Image!;
        Assert.Equal((64, 48, false), (image.Width, image.Height, image.HasAlpha));
        Assert.Equal(Color.FromBytes(10, 20, 30), image.GetPixel(0));
        Assert.Equal(Color.FromBytes(10, 20, 30), image.GetPixel(image.PixelCount - 1));
    }

    [Fact]
    public void RequestScreen_AfterDrawing_IsServedWithTheNextFrame()
    {
        Host.Step();
        // The frame is run by hand up to its end, so the request below comes too late for it.
        World.RunUpdate(1f / 60f);
        World.RunEndOfFrame();
        var late = Capture.RequestScreen();
        Assert.False(late.IsDone);

        Host.Step();

        Assert.True(late.Succeeded);
        Assert.Equal(0, Capture.PendingCount);
        Assert.Equal(Color.Black, late.Image!.GetPixel(0)); // no main camera: black
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f, CameraClearFlags.SolidColor, 255, 0, 255, 0)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, CameraClearFlags.SolidColor, 51, 102, 153, 255)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, CameraClearFlags.DepthOnly, 0, 0, 0, 0)]
    public void RenderCamera_Headless_GivesTheClearColour(float r, float g, float b, float a, CameraClearFlags flags,
        byte er, byte eg, byte eb, byte ea)
    {
        var camera = MainCamera(new Color(r, g, b, a));
        camera.ClearFlags = flags;
        var image = new CapturedImage(8, 4, hasAlpha: true);

        Assert.True(Capture.RenderCamera(camera, image));

        // SolidColor writes the clear colour with its alpha, even when that is 0. DepthOnly
        // ignores the colour and leaves four zeros.
        Assert.Equal(new byte[] { er, eg, eb, ea }, image.Pixels[^4..]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EncodePng_OfACapture_ReadsBackTheSamePixels(bool alpha)
    {
        var image = new CapturedImage(3, 2, alpha);
        image.Fill(new Color(0f, 0f, 1f, 0.5f));
        image.SetPixel(1, Color.Red);

        var (width, height, rgba) = PngReader.Read(image.EncodePng());

        Assert.Equal((3, 2), (width, height));
        // Bytes 4 to 7 are pixel 1, the red one. Byte 3 is the alpha of pixel 0, where 0.5 times
        // 255 is 127.5, stored as 128.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba[4..8]);
        Assert.Equal(alpha ? (byte)128 : (byte)255, rgba[3]); // RGB pictures read back opaque
    }
}
