/*
 * Advances an agent along its corner list each frame and turns it to face its travel. Move settles
 * the speed first, then spends the frame's travel distance corner by corner, advancing
 * m_nextCorner, and finally hands the last direction to TurnTowards. Distances to corners are
 * measured on the XZ plane, while height is taken from the corners.
 */
namespace FreezeDash.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>One frame of movement along the path, then a turn towards the direction of travel.</summary>
    internal void Move(float deltaTime)
    {
        if (m_cornerCount == 0 || IsStopped || m_speed <= 0f || deltaTime <= 0f)
        {
            // Speed 0 is a hard stop: the agent keeps no momentum to slide on with.
            if (m_speed <= 0f || m_cornerCount == 0) m_currentSpeed = 0f;
            m_velocity = Vector3.Zero;
            return;
        }

        var remaining = RemainingDistance;
        // Getting past this check means remaining exceeds the stopping distance, which keeps the
        // square root below real.
        if (remaining <= MathF.Max(m_stoppingDistance, 1e-4f))
        {
            m_currentSpeed = 0f;
            m_velocity = Vector3.Zero;
            return;
        }

        var targetSpeed = m_speed;
        if (m_acceleration > 0f)
        {
            // Brake so as to come to rest at the stopping distance.
            var brakingSpeed = MathF.Sqrt(2f * m_acceleration * (remaining - m_stoppingDistance));
            // With acceleration 8 and 1 unit left to the stopping distance, the cap is sqrt(2 * 8
            // * 1) = 4.
            targetSpeed = MathF.Min(targetSpeed, brakingSpeed);
            var change = m_acceleration * deltaTime;
            m_currentSpeed = m_currentSpeed < targetSpeed
                ? MathF.Min(targetSpeed, m_currentSpeed + change)
                : MathF.Max(targetSpeed, m_currentSpeed - change);
        }
        else
        {
            m_currentSpeed = targetSpeed;
        }

        var travel = MathF.Min(m_currentSpeed * deltaTime, remaining - m_stoppingDistance);
        var start = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        var position = start;
        var direction = Vector3.Zero;
        // One frame may pass several corners, with the leftover travel carried into the next leg.
        // A corner directly at the agent's position is consumed without changing direction.
        while (travel > 0f && m_nextCorner < m_cornerCount)
        {
            var corner = m_corners[m_nextCorner];
            var toCorner = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            var distance = toCorner.Length();
            if (distance > 1e-6f) direction = toCorner / distance;
            if (travel < distance)
            {
                position += direction * travel;
                position.Y = corner.Y;
                break;
            }

            position = corner;
            travel -= distance;
            m_nextCorner++;
        }

        // Taken from the actual displacement, so it includes height changes and any shortened last
        // step.
        m_velocity = deltaTime > 0f ? (position - start) / deltaTime : Vector3.Zero;
        Transform.Position = position + new Vector3(0f, BaseOffset, 0f);
        if (direction != Vector3.Zero) TurnTowards(direction, deltaTime);
    }

    private void TurnTowards(Vector3 direction, float deltaTime)
    {
        // X comes before Z so that yaw 0 faces +Z and 90 faces +X.
        var targetYaw = MathF.Atan2(direction.X, direction.Z) * Mathx.Rad2Deg;
        var forward = Transform.Forward;
        var currentYaw = MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
        var delta = Mathx.DeltaAngle(currentYaw, targetYaw);
        var maxTurn = m_angularSpeed > 0f ? m_angularSpeed * deltaTime : float.MaxValue;
        // From -170 towards 170 the delta is -20, not 340; with a 6-degree limit the new yaw is
        // -176.
        var yaw = currentYaw + Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathx.Deg2Rad);
    }
}
