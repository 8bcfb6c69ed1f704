using FreezeDash.Engine;

namespace OXA;

/// <summary>Scene component that plays haptics presets (on the desktop: on the gamepad), without the plain-vibration fallback or controller rumble.</summary>
public sealed class VibrationService : Behaviour
{
    public void Play(HapticTypes type) => Haptics.Play(type, fallbackToVibration: false, controllerRumble: false);
}
