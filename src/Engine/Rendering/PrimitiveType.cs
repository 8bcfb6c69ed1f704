namespace FreezeDash.Engine.Rendering;

/// <summary>The built-in meshes: a unit cube, a sphere and a cylinder of diameter 1, a capsule 2 tall, a 1 × 1 plane facing up.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
