using System.Runtime.InteropServices;

namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>
/// Counts the X server's raw mouse-button events on a connection of our own (XInput 2), so a click whose
/// press and release both land between two of Raylib's input polls is not lost: Raylib only compares the
/// button's state from frame to frame. Does nothing without an X display (Wayland, Windows, macOS).
/// </summary>
internal sealed unsafe class X11ButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int EventSize = 192;

    private readonly int[] m_presses = new int[3];
    private readonly int[] m_releases = new int[3];
    private IntPtr m_display;
    private int m_opcode;

    private bool m_tried;
    private Task? m_opening;

    /// <summary>
    /// Opens the connection on a worker, once the window is up (the windowing library's own X set-up comes
    /// first): the round trips to the X server took ~3 ms of the first frame. The first poll waits for it.
    /// </summary>
    public void BeginOpen()
    {
        if (!m_tried && m_opening is null) m_opening = Task.Run(OpenOnce);
    }

    // Opened on the first poll when not begun ahead, once the window is up.
    private void OpenOnce()
    {
        m_tried = true;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            Open();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            m_display = IntPtr.Zero;
            Log.Info($"[InputBridge] - no XInput 2 ({exception.Message}); a click shorter than a frame may be missed");
        }
    }

    private void Open()
    {
        m_display = XOpenDisplay(IntPtr.Zero);
        if (m_display == IntPtr.Zero) return;
        int major = 2, minor = 2;
        if (XQueryExtension(m_display, "XInputExtension", out m_opcode, out _, out _) == 0 || XIQueryVersion(m_display, ref major, ref minor) != 0)
        {
            Log.Info("[InputBridge] - the X server has no XInput 2; a click shorter than a frame may be missed");
            XCloseDisplay(m_display);
            m_display = IntPtr.Zero;
            return;
        }

        var bits = stackalloc byte[4];
        bits[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
        bits[XiRawButtonRelease >> 3] |= 1 << (XiRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(m_display, XDefaultRootWindow(m_display), &mask, 1);
        XFlush(m_display);
    }

    /// <summary>Reads the raw events that arrived since the last call (each frame, after Raylib's poll).</summary>
    public void Poll()
    {
        if (m_opening is { } opening)
        {
            opening.GetAwaiter().GetResult();
            m_opening = null;
        }

        if (!m_tried) OpenOnce();
        if (m_display == IntPtr.Zero) return;
        var ev = stackalloc byte[EventSize];
        while (XPending(m_display) > 0)
        {
            XNextEvent(m_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != m_opcode) continue;
            if (XGetEventData(m_display, cookie) == 0) continue;
            var pointer = ((XIRawEvent*)cookie->Data)->Detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (pointer >= 0 && cookie->EvType == XiRawButtonPress) m_presses[pointer]++;
            else if (pointer >= 0 && cookie->EvType == XiRawButtonRelease) m_releases[pointer]++;
            XFreeEventData(m_display, cookie);
        }
    }

    /// <summary>
    /// Whether a whole press and release of <paramref name="pointer"/> went by unseen. Counts start again
    /// whenever Raylib itself reported the button, so only clicks it missed are answered.
    /// </summary>
    public bool TakeWholeClick(int pointer, bool raylibSawIt)
    {
        if (raylibSawIt)
        {
            m_presses[pointer] = m_releases[pointer] = 0;
            return false;
        }

        if (m_presses[pointer] == 0 || m_releases[pointer] == 0) return false;
        m_presses[pointer] = m_releases[pointer] = 0;
        return true;
    }

    public void Dispose()
    {
        // Never closed under a worker still opening it.
        m_opening?.GetAwaiter().GetResult();
        m_opening = null;
        if (m_display == IntPtr.Zero) return;
        XCloseDisplay(m_display);
        m_display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
