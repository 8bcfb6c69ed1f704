using System.Diagnostics;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>The window's devices going into the world, and the world's update, here or on the worker beside the present.</summary>
public sealed partial class GameWindow
{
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
        if (m_updateBesidePresent && m_worker is null) m_worker = new UpdateWorker(m_thread, UpdateWorld);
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
