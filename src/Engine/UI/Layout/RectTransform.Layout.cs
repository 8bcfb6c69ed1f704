namespace FreezeDash.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>Bumped whenever this rectangle's size or place in its parent changes (text layout and masks cache on it).</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>The parent's rectangle, or an empty one at the origin when the parent is not a UI element.</summary>
    internal Rect ParentRect() => Parent is RectTransform parent ? parent.m_rect : default;

    /// <summary>
    /// Recomputes the rectangle and the local position from the anchored fields, then the children's
    /// when this rectangle changed: values are always current, and unchanged subtrees are not visited.
    /// </summary>
    private void Recalculate()
    {
        var parentRect = ParentRect();
        var size = parentRect.Size * (m_anchorMax - m_anchorMin) + m_sizeDelta;
        var rect = new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        var local = AnchorReference(parentRect) + m_anchoredPosition;

        var position = LocalPosition;
        if (position.X != local.X || position.Y != local.Y)
        {
            // Only on change: a write marks the world matrices below dirty.
            m_writingPosition = true;
            LocalPosition = new Vector3(local, position.Z);
            m_writingPosition = false;
        }

        if (rect == m_rect) return;
        m_rect = rect;
        LayoutVersion++;
        GameObject.World.MarkChanged(); // a new size need not move the position, which would have said so
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Recalculate();
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Position + parentRect.Size * (m_anchorMin + (m_anchorMax - m_anchorMin) * m_pivot);

    private protected override void OnLocalPositionChanged()
    {
        if (m_writingPosition) return;
        // Written from outside (a tween, a hide-by-moving): the anchored position follows.
        var local = LocalPosition;
        m_anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
    }

    private protected override void OnParentChanged() => Recalculate();

    protected internal override Transform CreateCopy(GameObject owner) => new RectTransform(owner);

    internal override void CopyLocalFrom(Transform source)
    {
        base.CopyLocalFrom(source);
        if (source is not RectTransform rect) return;
        m_anchorMin = rect.m_anchorMin;
        m_anchorMax = rect.m_anchorMax;
        m_pivot = rect.m_pivot;
        m_anchoredPosition = rect.m_anchoredPosition;
        m_sizeDelta = rect.m_sizeDelta;
        m_rect = default; // forces the children to follow
        Recalculate();
    }
}
