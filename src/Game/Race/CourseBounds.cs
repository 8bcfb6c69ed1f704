using FreezeDash.Engine;

namespace FreezeDash.Game.Race;

/// <summary>Keeps a runner moved by hand inside the course walls (the walls stop agents, not a moved transform).</summary>
public sealed class CourseBounds : Behaviour
{
    public float HalfWidth = 5.4f;
    public float MinZ = -4f;
    public float MaxZ = 118f;

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        var clamped = new Vector3(Math.Clamp(position.X, -HalfWidth, HalfWidth), position.Y, Math.Clamp(position.Z, MinZ, MaxZ));
        if (clamped != position) Transform.Position = clamped;
    }
}
