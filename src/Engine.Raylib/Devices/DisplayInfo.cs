namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>What the monitor under the window says about itself.</summary>
internal static class DisplayInfo
{
    private const float MillimetresPerInch = 25.4f;

    /// <summary>Dots per inch of the current monitor; the engine's fallback when its size is unknown.</summary>
    public static float Dpi()
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var pixels = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        var millimetres = Raylib_cs.Raylib.GetMonitorPhysicalWidth(monitor);
        if (pixels <= 0 || millimetres <= 0) return ScreenState.FallbackDpi;
        var dpi = pixels / (millimetres / MillimetresPerInch);
        // Virtual screens report made-up sizes; only believe a plausible answer.
        return dpi is >= 50f and <= 1000f ? dpi : ScreenState.FallbackDpi;
    }
}
