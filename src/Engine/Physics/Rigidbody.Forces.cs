namespace FreezeDash.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Adds a force through the centre of mass, felt at the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, "force")) return;
        m_body?.AddVelocityChange(force, mode);
    }

    /// <summary>Adds a force at a world point, which also spins the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, "force") || !CheckFinite(position, "force position") || m_body is null) return;
        m_body.PullFromTransform();
        m_body.AddVelocityChangeAt(force, position, mode);
    }

    /// <summary>Adds a torque (world axes), felt at the next fixed step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(torque, "torque")) return;
        m_body?.AddSpinChange(torque, mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>. The push is
    /// <paramref name="explosionForce"/> at the centre and falls off linearly to nothing at
    /// <paramref name="explosionRadius"/> (measured to the nearest point of the body's bounds, where the
    /// push is applied, so an off-centre blast also spins it). A positive
    /// <paramref name="upwardsModifier"/> lowers the apparent centre, so the push lifts more.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier)
            || !Mathx.IsFinite(explosionPosition))
        {
            Log.WarningOnce($"[Physics] - ignored an explosion with non-finite values on \"{Name}\"");
            return;
        }

        if (m_body is null) return;
        m_body.PullFromTransform(); // the object may have been moved since the last step (a weapon just let go)
        var centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var bodyCentre = m_body.Body.Position.ToNumerics();
        var (min, max) = m_body.WorldBounds();
        var nearest = Vector3.Clamp(explosionPosition, min, max);
        var distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius) return;

        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var direction = Mathx.NormalizeOrZero(nearest - centre);
        if (direction == Vector3.Zero) direction = Mathx.NormalizeOrZero(bodyCentre - centre);
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        m_body.AddVelocityChangeAt(direction * (explosionForce * falloff), nearest, mode);
    }
}
