using FreezeDash.Engine.Physics;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>Writes every trigger event it receives as "enter:Name" or "exit:Name".</summary>
public sealed class TriggerRecorder : Engine.Behaviour
{
    public List<string> Events { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
}
