using FreezeDash.Engine;

namespace OXA;

/// <summary>
/// The haptics layer. The desktop has no vibration motor of its own: the first gamepad's motors are its
/// haptics, so a preset plays there (its own strength and length, <see cref="HapticPreset.Of"/>) when a pad
/// that can rumble is connected, and does nothing, silently, when none is.
/// </summary>
public static class Haptics
{
    /// <summary>Whether a preset would be felt now: a pad with motors is connected.</summary>
    public static bool IsSupported => World.HasCurrent && Input.GamepadMotors.CanRumble;

    /// <summary>
    /// Plays a preset on the pad. The pad is the device here, so <paramref name="controllerRumble"/> adds
    /// nothing, and every preset has a pattern of its own, so <paramref name="fallbackToVibration"/> never
    /// has to stand in for one.
    /// </summary>
    public static void Play(HapticTypes type, bool fallbackToVibration, bool controllerRumble)
    {
        if (!Enum.IsDefined(type))
        {
            Log.WarningOnce($"[Haptics] - unknown preset {(int)type} ignored");
            return;
        }

        if (!IsSupported) return;
        var preset = HapticPreset.Of(type);
        if (preset.IsFelt) Input.GamepadMotors.Rumble(preset.LowMotor, preset.HighMotor, preset.Seconds);
    }
}
