namespace FreezeDash.Engine;

/// <summary>
/// The first gamepad's rumble motors, as the host reaches them. A host without pads (headless, or a
/// window with none plugged in) reports none; every call is then ignored, silently.
/// </summary>
public interface IGamepadMotors
{
    /// <summary>Whether a pad whose motors can be driven is connected now.</summary>
    bool CanRumble { get; }

    /// <summary>
    /// Runs the low-frequency (heavy, left) and high-frequency (light, right) motors at strengths from 0
    /// to 1 for <paramref name="seconds"/>; a new call replaces one still running.
    /// </summary>
    void Rumble(float lowFrequency, float highFrequency, float seconds);

    /// <summary>Stops the motors at once.</summary>
    void Stop();
}
