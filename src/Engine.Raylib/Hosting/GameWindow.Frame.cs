using System.Diagnostics;
using FreezeDash.Engine.Raylib.Capture;
using FreezeDash.Engine.Raylib.Rendering;
using FreezeDash.Engine.Rendering;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Hosting;

public sealed partial class GameWindow
{
    private static readonly Raylib_cs.Color s_letterbox = new(16, 18, 28, 255);

    /// <summary>The window pass's held-back depth clear: the scene renderer's, and the layers' that draw inside a camera's pass.</summary>
    internal DeferredDepthClear DepthClear { get; } = new();

    /// <summary>
    /// One frame: devices in, world update, draw, end of frame, present. When the update runs beside the
    /// present, the devices are read and the next frame's update started just before this frame is
    /// presented, so this frame's update already ran during the last present.
    /// </summary>
    private void Frame(bool capture)
    {
        var start = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        m_thread.Serve();
        if (!m_updated)
        {
            ReadDevices();
            UpdateWorld();
        }

        m_updated = false;
        Layers.TakeDrawTicks();
        var raylibTicks = Draw(capture, World.Screen.Width, World.Screen.Height);
        var layerTicks = Layers.TakeDrawTicks();
        World.RunEndOfFrame();
        FramesRun++;

        var presentStart = Stopwatch.GetTimestamp();
        var workerBytes = Present(overlapNext: m_worker is not null && !IsLastFrame);
        var end = Stopwatch.GetTimestamp();
        raylibTicks += end - presentStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore + workerBytes;
        var captured = capture && Options.ScreenshotPath is not null;
        var total = end - start;
        Timings?.Record(total, total - raylibTicks, layerTicks, allocated, captured);
        RecordFrameStats(end, allocated, captured);
        StartUpdateWorker();
    }

    // No frame follows: the limit is reached or a close was asked for.
    private bool IsLastFrame => (Options.MaxFrames is { } max && FramesRun >= max) || m_closeRequested || Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>
    /// Shows the frame and reads the devices for the next. With <paramref name="overlapNext"/> the next
    /// frame's update runs on the worker while this thread presents (on a software renderer the present is
    /// where the frame is rasterised); returns the bytes that update allocated.
    /// </summary>
    private long Present(bool overlapNext)
    {
        long workerBytes = 0;
        if (overlapNext)
        {
            Raylib_cs.Raylib.PollInputEvents();
            ReadDevices();
            m_prepareOnWorker = IsDrawable(World.Screen.Width, World.Screen.Height);
            m_worker!.Begin();
            Raylib_cs.Raylib.SwapScreenBuffer();
            FirstFramePresentedAt ??= DateTime.UtcNow;
            workerBytes = m_worker.Join();
            m_updated = true;
            WaitForFrameCap();
        }
        else
        {
            Raylib_cs.Raylib.SwapScreenBuffer();
            FirstFramePresentedAt ??= DateTime.UtcNow;
            // The devices are read after the wait, so a capped frame starts from the freshest input.
            WaitForFrameCap();
            Raylib_cs.Raylib.PollInputEvents();
        }

        return workerBytes;
    }

    /// <summary>With a frame cap, waits out the rest of the frame's share of the second.</summary>
    private void WaitForFrameCap()
    {
        if (Options.FrameCap <= 0) return;
        var due = m_lastFrameEnd + Stopwatch.Frequency / Options.FrameCap;
        var left = due - Stopwatch.GetTimestamp();
        if (m_lastFrameEnd != 0 && left > 0) Raylib_cs.Raylib.WaitTime(left / (double)Stopwatch.Frequency);
    }

    /// <summary>The wall clock from one frame's end to the next, so the wait for the display counts too.</summary>
    private void RecordFrameStats(long end, long allocated, bool captured)
    {
        if (FramesRun == 1) m_firstFrameEnd = end;
        else if (FrameStats is { } stats && !captured)
            stats.Record((end - m_firstFrameEnd) / (double)Stopwatch.Frequency, (end - m_lastFrameEnd) * 1000.0 / Stopwatch.Frequency, m_lastDrawCalls, allocated);
        m_lastFrameEnd = end;
    }

    /// <summary>Draws the world as it stands, without stepping it (the picture after the player closed the window).</summary>
    private void DrawOnly(bool capture)
    {
        Draw(capture, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        Raylib_cs.Raylib.SwapScreenBuffer();
    }

    /// <summary>Draws, up to the present; returns the ticks spent in Raylib's drawing.</summary>
    private long Draw(bool capture, int width, int height)
    {
        var raylibStart = Stopwatch.GetTimestamp();
        Raylib_cs.Raylib.BeginDrawing();
        ApplyAntiAliasing(width, height);
        m_msaa?.Bind();
        m_clear!.ColorAndDepth(s_letterbox);
        long raylibTicks = Stopwatch.GetTimestamp() - raylibStart;

        var drawable = IsDrawable(width, height);
        // Worked out on the worker right after the update (for this same world and camera list), or here now.
        var prepared = m_drawPrepared;
        m_drawPrepared = false;
        var registry = World.GetSystem<RenderRegistry>();
        var cameras = registry.Cameras;
        if (drawable)
        {
            m_lastDrawCount = 0;
            m_lastDrawCalls = 0;
        }

        if (drawable && cameras.Count > 0)
        {
            var renderer = Renderer;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (!prepared) renderer.Prepare(registry, cameras[i]);
                var submitStart = Stopwatch.GetTimestamp();
                renderer.Submit(cameras[i], Layers);
                m_lastDrawCount += renderer.LastDrawCount;
                // A camera with a target texture leaves the window's framebuffer bound.
                if (cameras[i].TargetTexture is not null) m_msaa?.Bind();
                m_lastDrawCalls += renderer.LastDrawCalls;
                raylibTicks += Stopwatch.GetTimestamp() - submitStart;
            }
        }

        var endStart = Stopwatch.GetTimestamp();
        if (drawable) Layers.DrawScreen(World);
        m_lastDrawCalls += Layers.TakeDrawCalls();
        if (m_msaa is { Samples: > 0 } msaa)
        {
            Rlgl.DrawRenderBatchActive();
            msaa.Resolve();
        }

        // Game code's screen reads see the whole frame, overlays included (a minimised window reads as none).
        if (drawable) World.GetSystem<ScreenCaptureSystem>().FrameDrawn();
        if (capture && Options.ScreenshotPath is { } path && !m_screenshotWritten)
            m_screenshotWritten = Screenshot.WritePng(path);
        // What Raylib's batch still holds; the present is the caller's.
        Rlgl.DrawRenderBatchActive();
        return raylibTicks + Stopwatch.GetTimestamp() - endStart;
    }
}
