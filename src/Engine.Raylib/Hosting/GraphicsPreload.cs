using System.Runtime.InteropServices;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// Loads the OpenGL driver's libraries on a worker from the moment a window is made until it opens:
/// opening it loads them otherwise, on the window's thread, and Mesa's software driver with its LLVM alone
/// takes some 25 ms. The window waits for this before it opens, so the driver is never loaded while the
/// window is being set up. Nothing is opened or drawn here, and a machine without these libraries skips it.
/// </summary>
internal sealed class GraphicsPreload
{
    // Mesa's drivers are one file under many names; loading any maps the one the window will pick.
    private static readonly string[] s_driverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];
    private static readonly TimeSpan s_longestWait = TimeSpan.FromSeconds(5);

    private readonly Thread? m_thread;

    private GraphicsPreload(Thread? thread) => m_thread = thread;

    public static GraphicsPreload Start()
    {
        if (!OperatingSystem.IsLinux()) return new GraphicsPreload(null);
        var thread = new Thread(Load) { IsBackground = true, Name = "Graphics preload" };
        thread.Start();
        return new GraphicsPreload(thread);
    }

    /// <summary>Waits for the libraries (a stuck load is waited for a few seconds at most; the window then loads them itself).</summary>
    public void Wait() => m_thread?.Join(s_longestWait);

    private static void Load()
    {
        // Kept loaded: the window loads them anyway, and unloading them under it would be worse.
        NativeLibrary.TryLoad("libGL.so.1", out _);
        var folders = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")?.Split(':', StringSplitOptions.RemoveEmptyEntries) ?? s_driverFolders;
        foreach (var folder in folders)
        {
            var driver = Path.Combine(folder, "swrast_dri.so");
            if (File.Exists(driver) && NativeLibrary.TryLoad(driver, out _)) return;
        }
    }
}
