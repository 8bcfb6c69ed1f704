using System.Runtime.InteropServices;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// Loads the OpenGL driver's libraries on a worker while the command line is read and the world is
/// made. Opening the window loads them otherwise, on the window's thread: Mesa's driver with its LLVM
/// is some 25 ms of start-up. Nothing is opened or drawn here, and a machine without them skips it.
/// </summary>
public static class GraphicsPreload
{
    // Mesa's drivers are one file under many names; any name maps the one the window will pick.
    private static readonly string[] s_driverFolders = { "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri" };

    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        new Thread(Load) { IsBackground = true, Name = "Graphics preload" }.Start();
    }

    private static void Load()
    {
        // Kept loaded: the window would load them anyway, and unloading under it would be worse.
        NativeLibrary.TryLoad("libGL.so.1", out _);
        var folders = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")?.Split(':') ?? s_driverFolders;
        foreach (var folder in folders)
        {
            var driver = Path.Combine(folder, "swrast_dri.so");
            if (File.Exists(driver) && NativeLibrary.TryLoad(driver, out _)) return;
        }
    }
}
