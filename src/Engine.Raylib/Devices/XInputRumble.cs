using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>A pad's motors through XInput on Windows; XInput has no length, so the owner stops the rumble.</summary>
[SupportedOSPlatform("windows")]
internal sealed class XInputRumble : IRumbleDevice
{
    private const int Success = 0;
    private readonly int m_user;

    private XInputRumble(int user) => m_user = user;

    public bool StopsItself => false;

    /// <summary>The XInput pad at <paramref name="user"/>; none when XInput is missing or the pad is not an XInput one.</summary>
    public static XInputRumble? Open(int user)
    {
        try
        {
            var still = default(Vibration);
            return XInputSetState(user, ref still) == Success ? new XInputRumble(user) : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public bool Start(float lowFrequency, float highFrequency, float seconds)
    {
        var vibration = new Vibration((ushort)(lowFrequency * ushort.MaxValue), (ushort)(highFrequency * ushort.MaxValue));
        return XInputSetState(m_user, ref vibration) == Success;
    }

    public void Stop()
    {
        var still = default(Vibration);
        XInputSetState(m_user, ref still);
    }

    public void Dispose() { }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vibration(ushort LeftMotor, ushort RightMotor);

    [DllImport("xinput1_4.dll")] private static extern int XInputSetState(int user, ref Vibration vibration);
}
