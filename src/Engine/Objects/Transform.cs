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
            // A root's is its own, bit for bit what the matrix would give (adding zero turns -0 into 0 as it does).
            if (m_parent is null) return m_localPosition + Vector3.Zero;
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
            if (m_parent is null) return m_localRotation; // a root's is its own: no matrix to rebuild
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
        GameObject.World.MarkChanged();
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
