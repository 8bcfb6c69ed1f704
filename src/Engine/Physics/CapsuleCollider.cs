using Jitter2.Collision.Shapes;

namespace FreezeDash.Engine.Physics;

/// <summary>
/// A capsule collider standing along the local Y axis. <see cref="Height"/> is the full height including
/// both caps; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float m_radius = 0.5f;
    private float m_height = 2f;

    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = value;
            MarkShapeDirty();
        }
    }

    public float Height
    {
        get => m_height;
        set
        {
            m_height = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? invalidReason)
    {
        var radius = m_radius * MathF.Max(scale.X, scale.Z);
        var height = m_height * scale.Y;
        if (!float.IsFinite(radius) || !float.IsFinite(height) || radius <= 0f || height <= 0f)
        {
            invalidReason = $"capsule radius {radius}, height {height} (both must be positive)";
            return null;
        }

        invalidReason = null;
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }

    internal override Vector3 LocalHalfExtents(Vector3 scale)
    {
        var radius = m_radius * MathF.Max(scale.X, scale.Z);
        return new Vector3(radius, MathF.Max(radius, m_height * scale.Y * 0.5f), radius);
    }
}
