using EngineMesh = FreezeDash.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>One mesh to draw, with everything Raylib needs already worked out but its GPU copy (found when it is drawn).</summary>
internal struct DrawItem
{
    public EngineMesh Mesh;
    public Matrix4x4 Model;
    public RlColor Color;
    public bool Lit;
    /// <summary>Outline width in world units (outline items only).</summary>
    public float Width;
    /// <summary>The eye's distance to the item's nearest point (opaque items: drawn near to far).</summary>
    public float Near;
}

/// <summary>A growable array of draw items, reused frame after frame.</summary>
internal sealed class DrawList
{
    private DrawItem[] m_items = new DrawItem[64];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref m_items[index];

    public void Clear() => Count = 0;

    /// <summary>Nearest first, so the depth test turns away the hidden pixels of what is drawn later.</summary>
    public void SortNearFirst() => m_items.AsSpan(0, Count).Sort(static (a, b) => a.Near.CompareTo(b.Near));

    public ref DrawItem Add()
    {
        if (Count == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
        return ref m_items[Count++];
    }
}
