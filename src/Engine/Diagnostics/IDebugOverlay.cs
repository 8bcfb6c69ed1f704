namespace FreezeDash.Engine.Diagnostics;

/// <summary>
/// Immediate-mode drawing over the game for tools (the frame-rate display): call it from
/// <see cref="IOverlayDrawer.OnOverlay"/> each frame. Rectangles are screen pixels from the bottom-left.
/// </summary>
public interface IDebugOverlay
{
    /// <summary>A small window; returns where it is now (moved if the player dragged its title bar). Labels after it go inside.</summary>
    Rect Window(Rect rect, string title, bool draggable = true);

    /// <summary>A line of text in the current window, under the previous one.</summary>
    void Label(string text);
}

/// <summary>Something that draws on the overlay; register it with <see cref="DebugOverlaySystem.Add"/>.</summary>
public interface IOverlayDrawer
{
    void OnOverlay(IDebugOverlay overlay);
}
