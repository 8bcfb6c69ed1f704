/*
 * Turns a radius and the object's scale into a Jitter2 sphere, or into a reason why none can be
 * made.
 */
using Jitter2.Collision.Shapes;

namespace FreezeDash.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float m_radius = 0.5f;

    public float Radius
    {
        get => m_radius;
        // Takes any value; CreateShape judges it when the shape is rebuilt.
        set
        {
            m_radius = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? invalidReason)
    {
        // Radius 0.5 at scale (1, 3, 2) gives 1.5.
        var radius = m_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        if (!float.IsFinite(radius) || radius <= 0f)
        {
            invalidReason = $"sphere radius {radius} (must be positive)";
            return null;
        }

        invalidReason = null;
        return new SphereShape(radius);
    }

    /// <summary>
    /// Uses the same scaled radius as CreateShape, on all three axes.
    /// </summary>
    internal override Vector3 LocalHalfExtents(Vector3 scale) =>
        new(m_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
