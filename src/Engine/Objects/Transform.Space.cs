namespace FreezeDash.Engine;

// Conversions between local and world space, turning, and finding children.
public partial class Transform
{
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="worldPoint"/>, keeping its up axis near <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp) => SetForward(worldPoint - Position, worldUp);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees (Z, then X, then Y) about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Euler.ToQuaternion(eulerDegrees);
        Rotation = relativeTo == Space.Self ? Rotation * delta : delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var unit = Mathx.NormalizeOrZero(axis);
        if (unit == Vector3.Zero) return;
        var delta = Quaternion.CreateFromAxisAngle(unit, degrees * Mathx.Deg2Rad);
        Rotation = relativeTo == Space.Self ? Rotation * delta : delta * Rotation;
    }

    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>The first child with this name; a path such as "Body/Head" walks down the tree.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.m_children)
            {
                if (child.Name == part && !child.GameObject.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null) return null;
            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.m_parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    public override string ToString() => $"Transform of {Name}";

    private void SetForward(Vector3 direction, Vector3 worldUp)
    {
        var forward = Mathx.NormalizeOrZero(direction);
        if (forward == Vector3.Zero) return;
        var right = Mathx.NormalizeOrZero(Vector3.Cross(worldUp, forward));
        if (right == Vector3.Zero)
        {
            // Up and forward are parallel: any right axis at a right angle will do.
            right = Mathx.NormalizeOrZero(Vector3.Cross(MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, forward));
        }

        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }
}
