using System.Diagnostics;
using FreezeDash.Engine.Rendering;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>The window's devices going into the world, and the world's update, here or on the worker beside the present.</summary>
public sealed partial class GameWindow
{
    // Set on the window's thread before the worker starts: whether the frame it updates will be drawn.
    private bool m_prepareOnWorker;
    // Set by the worker, read and cleared by the frame's drawing after the join.
    private bool m_drawPrepared;

    /// <summary>Overrides where the update runs ("on" beside the present, "off" before drawing), for checking either on any machine.</summary>
    public const string UpdateBesidePresentVariable = "FREEZEDASH_UPDATE_BESIDE_PRESENT";

    /// <summary>Devices into the world, on the window's thread: window keys, screen requests, size, focus, input, the frame's clock.</summary>
    private void ReadDevices()
    {
        HandleWindowKeys();
        ApplyScreenRequests();
        var width = Raylib_cs.Raylib.GetRenderWidth();
        var height = Raylib_cs.Raylib.GetRenderHeight();
        World.Screen.SetSize(width, height);
        TrackFocus();
        m_input.Feed(World.Input, Math.Max(1, width), Math.Max(1, height), feedPointer: !Options.ScriptedPointer);
        Layers.BeforeUpdate(World);
        var now = Stopwatch.GetTimestamp();
        m_frameSeconds = m_lastUpdateAt == 0 ? 0f : (float)((now - m_lastUpdateAt) / (double)Stopwatch.Frequency);
        m_lastUpdateAt = now;
    }

    /// <summary>The world's update and the layers that follow it; no graphics calls, so it may run on the worker.</summary>
    private void UpdateWorld()
    {
        World.RunUpdate(Options.FixedStep ?? m_frameSeconds, m_frameSeconds);
        Layers.AfterUpdate(World);
    }

    /// <summary>
    /// The worker's share of a frame: the update, then the scene's preparation for every camera (no graphics
    /// calls), so what the update just wrote is read on the same core and the window thread only submits.
    /// </summary>
    private void UpdateAndPrepareDraw()
    {
        UpdateWorld();
        // Not for a window that will not draw, nor before the renderer exists (it is made on the window's thread).
        if (!m_prepareOnWorker || m_renderer is not { } renderer) return;
        var registry = World.GetSystem<RenderRegistry>();
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++) renderer.Prepare(registry, cameras[i]);
        m_drawPrepared = true;
    }

    /// <summary>Minimised or dragged down to nothing: the world keeps stepping, the drawing is skipped.</summary>
    private static bool IsDrawable(int width, int height) => width > 0 && height > 0 && !Raylib_cs.Raylib.IsWindowMinimized();

    // Chosen once the world is the window's; the worker is made after the first frame is shown (see StartUpdateWorker).
    private void ChooseWhereUpdateRuns()
    {
        // A capped frame rate has time to spare, and its wait would sit between reading the devices and the update's picture.
        m_updateBesidePresent = Options.UpdateBesidePresent ?? UpdateBesidePresentFromEnvironment() ?? (SoftwareRenderer && Options.FrameCap <= 0);
        if (!m_updateBesidePresent) return;
        Log.Info(SoftwareRenderer
            ? $"[GameWindow] - software renderer ({m_rendererName}): the next frame's update runs beside the present, where the frame is rasterised"
            : "[GameWindow] - the next frame's update runs beside the present");
    }

    // The first frame's update runs before its drawing anyway, and the worker's thread would cost it nearly a
    // millisecond; made on the window's thread, so the worker runs in the world's async context.
    private void StartUpdateWorker()
    {
        if (m_updateBesidePresent && m_worker is null) m_worker = new UpdateWorker(m_thread, UpdateAndPrepareDraw);
    }

    private static bool? UpdateBesidePresentFromEnvironment()
    {
        switch (Environment.GetEnvironmentVariable(UpdateBesidePresentVariable))
        {
            case null or "": return null;
            case "on": return true;
            case "off": return false;
            case var other:
                Log.Warning($"[GameWindow] - {UpdateBesidePresentVariable} is \"{other}\", not on or off; the renderer decides");
                return null;
        }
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
