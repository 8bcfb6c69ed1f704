namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>
/// The first gamepad's motors. Raylib-cs binds raylib's SetGamepadVibration, but the native library it
/// ships is built on GLFW, which has no rumble: there the call only prints "GamepadSetVibration() not
/// available on target platform" each time. So the motors are reached the way the system offers them:
/// the kernel's force feedback on Linux, XInput on Windows. Elsewhere a pad does not rumble. Nothing is
/// looked up, and nothing logged, until a pad is connected.
/// </summary>
internal sealed class GamepadRumble : IGamepadMotors, IDisposable
{
    private const int Gamepad = 0;

    /// <summary>The longest rumble asked for: a mistaken length never leaves a pad buzzing.</summary>
    public const float MaxSeconds = 3f;

    private IRumbleDevice? m_device;
    private bool m_looked;
    private double m_stopAt = double.PositiveInfinity;

    public bool CanRumble => Device() is not null;

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (Device() is not { } device) return;
        var low = Fit(lowFrequency);
        var high = Fit(highFrequency);
        var length = float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, MaxSeconds) : 0f;
        if (length <= 0f || (low <= 0f && high <= 0f))
        {
            Stop();
            return;
        }

        if (!device.Start(low, high, length))
        {
            Forget();
            return;
        }

        m_stopAt = device.StopsItself ? double.PositiveInfinity : Raylib_cs.Raylib.GetTime() + length;
    }

    public void Stop()
    {
        m_device?.Stop();
        m_stopAt = double.PositiveInfinity;
    }

    /// <summary>Each frame: ends a rumble the device does not end by itself, and lets go of an unplugged pad.</summary>
    public void Update()
    {
        if (!m_looked) return;
        if (!Raylib_cs.Raylib.IsGamepadAvailable(Gamepad)) Forget();
        else if (Raylib_cs.Raylib.GetTime() >= m_stopAt) Stop();
    }

    public void Dispose() => Forget();

    private IRumbleDevice? Device()
    {
        if (!Raylib_cs.Raylib.IsGamepadAvailable(Gamepad))
        {
            if (m_looked) Forget();
            return null;
        }

        if (m_looked) return m_device;
        m_looked = true;
        var name = Raylib_cs.Raylib.GetGamepadName_(Gamepad) ?? string.Empty;
        m_device = OperatingSystem.IsLinux() ? EvdevRumble.Open(name) : OperatingSystem.IsWindows() ? XInputRumble.Open(Gamepad) : null;
        // Once per pad plugged in: the player has a pad and may wonder why it stays still.
        Log.Info(m_device is null
            ? $"[GamepadRumble] - the gamepad \"{name}\" cannot be made to rumble here"
            : $"[GamepadRumble] - the gamepad \"{name}\" rumbles");
        return m_device;
    }

    private void Forget()
    {
        if (m_device is not null)
        {
            m_device.Stop();
            m_device.Dispose();
        }

        m_device = null;
        m_looked = false;
        m_stopAt = double.PositiveInfinity;
    }

    private static float Fit(float strength) => float.IsFinite(strength) ? Math.Clamp(strength, 0f, 1f) : 0f;
}
