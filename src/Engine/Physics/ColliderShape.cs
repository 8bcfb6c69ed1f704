using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FreezeDash.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it stands for, offset by the collider's centre.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector centre) : base(shape, centre) => Owner = owner;

    public Collider Owner { get; }
}
