using System.Diagnostics;
using FreezeDash.Engine.Raylib.Capture;
using FreezeDash.Engine.Rendering;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Hosting;

public sealed partial class GameWindow
{
    private static readonly Raylib_cs.Color s_letterbox = new(16, 18, 28, 255);

    /// <summary>One frame: devices in, world update, draw, present, end of frame.</summary>
    private void Frame(bool capture)
    {
        var start = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        HandleWindowKeys();
        ApplyScreenRequests();
        var width = Raylib_cs.Raylib.GetRenderWidth();
        var height = Raylib_cs.Raylib.GetRenderHeight();
        World.Screen.SetSize(width, height);
        TrackFocus();
        m_input.Feed(World.Input, Math.Max(1, width), Math.Max(1, height), feedPointer: !Options.ScriptedPointer);
        Layers.BeforeUpdate(World);

        var clock = Raylib_cs.Raylib.GetFrameTime();
        World.RunUpdate(Options.FixedStep ?? clock, clock);
        Layers.AfterUpdate(World);
        Layers.TakeDrawTicks();
        var raylibTicks = Draw(capture, width, height);
        var layerTicks = Layers.TakeDrawTicks();
        World.RunEndOfFrame();
        FramesRun++;

        var end = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var captured = capture && Options.ScreenshotPath is not null;
        var total = end - start;
        Timings?.Record(total, total - raylibTicks, layerTicks, allocated, captured);
        RecordFrameStats(end, allocated, captured);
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
    private void DrawOnly(bool capture) =>
        Draw(capture, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());

    /// <summary>Draws and presents; returns the ticks spent in Raylib's drawing and the swap.</summary>
    private long Draw(bool capture, int width, int height)
    {
        var raylibStart = Stopwatch.GetTimestamp();
        Raylib_cs.Raylib.BeginDrawing();
        ApplyAntiAliasing(width, height);
        m_msaa?.Bind();
        Raylib_cs.Raylib.ClearBackground(s_letterbox);
        long raylibTicks = Stopwatch.GetTimestamp() - raylibStart;

        // Minimised or dragged down to nothing: keep stepping, skip the drawing.
        var drawable = width > 0 && height > 0 && !Raylib_cs.Raylib.IsWindowMinimized();
        if (drawable && m_renderer is { } renderer)
        {
            var registry = World.GetSystem<RenderRegistry>();
            var cameras = registry.Cameras;
            m_lastDrawCount = 0;
            m_lastDrawCalls = 0;
            for (var i = 0; i < cameras.Count; i++)
            {
                renderer.Prepare(registry, cameras[i]);
                m_lastDrawCount += renderer.LastDrawCount;
                var submitStart = Stopwatch.GetTimestamp();
                renderer.Submit(cameras[i], Layers);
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
        Raylib_cs.Raylib.EndDrawing();
        FirstFramePresentedAt ??= DateTime.UtcNow;
        return raylibTicks + Stopwatch.GetTimestamp() - endStart;
    }

    // F11 or Alt+Enter flip the screen's request, so the game sees the change like its own.
    private void HandleWindowKeys()
    {
        var alt = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)))
            World.Screen.Fullscreen = !World.Screen.Fullscreen;
    }

    private void TrackFocus()
    {
        // A minimised window counts as left, whatever the window manager says of its focus.
        var focused = Raylib_cs.Raylib.IsWindowFocused() && !Raylib_cs.Raylib.IsWindowMinimized();
        World.Screen.HasFocus = focused;
        // Keys held when the window lost the focus will never be seen going up.
        if (m_hadFocus && !focused) World.Input.ReleaseAll();
        m_hadFocus = focused;
    }
}
