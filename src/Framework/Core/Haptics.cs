using FreezeDash.Engine;

namespace OXA;

/// <summary>The haptics layer. The desktop has no vibration motor, so a preset plays nothing here.</summary>
public static class Haptics
{
    /// <summary>Whether this platform can play presets.</summary>
    public static bool IsSupported => false;

    /// <summary>Plays a preset; on the desktop it does nothing and says so once in the log.</summary>
    public static void Play(HapticTypes type, bool fallbackToVibration, bool controllerRumble)
    {
        if (!Enum.IsDefined(type))
        {
            Log.WarningOnce($"[Haptics] - unknown preset {(int)type} ignored");
            return;
        }

        if (!IsSupported) Log.WarningOnce("[Haptics] - this platform has no haptics; vibration presets do nothing");
    }
}
