/*
 * Turns an edge length per axis into a scaled box shape and matching half extents; resizing only
 * marks the shape dirty, and the physics system asks for a new one later.
 */
using Jitter2.Collision.Shapes;

namespace FreezeDash.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full edge length on each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_size = Vector3.One;

    public Vector3 Size
    {
        get => m_size;
        set
        {
            m_size = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? invalidReason)
    {
        var size = m_size * scale;
        // The finite check is needed as well, because NaN and positive infinity both pass the
        // comparisons with zero.
        if (!Mathx.IsFinite(size) || size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            invalidReason = $"box size {size} (every edge must be positive)";
            return null;
        }

        invalidReason = null;
        return new BoxShape(size.X, size.Y, size.Z);
    }

    internal override Vector3 LocalHalfExtents(Vector3 scale) => m_size * scale * 0.5f;
}
