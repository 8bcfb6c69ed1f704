/*
 * Forwards to the ScreenState of whichever world is current and stores nothing itself; only
 * Fullscreen and VSync can be written from here.
 */
namespace FreezeDash.Engine;

/// <summary>The current world's screen, for game code.</summary>
public static class Screen
{
    /// <summary>
    /// Looked up again on each access, so a change of current world takes effect at the next read.
    /// </summary>
    private static ScreenState State => World.Current.Screen;

    public static int Width => State.Width;
    public static int Height => State.Height;
    public static float Dpi => State.Dpi;
    public static Rect SafeArea => State.SafeArea;
    public static ScreenOrientation Orientation => State.Orientation;
    public static bool IsHandheld => State.IsHandheld;
    public static bool HasFocus => State.HasFocus;

    public static bool Fullscreen
    {
        get => State.Fullscreen;
        set => State.Fullscreen = value;
    }

    public static bool VSync
    {
        get => State.VSync;
        set => State.VSync = value;
    }
}
