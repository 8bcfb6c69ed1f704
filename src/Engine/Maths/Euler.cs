namespace FreezeDash.Engine;

/// <summary>
/// Euler angles in degrees, applied about Z, then X, then Y (roll, pitch, yaw).
/// The world is left-handed like most game engines: +X right, +Y up, +Z forward;
/// a positive turn about Y takes forward towards right. The window mirrors Z when it draws.
/// </summary>
public static class Euler
{
    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathx.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathx.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathx.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz); // Z first, then X, then Y
    }

    /// <summary>The Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var m02 = 2f * (x * z + w * y);
        var m10 = 2f * (x * y + w * z);
        var m11 = 1f - 2f * (x * x + z * z);
        var m12 = 2f * (y * z - w * x);
        var m22 = 1f - 2f * (x * x + y * y);
        var m00 = 1f - 2f * (y * y + z * z);
        var m20 = 2f * (x * z - w * y);

        var sinPitch = Math.Clamp(-m12, -1f, 1f);
        float pitch, yaw, roll;
        pitch = MathF.Asin(sinPitch);
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(m02, m22);
            roll = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: roll and yaw turn about the same axis, so keep it all in yaw.
            yaw = MathF.Atan2(-m20, m00);
            roll = 0f;
        }

        return new Vector3(Wrap(pitch * Mathx.Rad2Deg), Wrap(yaw * Mathx.Rad2Deg), Wrap(roll * Mathx.Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = Mathx.Repeat(degrees, 360f);
        return wrapped >= 359.9999f ? 0f : wrapped;
    }
}
