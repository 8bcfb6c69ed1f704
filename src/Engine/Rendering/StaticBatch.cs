/*
 * Gathers renderers that match in colour, lighting and layer, then writes their geometry into one
 * mesh. StaticBatcher calls Open with the first renderer, Put for each member including that first
 * one, and Bake once all are in. Batches left over from a larger merge get Empty, so instances are
 * reused between merges.
 */
namespace FreezeDash.Engine.Rendering;

/// <summary>Static renderers of one colour, lighting and layer merged into one mesh in world space.</summary>
public sealed class StaticBatch
{
    internal readonly List<MeshRenderer> Members = new();

    internal StaticBatch(int index) => Mesh = new Mesh($"Static batch {index}");

    /// <summary>The merged triangles, already in world space: drawn with no model transform.</summary>
    public Mesh Mesh { get; }

    public Color Color { get; internal set; }
    public bool Lit { get; internal set; }
    public int Layer { get; internal set; }

    /// <summary>Renderers merged into this batch.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => Members;

    public int RendererCount => Members.Count;

    internal int VertexCount;
    internal int IndexCount;

    internal void Open(MeshRenderer first)
    {
        Members.Clear();
        Color = first.Color;
        Lit = first.Lit;
        Layer = first.GameObject.Layer;
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>
    /// The vertex sum keeps indices within 16 bits: with 65,000 held, a mesh of 600 is refused, as
    /// 65,600 exceeds 65,535.
    /// </summary>
    internal bool Takes(MeshRenderer renderer) =>
        renderer.Color == Color && renderer.Lit == Lit && renderer.GameObject.Layer == Layer
        && VertexCount + renderer.Mesh!.Vertices.Count <= StaticBatcher.MaxVertices;

    internal void Put(MeshRenderer renderer)
    {
        Members.Add(renderer);
        VertexCount += renderer.Mesh!.Vertices.Count;
        IndexCount += renderer.Mesh.Indices.Count;
    }

    // Every member's triangles moved into world space.
    internal void Bake()
    {
        var vertices = new Vector3[VertexCount];
        var normals = new Vector3[VertexCount];
        var indices = new int[IndexCount];
        var v = 0;
        var n = 0;
        foreach (var renderer in Members)
        {
            var mesh = renderer.Mesh!;
            var first = v;
            // BakedMatrix must already be stamped for this merge, which StaticBatcher does right
            // after Put.
            WorldSpace.Bake(mesh, renderer.BakedMatrix, vertices.AsSpan(v), normals.AsSpan(v));
            v += mesh.Vertices.Count;
            // Indices count from the mesh's own first vertex, so they shift by those already
            // written: after a 24-vertex member, index 0 becomes 24.
            for (var i = 0; i < mesh.Indices.Count; i++) indices[n++] = first + mesh.Indices[i];
        }

        Mesh.SetGeometry(vertices, normals, indices);
    }

    internal void Empty()
    {
        Members.Clear();
        if (Mesh.Vertices.Count > 0) Mesh.SetGeometry(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>());
    }
}
