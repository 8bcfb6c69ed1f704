/*
 * Checks how ScreenCaptureSystem fails when the camera is missing or its host cannot deliver a
 * picture. A direct RenderCamera call returns false, while a screen request ends as done but not
 * succeeded. BrokenHost is put in as the system's Host to cause the host failures.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Robustness.Capture;

public sealed class ScreenCaptureBadInputTests : WorldFixture
{
    /// <summary>A host whose device has gone: reads fail or throw.</summary>
    private sealed class BrokenHost(bool throws) : IScreenCapture
    {
        public bool ReadsWhileDrawing => false;

        /// <summary>
        /// The flag chooses between the two ways a read can fail, so the same test covers a plain
        /// refusal and an exception.
        /// </summary>
        public bool ReadScreen(World world, CapturedImage image) => throws ? throw new InvalidOperationException("lost device") : false;

        public bool RenderCamera(Camera camera, CapturedImage image) => throws ? throw new InvalidOperationException("lost device") : false;
    }

    [Fact]
    public void RenderCamera_MissingOrDestroyedCamera_LogsAndFails()
    {
        ExpectErrorLines();
        var capture = World.GetSystem<ScreenCaptureSystem>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        GameObject.Destroy(camera.GameObject);
        // The step gives the destruction a frame to go through before the camera is used.
        Host.Step();

        Assert.False(capture.RenderCamera(null, new CapturedImage(2, 2, true)));
        Assert.False(capture.RenderCamera(camera, new CapturedImage(2, 2, true)));
        // A null camera and a destroyed one are reported with the same message, once per call.
        Assert.Equal(2, Logs.Messages(LogLevel.Error).Count(m => m.StartsWith("[ScreenCapture] - no camera", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RequestScreen_HostCannotRead_EndsDoneWithoutAPicture(bool throws)
    {
        ExpectErrorLines();
        var capture = World.GetSystem<ScreenCaptureSystem>();
        capture.Host = new BrokenHost(throws);
        // The broken host must be in place before the step, because the request is answered there.
        var request = capture.RequestScreen();

        Host.Step();

        // A failed read still finishes the request; otherwise code waiting on IsDone would wait
        // for ever.
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(1, Logs.Messages(LogLevel.Error).Count(m => m.StartsWith("[ScreenCapture] - the screen could not be read", StringComparison.Ordinal)));
        Assert.False(capture.RenderCamera(new GameObject("Camera").AddComponent<Camera>(), new CapturedImage(2, 2, true)));
    }

    [Fact]
    public void Host_SetToNone_PutsBackTheHeadlessPictures()
    {
        var capture = World.GetSystem<ScreenCaptureSystem>();
        capture.Host = new BrokenHost(throws: false);
        // A broken host was set just before, so the check cannot pass merely because the default
        // was never replaced.
        capture.Host = null!;

        Assert.Same(HeadlessScreenCapture.Instance, capture.Host);
    }
}
