namespace FreezeDash.Engine;

public partial class Transform
{
    internal List<Transform> Children => m_children;

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (none: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> it keeps its world placement; otherwise its local values
    /// stay and become relative to the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, m_parent)) return;
        if (parent is not null)
        {
            if (parent.IsChildOf(this))
            {
                Log.Error($"[Transform] - cannot parent \"{Name}\" under its own descendant \"{parent.Name}\"");
                return;
            }

            if (parent.GameObject.IsDestroyed || !ReferenceEquals(parent.GameObject.World, GameObject.World))
            {
                Log.Error($"[Transform] - cannot parent \"{Name}\" under a destroyed or foreign object");
                return;
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        var scene = GameObject.Scene;

        DetachFromParent();
        if (parent is null)
        {
            GameObject.World.AddRoot(GameObject, scene);
        }
        else
        {
            m_parent = parent;
            parent.m_children.Add(this);
        }

        ForceDirty();
        OnParentChanged();
        GameObject.World.OnParentChanged();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = m_parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        GameObject.World.OnHierarchyActiveMaybeChanged(GameObject, wasActive);
    }

    public int GetSiblingIndex() => Siblings().IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings();
        var current = siblings.IndexOf(this);
        if (current < 0) return;
        siblings.RemoveAt(current);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Unhooks this transform from its parent or its scene's root list.</summary>
    internal void DetachFromParent()
    {
        if (m_parent is not null)
        {
            m_parent.m_children.Remove(this);
            m_parent = null;
        }
        else
        {
            GameObject.World.RemoveRoot(GameObject);
        }
    }

    /// <summary>Makes the transform for a copy of this object; a transform with more state overrides this.</summary>
    protected internal virtual Transform CreateCopy(GameObject owner) => new(owner);

    internal virtual void CopyLocalFrom(Transform source)
    {
        m_localPosition = source.m_localPosition;
        m_localRotation = source.m_localRotation;
        m_localScale = source.m_localScale;
        ForceDirty();
    }

    /// <summary>Attaches a freshly made copy under a parent without the checks and root bookkeeping of <see cref="SetParent"/>.</summary>
    internal void AttachCopyTo(Transform parent)
    {
        m_parent = parent;
        parent.m_children.Add(this);
        ForceDirty();
        OnParentChanged();
    }

    /// <summary>After the local position was written from outside; a transform that derives other values from it overrides this.</summary>
    private protected virtual void OnLocalPositionChanged() { }

    /// <summary>After the transform moved under another parent, before a kept world placement is written back.</summary>
    private protected virtual void OnParentChanged() { }

    private List<Transform> Siblings() => m_parent?.m_children ?? GameObject.World.RootTransformsOf(GameObject);

    private void ForceDirty()
    {
        m_worldDirty = true;
        for (var i = 0; i < m_children.Count; i++) m_children[i].ForceDirty();
    }

    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-9f ? value : value / by;
}
