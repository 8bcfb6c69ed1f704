namespace FreezeDash.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a procedural mesh. Each triangle is turned to face the way
/// its vertex normals point, so builders need not care about winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> m_vertices = new();
    private readonly List<Vector3> m_normals = new();
    private readonly List<int> m_indices = new();

    public int VertexCount => m_vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        m_vertices.Add(position);
        m_normals.Add(Mathx.NormalizeOrZero(normal));
        return m_vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(m_vertices[b] - m_vertices[a], m_vertices[c] - m_vertices[a]);
        var wanted = m_normals[a] + m_normals[b] + m_normals[c];
        if (Vector3.Dot(face, wanted) < 0f) (b, c) = (c, b);
        m_indices.Add(a);
        m_indices.Add(b);
        m_indices.Add(c);
    }

    /// <summary>Two triangles over four corners given in order round the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad: four corners in order round it, one normal.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        AddQuad(AddVertex(a, normal), AddVertex(b, normal), AddVertex(c, normal), AddVertex(d, normal));

    /// <summary>A ring of <paramref name="segments"/> + 1 vertices (the seam repeated) at height y, normals from <paramref name="normalAt"/>.</summary>
    public int AddRing(float y, float radius, int segments, Func<Vector3, Vector3> normalAt)
    {
        var first = VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var angle = i / (float)segments * MathF.Tau;
            var position = new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
            AddVertex(position, normalAt(position));
        }

        return first;
    }

    /// <summary>Joins two rings made by <see cref="AddRing"/> with quads.</summary>
    public void Stitch(int lower, int upper, int segments)
    {
        for (var i = 0; i < segments; i++) AddQuad(lower + i, lower + i + 1, upper + i + 1, upper + i);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry(m_vertices.ToArray(), m_normals.ToArray(), m_indices.ToArray());
        return mesh;
    }
}
