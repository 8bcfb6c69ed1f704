namespace FreezeDash.Engine.Rendering;

/// <summary>What a merged draw may keep of a part from the frame before.</summary>
public enum PartRepeat
{
    /// <summary>The frame so far differs from the one before: everything of this part is written.</summary>
    New,
    /// <summary>Same meshes and colours so far, but this part moved: its positions are written, its indices and colours kept.</summary>
    Moved,
    /// <summary>As it was: nothing of this part is written.</summary>
    Same,
}

/// <summary>
/// Follows the parts a merged draw takes, frame after frame, and says for each what the draw can keep of
/// what it wrote then: while the frame so far repeats the one before (same meshes at the same versions,
/// same colours, same order) every part sits where it sat, so its indices and colours are in place, and
/// a part that did not move has its positions in place too. Allocation-free once grown.
/// </summary>
public sealed class RepeatTracker
{
    private Mesh?[] m_meshes = new Mesh?[64];
    private int[] m_versions = new int[64];
    private uint[] m_colors = new uint[64];
    private Matrix4x4[] m_worlds = new Matrix4x4[64];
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

    /// <summary>Takes the next part and says what of it is as the frame before left it.</summary>
    public PartRepeat Take(Mesh mesh, uint color, in Matrix4x4 world)
    {
        var part = m_count++;
        m_sameSoFar = m_sameSoFar && part < m_lastCount && ReferenceEquals(m_meshes[part], mesh)
            && m_versions[part] == mesh.Version && m_colors[part] == color;
        if (m_sameSoFar)
        {
            if (m_worlds[part] == world) return PartRepeat.Same;
            m_worlds[part] = world;
            return PartRepeat.Moved;
        }

        if (part == m_meshes.Length)
        {
            Array.Resize(ref m_meshes, part * 2);
            Array.Resize(ref m_versions, part * 2);
            Array.Resize(ref m_colors, part * 2);
            Array.Resize(ref m_worlds, part * 2);
        }

        m_meshes[part] = mesh;
        m_versions[part] = mesh.Version;
        m_colors[part] = color;
        m_worlds[part] = world;
        return PartRepeat.New;
    }
}
