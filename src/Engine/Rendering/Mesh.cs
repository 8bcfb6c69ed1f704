namespace FreezeDash.Engine.Rendering;

/// <summary>
/// Triangles to draw: positions, normals and indices (three per triangle, clockwise seen from the
/// front in our left-handed world). The window uploads a mesh once and again only when its
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_vertices = Array.Empty<Vector3>();
    private Vector3[] m_normals = Array.Empty<Vector3>();
    private int[] m_indices = Array.Empty<int>();

    public Mesh(string name) => Name = name;

    public string Name { get; }

    public int Version { get; private set; }

    /// <summary>The same shape at other side counts, when it is a round built-in one (drawn by size on screen).</summary>
    public MeshLods? Lods { get; internal set; }

    public IReadOnlyList<Vector3> Vertices => m_vertices;
    public IReadOnlyList<Vector3> Normals => m_normals;
    public IReadOnlyList<int> Indices => m_indices;

    // The arrays themselves, for the loops that copy every vertex each frame.
    internal ReadOnlySpan<Vector3> VertexSpan => m_vertices;
    internal ReadOnlySpan<Vector3> NormalSpan => m_normals;
    internal ReadOnlySpan<int> IndexSpan => m_indices;

    /// <summary>Corners of the box that holds every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Replaces the geometry. Bad input (unequal lengths, indices out of range, a partial triangle) is refused with an error.</summary>
    public bool SetGeometry(Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        if (vertices.Length != normals.Length || indices.Length % 3 != 0 || Array.Exists(indices, i => i < 0 || i >= vertices.Length))
        {
            Log.Error($"[Mesh] - \"{Name}\": {vertices.Length} vertices, {normals.Length} normals and {indices.Length} indices do not make a mesh");
            return false;
        }

        m_vertices = vertices;
        m_normals = normals;
        m_indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = vertices.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
        Version++;
        return true;
    }
}
