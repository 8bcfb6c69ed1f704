using System.Runtime.InteropServices;
using FreezeDash.Engine.Diagnostics;
using FreezeDash.Engine.Raylib.Devices;
using FreezeDash.Engine.Raylib.Rendering;
using FreezeDash.Engine.Rendering;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// The desktop window: opens it, then each frame feeds the devices into the world, steps it, draws
/// every camera and the layers, and presents; on a software renderer the next frame's update runs on a
/// worker while this one is presented. Closing the window saves the preferences and shuts audio and
/// graphics down in order.
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    private readonly InputBridge m_input = new();
    private readonly BackgroundWorld? m_background;
    private readonly Task<DisplayCheck>? m_display;
    private readonly WindowOpening? m_opening;
    private readonly List<string> m_sizeWarnings = new();
    private World? m_world;
    private SceneRenderer? m_renderer;
    private BufferClear? m_clear;
    private bool m_open;
    private bool m_hadFocus = true;
    private bool m_fullscreen;
    private bool m_vsync;
    private bool m_screenshotWritten;
    private int m_lastDrawCount;
    private int m_lastDrawCalls;
    private long m_firstFrameEnd;
    private long m_lastFrameEnd;
    private volatile bool m_closeRequested;
    private WindowThread m_thread = WindowThread.Current();
    private UpdateWorker? m_worker;
    private bool m_updateBesidePresent;
    // The next frame's update already ran (beside the last present).
    private bool m_updated;
    private float m_frameSeconds;
    private long m_lastUpdateAt;

    // Made when a camera first draws: the first frames (the boot screen) have none, and start-up is shorter without it.
    private SceneRenderer Renderer => m_renderer ??= new SceneRenderer(DepthClear);

    public GameWindow(World world, WindowOptions options)
        : this(options) => m_world = world;

    /// <summary>A window on a world still being made: it opens meanwhile and waits for the world after.</summary>
    public GameWindow(BackgroundWorld world, WindowOptions options)
        : this(options) => m_background = world;

    /// <summary>
    /// A window on a world still being made, whose native window <paramref name="opening"/> opens on the
    /// thread that will run it while this object, the world's worker and the layers are made elsewhere.
    /// </summary>
    public GameWindow(BackgroundWorld world, WindowOptions options, WindowOpening opening)
        : this(options, opening) => m_background = world;

    private GameWindow(WindowOptions options, WindowOpening? opening = null)
    {
        Options = options;
        m_opening = opening;
        // Asked on a worker while the layers are made; the window waits for the answer before it opens.
        m_display = opening is null ? Task.Run(DisplayCheck.Run) : null;
        if (options.RecordTimings) Timings = new FrameTimings(options.MaxFrames ?? 100_000);
        if (options.FrameStats) FrameStats = new FrameStats();
    }

    /// <summary>The world the window runs; a world made in the background is there once the window has opened.</summary>
    public World World => m_world ?? throw new InvalidOperationException("the window's world is still being made: it is there once the window has opened");

    public WindowOptions Options { get; }

    /// <summary>UI, particles, audio and overlays plug in here, before <see cref="Run"/>.</summary>
    public WindowLayers Layers { get; } = new();

    public AudioDevice Audio { get; } = new();

    public FrameTimings? Timings { get; }

    /// <summary>The wall-clock report of the frames after the first second, when asked for.</summary>
    public FrameStats? FrameStats { get; }

    public int FramesRun { get; private set; }

    /// <summary>The thread that owns the window and its graphics: graphics work from other threads goes through it.</summary>
    public WindowThread Thread => m_thread;

    /// <summary>
    /// Managed bytes allocated so far by the threads a frame runs on (this one and the update's worker);
    /// read on the window's thread, between updates (a layer's hooks), for zero-garbage checks.
    /// </summary>
    public long AllocatedBytesOnFrameThreads => GC.GetAllocatedBytesForCurrentThread() + (m_worker?.AllocatedTotal ?? 0);

    /// <summary>When the first frame was presented (UTC); none before it.</summary>
    public DateTime? FirstFramePresentedAt { get; private set; }

    /// <summary>Whether the screenshot asked for was written (true when none was asked for).</summary>
    public bool ScreenshotOk => Options.ScreenshotPath is null || m_screenshotWritten;

    /// <summary>Meshes drawn in the last frame over every camera, outlines and shadows included.</summary>
    public int LastDrawCount => m_lastDrawCount;

    /// <summary>Draw calls the scene renderer issued in the last frame over every camera.</summary>
    public int LastDrawCalls => m_lastDrawCalls;

    /// <summary>Opens the window, runs until it is closed or the frame limit is reached, then closes it. Returns false if it could not open.</summary>
    public bool Run()
    {
        if (!Open()) return false;
        // Ctrl+C in the terminal, or a polite kill, closes the window the same orderly way as its close button.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnCloseSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnCloseSignal);
        try
        {
            // A frame whose update already ran is drawn and ended, even when a close came meanwhile.
            while (Options.MaxFrames is not 0 && (m_updated || (!m_closeRequested && !Raylib_cs.Raylib.WindowShouldClose())))
            {
                var last = Options.MaxFrames is { } max && FramesRun + 1 >= max;
                Frame(capture: last);
                if (last) break;
            }

            // Closed by the player before the limit (or no frames asked for): the picture of the world as it stands.
            if (Options.ScreenshotPath is not null && !m_screenshotWritten) DrawOnly(capture: true);
        }
        finally
        {
            Close();
        }

        return true;
    }

    /// <summary>Ends the run after this frame, as closing the window would (the screenshot is of the world as it stands).</summary>
    public void RequestClose() => m_closeRequested = true;

    private void OnCloseSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        m_closeRequested = true;
    }

    private bool Open()
    {
        if (m_opening is { } opening)
        {
            if (!opening.Thread.IsCurrent) throw new InvalidOperationException("a window opened ahead runs on the thread that opened it");
            m_thread = opening.Thread;
            m_sizeWarnings.AddRange(opening.SizeWarnings);
            if (opening.IsOpen != true) return false;
            opening.Take();
        }
        else
        {
            m_thread = WindowThread.Current();
            if (!OpenNative(Options, m_world?.Log.MinimumLevel ?? Options.LogLevel, m_display!.GetAwaiter().GetResult, m_sizeWarnings)) return false;
        }

        m_open = true;
        var ready = AwaitWorldReady();
        // Said once the world is current, so its log (and its level) has them.
        LogSizeWarnings();
        if (!ready) return false;
        // With the world current, so what it logs goes to the world's log.
        m_input.BeginOpen();
        Raylib_cs.Raylib.SetWindowMinSize(WindowOptions.MinimumWidth, WindowOptions.MinimumHeight);
        // Escape belongs to the game, not to Raylib's quit shortcut.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (Options.Fullscreen) World.Screen.Fullscreen = true;
        m_vsync = Options.VSync;
        if (!Options.VSync) World.Screen.VSync = false;
        ApplyScreenRequests();

        Audio.Open(Options.Mute);
        OpenAntiAliasing();
        m_clear = new BufferClear();
        World.Screen.Dpi = DisplayInfo.Dpi();
        World.Screen.SetSize(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        World.GetSystem<ScreenCaptureSystem>().Host = this;
        Layers.Open(this);
        ChooseWhereUpdateRuns();
        return true;
    }

    /// <summary>
    /// Opens the native window and its graphics context on the calling thread, once <paramref name="display"/> says
    /// there is a display; false (logged) when there is none or the window would not open.
    /// </summary>
    internal static bool OpenNative(WindowOptions options, LogLevel logLevel, Func<DisplayCheck> display, List<string> sizeWarnings)
    {
        // The first call into Raylib loads its library: done while the display is still being asked.
        Raylib_cs.Raylib.SetTraceLogLevel(logLevel >= LogLevel.Error ? TraceLogLevel.Error : TraceLogLevel.Warning);
        // No multisampled window: anti-aliasing is our own framebuffer, so the setting applies without reopening.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        var (canOpen, problem, screen) = display();
        if (!canOpen)
        {
            Log.Error($"[GameWindow] - cannot open the window, {problem} (run under xvfb-run, or use --headless)");
            return false;
        }

        var (width, height) = FitDisplay(options.Width, options.Height, screen, sizeWarnings);
        Raylib_cs.Raylib.InitWindow(width, height, options.Title);
        if (Raylib_cs.Raylib.IsWindowReady()) return true;
        foreach (var warning in sizeWarnings) Log.Warning(warning);
        sizeWarnings.Clear();
        Log.Error("[GameWindow] - the window could not be opened (no display? try xvfb-run, or --headless)");
        return false;
    }

    /// <summary>
    /// The window's size: at least the smallest window, and no larger than the display (a window far
    /// larger than the screen took the X server down with it); each change is said in <paramref name="warnings"/>.
    /// </summary>
    internal static (int Width, int Height) FitDisplay(int width, int height, (int Width, int Height) screen, List<string> warnings)
    {
        var fitted = (Width: Math.Max(WindowOptions.MinimumWidth, width), Height: Math.Max(WindowOptions.MinimumHeight, height));
        if (fitted != (width, height))
            warnings.Add($"[GameWindow] - a window of {width} x {height} is below the smallest, {WindowOptions.MinimumWidth} x {WindowOptions.MinimumHeight}; opening {fitted.Width} x {fitted.Height}");
        if (screen.Width <= 0 || screen.Height <= 0 || (fitted.Width <= screen.Width && fitted.Height <= screen.Height)) return fitted;
        // Scaled down as a whole, so the window keeps its shape.
        var scale = Math.Min((float)screen.Width / fitted.Width, (float)screen.Height / fitted.Height);
        var shrunk = (Width: Math.Max(WindowOptions.MinimumWidth, (int)(fitted.Width * scale)), Height: Math.Max(WindowOptions.MinimumHeight, (int)(fitted.Height * scale)));
        warnings.Add($"[GameWindow] - a window of {fitted.Width} x {fitted.Height} does not fit the {screen.Width} x {screen.Height} display; opening {shrunk.Width} x {shrunk.Height}");
        return shrunk;
    }

    private void LogSizeWarnings()
    {
        foreach (var warning in m_sizeWarnings) Log.Warning(warning);
        m_sizeWarnings.Clear();
    }

    /// <summary>Waits for a world made while the window opened and takes it on; false if making it failed.</summary>
    private bool AwaitWorldReady()
    {
        if (m_background is null) return true;
        try
        {
            m_world = m_background.Adopt();
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "[GameWindow] - building the world while the window opened");
            return false;
        }
    }

    private void Close()
    {
        if (!m_open) return;
        m_open = false;
        // A world whose making failed never became the window's.
        if (m_world is { IsDisposed: false } world)
        {
            if (!world.Preferences.Save()) Log.Warning("[GameWindow] - the preferences could not be saved on the way out");
            if (world.TryGetSystem<ScreenCaptureSystem>(out var capture) && ReferenceEquals(capture!.Host, this)) capture.Host = null!;
        }

        m_worker?.Dispose();
        m_worker = null;
        Layers.Close();
        m_renderer?.Dispose();
        m_renderer = null;
        CloseAntiAliasing();
        Audio.Dispose();
        m_input.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    public void Dispose() => Close();

    private static void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    /// <summary>Brings the window to what the game asked for on its screen: fullscreen or not, vsync or not.</summary>
    private void ApplyScreenRequests()
    {
        var screen = World.Screen;
        if (screen.Fullscreen != m_fullscreen)
        {
            m_fullscreen = screen.Fullscreen;
            ToggleFullscreen();
        }

        // A run without vsync (a benchmark) measures work, not the wait for the display: it keeps it off.
        var vsync = screen.VSync && Options.VSync;
        if (vsync == m_vsync) return;
        m_vsync = vsync;
        if (vsync) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
