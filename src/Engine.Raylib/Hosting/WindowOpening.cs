using FreezeDash.Engine.Raylib.Devices;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// The native window opened ahead, on the thread that will run it, before its <see cref="GameWindow"/> is made:
/// opening it is the slowest part of a start under a software renderer, so a start begins there and makes the
/// world's worker, the window object and its layers on another thread meanwhile. The window made with this
/// takes the window over when it runs; <see cref="Abandon"/> closes one nobody took.
/// </summary>
public sealed class WindowOpening
{
    private readonly WindowOptions m_options;
    private bool m_taken;

    /// <summary>A window to open with <paramref name="options"/>; the calling thread is the one to call <see cref="Open"/> and run it.</summary>
    public WindowOpening(WindowOptions options)
    {
        m_options = options;
        Thread = WindowThread.Current();
    }

    internal WindowThread Thread { get; }

    /// <summary>Whether the window opened; none before <see cref="Open"/>.</summary>
    public bool? IsOpen { get; private set; }

    /// <summary>Size changes to say once the world's log is there.</summary>
    internal List<string> SizeWarnings { get; } = new();

    /// <summary>Opens the window (on the thread that made this); false, logged, when it could not.</summary>
    public bool Open()
    {
        if (!Thread.IsCurrent) throw new InvalidOperationException("the window opens on the thread that will run it");
        if (IsOpen is { } done) return done;
        // The display is asked here, not on a worker: starting a task took longer than asking (~2 ms).
        IsOpen = GameWindow.OpenNative(m_options, m_options.LogLevel, DisplayCheck.Run, SizeWarnings);
        return IsOpen.Value;
    }

    /// <summary>The window it opened is now a running window's to close.</summary>
    internal void Take() => m_taken = true;

    /// <summary>Closes a window no <see cref="GameWindow"/> took over (making the rest of the start failed).</summary>
    public void Abandon()
    {
        if (IsOpen != true || m_taken) return;
        m_taken = true;
        Raylib_cs.Raylib.CloseWindow();
    }
}
