namespace FreezeDash.Engine.Tests.Support;

/// <summary>A behaviour that moves and turns its object every frame, like a runner would.</summary>
public sealed class Spinner : Behaviour
{
    public float Speed = 2f;

    protected override void Update()
    {
        Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
        Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }
}
