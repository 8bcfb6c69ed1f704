using FreezeDash.Engine;

namespace FreezeDash.Game.Fx;

/// <summary>Spins the object about its own axes at a constant rate (degrees per second, times <see cref="speed"/>).</summary>
public sealed class Rotate : Behaviour
{
    public float speed;
    public Vector3 eulerAngles;

    protected override void Update() => Transform.Rotate(eulerAngles * (speed * Time.DeltaTime), Space.Self);
}
