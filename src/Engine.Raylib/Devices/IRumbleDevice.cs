namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>One platform's way to a pad's motors.</summary>
internal interface IRumbleDevice : IDisposable
{
    /// <summary>Whether a rumble ends by itself after its length (the kernel's force feedback), or must be stopped.</summary>
    bool StopsItself { get; }

    /// <summary>Starts the motors (strengths 0 to 1); false when the pad is gone.</summary>
    bool Start(float lowFrequency, float highFrequency, float seconds);

    void Stop();
}
