using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>
/// A pad's motors through the Linux kernel's force feedback: the event node of the pad (found by the name
/// the windowing library reports, or else the first gamepad that can rumble) takes one rumble effect,
/// uploaded again for each new strength and played; the kernel ends it after its length.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed unsafe class EvdevRumble : IRumbleDevice
{
    private const string InputFolder = "/dev/input";
    private const int ReadWrite = 0x2, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EvKey = 0x01, EvFf = 0x15;
    private const int FfRumble = 0x50;
    private const int BtnGamepad = 0x130;
    private const int KeyBits = 0x300;

    private int m_fd;
    private short m_effect = -1;

    private EvdevRumble(int fd) => m_fd = fd;

    public bool StopsItself => true;

    /// <summary>The event node of the pad named <paramref name="padName"/> if it can rumble, else the first gamepad that can; none without access to any.</summary>
    public static EvdevRumble? Open(string padName)
    {
        string[] nodes;
        try
        {
            nodes = Directory.GetFiles(InputFolder, "event*");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        Array.Sort(nodes, StringComparer.Ordinal);
        var fallback = -1;
        foreach (var node in nodes)
        {
            var fd = open(node, ReadWrite | NonBlocking | CloseOnExec);
            if (fd < 0) continue;
            if (!HasBit(fd, EvFf, FfRumble, 0x80 / 8) || !HasBit(fd, EvKey, BtnGamepad, KeyBits / 8))
            {
                close(fd);
                continue;
            }

            if (IsNamed(Name(fd), padName))
            {
                if (fallback >= 0) close(fallback);
                return new EvdevRumble(fd);
            }

            if (fallback < 0) fallback = fd;
            else close(fd);
        }

        return fallback >= 0 ? new EvdevRumble(fallback) : null;
    }

    public bool Start(float lowFrequency, float highFrequency, float seconds)
    {
        if (m_fd < 0) return false;
        var effect = stackalloc byte[EffectSize];
        new Span<byte>(effect, EffectSize).Clear();
        Write16(effect, 0, FfRumble);
        Write16(effect, 2, (ushort)m_effect);
        Write16(effect, 10, (ushort)Math.Clamp(seconds * 1000f, 1f, ushort.MaxValue));
        Write16(effect, 16, (ushort)(lowFrequency * ushort.MaxValue));
        Write16(effect, 18, (ushort)(highFrequency * ushort.MaxValue));
        if (ioctl(m_fd, Request(1, 0x80, EffectSize), effect) < 0) return false;
        m_effect = (short)(effect[2] | effect[3] << 8);
        return Send(1);
    }

    public void Stop()
    {
        if (m_fd >= 0 && m_effect >= 0) Send(0);
    }

    public void Dispose()
    {
        if (m_fd < 0) return;
        if (m_effect >= 0)
        {
            var id = (int)m_effect;
            ioctl(m_fd, Request(1, 0x81, sizeof(int)), &id);
        }

        close(m_fd);
        m_fd = -1;
        m_effect = -1;
    }

    // struct ff_effect: type, id, direction, trigger (2 x u16), replay (length, delay), then the effect
    // union at 16, as large as its periodic member, which ends in a pointer.
    internal static int EffectSize => 16 + (IntPtr.Size == 8 ? 32 : 28);

    // struct input_event: a timeval of two longs, then type, code and value.
    internal static int EventSize => 2 * IntPtr.Size + 8;

    /// <summary>An ioctl request number as the kernel's _IOC builds it for the 'E' (event device) type.</summary>
    internal static nuint Request(uint direction, uint number, int size) => (nuint)((direction << 30) | ((uint)size << 16) | ('E' << 8) | number);

    private bool Send(int value)
    {
        var size = EventSize;
        var input = stackalloc byte[size];
        new Span<byte>(input, size).Clear();
        var at = 2 * IntPtr.Size;
        Write16(input, at, EvFf);
        Write16(input, at + 2, (ushort)m_effect);
        *(int*)(input + at + 4) = value;
        return write(m_fd, input, size) == size;
    }

    private static bool HasBit(int fd, int type, int bit, int bytes)
    {
        var bits = stackalloc byte[bytes];
        new Span<byte>(bits, bytes).Clear();
        return ioctl(fd, Request(2, (uint)(0x20 + type), bytes), bits) >= 0 && (bits[bit >> 3] & (1 << (bit & 7))) != 0;
    }

    private static string Name(int fd)
    {
        const int size = 256;
        var name = stackalloc byte[size];
        var length = ioctl(fd, Request(2, 0x06, size), name);
        return length > 0 ? Marshal.PtrToStringUTF8((IntPtr)name) ?? string.Empty : string.Empty;
    }

    // Raylib keeps the windowing library's name in a short buffer, so a long one arrives cut off.
    private static bool IsNamed(string evdevName, string padName) =>
        padName.Length > 0 && (evdevName == padName || (padName.Length >= 60 && evdevName.StartsWith(padName, StringComparison.Ordinal)));

    private static void Write16(byte* buffer, int at, int value) => *(ushort*)(buffer + at) = (ushort)value;

    [DllImport("libc", SetLastError = true)] private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc")] private static extern int close(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int ioctl(int fd, nuint request, void* argument);
    [DllImport("libc", SetLastError = true)] private static extern nint write(int fd, void* buffer, nint count);
}
