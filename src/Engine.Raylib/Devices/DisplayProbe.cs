using System.Runtime.InteropServices;

namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>
/// Checks that a window can be opened before Raylib tries: its InitWindow crashes the process when
/// GLFW finds no display, instead of returning. On Linux that means opening the X display once.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Whether a display answers; <paramref name="problem"/> says why not.</summary>
    public static bool CanOpenWindow(out string problem) => CanOpenWindow(out problem, out _);

    /// <summary>As <see cref="CanOpenWindow(out string)"/>, with the size of the display's screen when it could be asked (else 0 x 0).</summary>
    public static bool CanOpenWindow(out string problem, out (int Width, int Height) screen)
    {
        problem = string.Empty;
        screen = (0, 0);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display: DISPLAY is not set";
            return false;
        }

        // Without libX11 we cannot ask; let Raylib try. It is left loaded: the window opening next loads it too.
        return !NativeLibrary.TryLoad("libX11.so.6", out var x11) || TryOpen(x11, display, out problem, out screen);
    }

    private static unsafe bool TryOpen(IntPtr x11, string display, out string problem, out (int Width, int Height) screen)
    {
        problem = string.Empty;
        screen = (0, 0);
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return true;
        var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)open;
        var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
        var name = Marshal.StringToHGlobalAnsi(display);
        try
        {
            var connection = openDisplay(name);
            if (connection == IntPtr.Zero)
            {
                problem = $"the X display \"{display}\" does not answer";
                return false;
            }

            screen = ScreenSize(x11, connection);
            closeDisplay(connection);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    private static unsafe (int Width, int Height) ScreenSize(IntPtr x11, IntPtr connection)
    {
        if (!NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var width)
            || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var height))
            return (0, 0);
        var number = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(connection);
        return (((delegate* unmanaged<IntPtr, int, int>)width)(connection, number), ((delegate* unmanaged<IntPtr, int, int>)height)(connection, number));
    }
}
