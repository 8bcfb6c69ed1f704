namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>Smallest window the player can drag it down to.</summary>
    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;

    /// <summary>The window's caption; the application names itself.</summary>
    public string Title { get; init; } = "";
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second at most; 0 leaves pacing to vsync.</summary>
    public int FrameCap { get; init; }
    /// <summary>No audio device is opened.</summary>
    public bool Mute { get; init; }
    /// <summary>Close after this many frames; none runs until the window is closed.</summary>
    public int? MaxFrames { get; init; }
    /// <summary>Write the last frame here as PNG.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Seconds the world steps each frame whatever the clock says (reproducible runs); none uses the frame time.</summary>
    public float? FixedStep { get; init; }
    /// <summary>A layer drives the pointer (a demo bot): the mouse is not read, so it cannot overwrite the script.</summary>
    public bool ScriptedPointer { get; init; }
    /// <summary>Least severe lines Raylib's own log shows, before the world (and its log) is there.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    /// <summary>Keep the wall-clock frame report (<see cref="GameWindow.FrameStats"/>).</summary>
    public bool FrameStats { get; init; }
    /// <summary>
    /// Run the next frame's update on a worker while the window presents; none decides by the renderer:
    /// yes on a software one (the present is where it rasterises) unless the frame rate is capped, no on a
    /// graphics card (the present waits for the display there, and reading the devices before that wait
    /// would add to the lag).
    /// </summary>
    public bool? UpdateBesidePresent { get; init; }
    /// <summary>Keep per-frame timings for a benchmark report.</summary>
    public bool RecordTimings { get; init; }
}
