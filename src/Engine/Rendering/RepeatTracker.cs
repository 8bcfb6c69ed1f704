namespace FreezeDash.Engine.Rendering;

/// <summary>
/// Follows the parts a merged draw takes, frame after frame, and says for each whether the frame so far
/// repeats the one before (same meshes at the same versions, same colours, same order), so the draw can
/// keep what it wrote then (indices, colours) and write only what moved. Allocation-free once grown.
/// </summary>
public sealed class RepeatTracker
{
    private Mesh?[] m_meshes = new Mesh?[64];
    private int[] m_versions = new int[64];
    private uint[] m_colors = new uint[64];
    private int m_lastCount;
    private int m_count;
    private bool m_sameSoFar = true;

    /// <summary>Parts taken this frame.</summary>
    public int Count => m_count;

    /// <summary>Starts a frame: what was taken since the last call becomes the frame to compare with.</summary>
    public void BeginFrame()
    {
        m_lastCount = m_count;
        m_count = 0;
        m_sameSoFar = true;
    }

    /// <summary>Takes the next part; true while every part of this frame so far, this one included, repeats the frame before.</summary>
    public bool Repeats(Mesh mesh, uint color)
    {
        var part = m_count++;
        m_sameSoFar = m_sameSoFar && part < m_lastCount && ReferenceEquals(m_meshes[part], mesh)
            && m_versions[part] == mesh.Version && m_colors[part] == color;
        if (m_sameSoFar) return true;
        if (part == m_meshes.Length)
        {
            Array.Resize(ref m_meshes, part * 2);
            Array.Resize(ref m_versions, part * 2);
            Array.Resize(ref m_colors, part * 2);
        }

        m_meshes[part] = mesh;
        m_versions[part] = mesh.Version;
        m_colors[part] = color;
        return false;
    }
}
