namespace FreezeDash.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and the object's
/// place in the tree. World values are cached and recomputed only after something above changed.
/// </summary>
public partial class Transform
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Transform? m_parent;
    private readonly List<Transform> m_children = new();

    private bool m_worldDirty = true;
    private Matrix4x4 m_localToWorld = Matrix4x4.Identity;
    private Quaternion m_worldRotation = Quaternion.Identity;

    protected internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent => m_parent;

    public int ChildCount => m_children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_parent is not null) t = t.m_parent;
            return t;
        }
    }

    public Transform GetChild(int index) => m_children[index];

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            if (!Checked(value, nameof(LocalPosition))) return;
            m_localPosition = value;
            MarkDirty();
            OnLocalPositionChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            if (!Mathx.IsFinite(value) || value.LengthSquared() < 1e-12f)
            {
                Log.WarningOnce($"[Transform] - ignored an invalid rotation on \"{Name}\"");
                return;
            }

            m_localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            if (!Checked(value, nameof(LocalScale))) return;
            m_localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(m_localRotation);
        set
        {
            if (Checked(value, nameof(LocalEulerAngles))) LocalRotation = Euler.ToQuaternion(value);
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return m_localToWorld.Translation;
        }
        set
        {
            if (!Checked(value, nameof(Position))) return;
            LocalPosition = m_parent is null ? value : m_parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return m_worldRotation;
        }
        set
        {
            LocalRotation = m_parent is null ? value : Quaternion.Inverse(m_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set
        {
            if (Checked(value, nameof(EulerAngles))) Rotation = Euler.ToQuaternion(value);
        }
    }

    /// <summary>The world scale, exact as long as no parent is both rotated and scaled unevenly.</summary>
    public Vector3 LossyScale => m_parent is null ? m_localScale : m_parent.LossyScale * m_localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => SetForward(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return m_localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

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

    private bool Checked(Vector3 value, string what)
    {
        if (Mathx.IsFinite(value)) return true;
        Log.WarningOnce($"[Transform] - ignored a non-finite {what} on \"{Name}\"");
        return false;
    }

    private void MarkDirty()
    {
        if (m_worldDirty) return; // children were marked when this one was
        m_worldDirty = true;
        for (var i = 0; i < m_children.Count; i++) m_children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!m_worldDirty) return;
        var local = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation)
                    * Matrix4x4.CreateTranslation(m_localPosition);
        if (m_parent is null)
        {
            m_localToWorld = local;
            m_worldRotation = m_localRotation;
        }
        else
        {
            m_localToWorld = local * m_parent.LocalToWorldMatrix;
            m_worldRotation = Quaternion.Normalize(m_parent.Rotation * m_localRotation);
        }

        m_worldDirty = false;
    }
}
