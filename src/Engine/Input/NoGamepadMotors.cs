namespace FreezeDash.Engine;

/// <summary>Motors of no pad: what the input offers until a host gives it real ones.</summary>
public sealed class NoGamepadMotors : IGamepadMotors
{
    public static readonly NoGamepadMotors Instance = new();

    private NoGamepadMotors() { }

    public bool CanRumble => false;

    public void Rumble(float lowFrequency, float highFrequency, float seconds) { }

    public void Stop() { }
}
