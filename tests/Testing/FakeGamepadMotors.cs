using FreezeDash.Engine;

namespace FreezeDash.Testing;

/// <summary>A pad's motors that write down what they were asked; plugged in or not as the test says.</summary>
public sealed class FakeGamepadMotors : IGamepadMotors
{
    public bool Connected { get; set; } = true;

    public List<(float Low, float High, float Seconds)> Rumbles { get; } = new();

    public int Stops { get; private set; }

    public bool CanRumble => Connected;

    public void Rumble(float lowFrequency, float highFrequency, float seconds) => Rumbles.Add((lowFrequency, highFrequency, seconds));

    public void Stop() => Stops++;
}
