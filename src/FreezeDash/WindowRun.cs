using FreezeDash.Content.Game;
using FreezeDash.Content.Samples;
using FreezeDash.Bots.Demo;
using FreezeDash.Engine;
using FreezeDash.Engine.Raylib.Audio;
using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Engine.Raylib.Overlay;
using FreezeDash.Engine.Raylib.Particles;
using FreezeDash.Engine.Raylib.UI;
using FreezeDash.Game.Fx;
using FreezeDash.Launch;
using System.Runtime.ExceptionServices;

namespace FreezeDash;

/// <summary>Opens the window on the game (boot scene, then the race), or on the sample world when asked.</summary>
internal static class WindowRun
{

    public static int Run(LaunchOptions options)
    {
        // The window starts opening on this thread at once (the slowest part of start-up under a software
        // renderer); the world's worker, the window object and its layers are made on another thread meanwhile,
        // and the world is made and booted (the clips synthesised beside it) on workers the window waits for once
        // it is open. Even starting the synthesis is left to the world's worker: its first run costs ~10 ms.
        var windowOptions = ToWindowOptions(options);
        var opening = new WindowOpening(windowOptions);
        (GameWindow? Window, BackgroundWorld? Background, DemoDriver? Demo, ExceptionDispatchInfo? Failure) made = default;
        var maker = new Thread(() => made = MakeWindow(options, windowOptions, opening)) { IsBackground = true, Name = "Start-up" };
        maker.Start();
        opening.Open();
        maker.Join();
        var (window, background, demo, failure) = made;
        try
        {
            failure?.Throw();
            using (window)
            {
                var ran = window!.Run();
                // A window that never opened did not wait: the world must not be disposed under the boot.
                background!.WaitForEnd();
                if (!ran) return 3;
                if (options.StartupTime) ReportStartup(window);
                if (window.FrameStats is { } stats) Console.WriteLine(stats.Report());
                if (!window.ScreenshotOk) return 4;
                // A demo whose moment never came said why; its last picture is not of that moment.
                return demo is { Missed: true } ? 5 : 0;
            }
        }
        finally
        {
            opening.Abandon();
            background?.WaitForEnd()?.Dispose();
        }
    }

    // On the start-up thread: what it made, or what it threw (thrown again on the window's thread).
    private static (GameWindow? Window, BackgroundWorld? Background, DemoDriver? Demo, ExceptionDispatchInfo? Failure) MakeWindow(LaunchOptions options, WindowOptions windowOptions, WindowOpening opening)
    {
        BackgroundWorld? background = null;
        try
        {
            Task<float[][]>? audio = null;
            background = BackgroundWorld.Start(() =>
            {
                audio = options.Sample ? null : GameAudio.RenderAll();
                return MakeWorld(options);
            }, world => Boot(world, options, audio));
            var window = new GameWindow(background, windowOptions, opening);
            AddLayers(window);
            var demo = options.Demo is { } mode ? new DemoDriver(mode, options.DemoKey) : null;
            if (demo is not null) window.Layers.Add(new DemoLayer(demo));
            return (window, background, demo, null);
        }
        catch (Exception exception)
        {
            return (null, background, null, ExceptionDispatchInfo.Capture(exception));
        }
    }

    private static World MakeWorld(LaunchOptions options)
    {
        var world = World.Create(new WorldOptions { Seed = options.Seed, PreferenceFolder = options.Profile, LogLevel = options.LogLevel });
        if (options.ShowFps) FrameRateToggle.Show(world, true);
        return world;
    }

    private static void Boot(World world, LaunchOptions options, Task<float[][]>? audio)
    {
        if (options.Sample || audio is null)
        {
            SampleWorld.Register(world);
            world.Scenes.LoadScene(SampleWorld.Name);
            return;
        }

        SettingOverrides.Apply(world, options.SettingOverrides);
        if (options.Demo is { } demo) DemoDriver.PrepareProfile(world, demo);
        LevelOverride.Apply(world, options.MapLevel);
        GameContent.Boot(world);
        GameAudio.Preload(world, audio.GetAwaiter().GetResult());
    }

    /// <summary>Process start to the first frame presented, as "startup: N ms to the first frame" on the console.</summary>
    private static void ReportStartup(GameWindow window)
    {
        if (window.FirstFramePresentedAt is not { } presented)
        {
            Console.WriteLine("startup: no frame was presented");
            return;
        }

        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine($"startup: {(presented - started).TotalMilliseconds:0} ms to the first frame");
    }

    /// <summary>Everything the window draws and plays beyond the 3D scene.</summary>
    public static void AddLayers(GameWindow window)
    {
        var ui = new UiRenderer();
        window.Layers.Add(new AudioBridge());
        window.Layers.Add(new ParticleRenderer());
        window.Layers.Add(ui);
        window.Layers.Add(new DebugOverlayLayer(ui));
    }

    public static WindowOptions ToWindowOptions(LaunchOptions options, bool recordTimings = false) => new()
    {
        Title = "Freeze Dash",
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        Mute = options.Mute,
        MaxFrames = options.Frames,
        ScreenshotPath = options.Screenshot,
        FrameCap = options.FrameCap,
        FixedStep = options.FixedStep,
        ScriptedPointer = options.Demo is not null,
        // A benchmark measures work, not the wait for the display.
        VSync = !recordTimings,
        RecordTimings = recordTimings,
        FrameStats = options.FrameStats,
        LogLevel = options.LogLevel,
    };
}
