using Raylib_cs;
using EngineMesh = FreezeDash.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine meshes: uploaded on first draw, uploaded again when the mesh's version
/// changes. Triangles are turned round on the way, since mirroring Z flips their winding.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> m_entries = new(ReferenceEqualityComparer.Instance);

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version = -1;
        public bool Uploaded;
        public bool Drawable;
    }

    public int Count => m_entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, or false when it has nothing to draw or is too big.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        if (!m_entries.TryGetValue(mesh, out var entry))
        {
            entry = Track(mesh);
            // A round part changes its side count as it comes closer: all of them come in with the
            // first, so that change never allocates in a steady frame.
            if (mesh.Lods is { } lods)
                for (var i = 0; i < lods.Count; i++)
                    if (!m_entries.ContainsKey(lods[i])) Upload(lods[i], Track(lods[i]));
        }

        if (entry.Version != mesh.Version) Upload(mesh, entry);
        gpu = entry.Gpu;
        return entry.Drawable;
    }

    /// <summary>Whether <paramref name="mesh"/> as it stands has a GPU copy to draw: no graphics calls, so any thread may ask.</summary>
    public static bool CanDraw(EngineMesh mesh)
    {
        var vertices = mesh.VertexSpan.Length;
        return vertices > 0 && vertices <= ushort.MaxValue && mesh.IndexSpan.Length > 0;
    }

    private Entry Track(EngineMesh mesh)
    {
        var entry = new Entry();
        m_entries.Add(mesh, entry);
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in m_entries.Values) Release(entry);
        m_entries.Clear();
    }

    private static unsafe void Upload(EngineMesh mesh, Entry entry)
    {
        Release(entry);
        entry.Version = mesh.Version;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        if (!CanDraw(mesh))
        {
            if (vertices.Count > ushort.MaxValue)
                Log.WarningOnce($"[MeshCache] - \"{mesh.Name}\" has {vertices.Count} vertices; at most {ushort.MaxValue} can be drawn, so it is skipped");
            return;
        }

        var gpu = new RlMesh(vertices.Count, indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<Vector3>();
        var normalsOut = gpu.NormalsAs<Vector3>();
        for (var i = 0; i < vertices.Count; i++)
        {
            positions[i] = vertices[i];
            normalsOut[i] = normals[i];
        }

        var indexOut = gpu.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i += 3)
        {
            indexOut[i] = (ushort)indices[i];
            indexOut[i + 1] = (ushort)indices[i + 2];
            indexOut[i + 2] = (ushort)indices[i + 1];
        }

        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        entry.Gpu = gpu;
        entry.Uploaded = true;
        entry.Drawable = true;
    }

    private static void Release(Entry entry)
    {
        if (entry.Uploaded) Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        entry.Gpu = default;
        entry.Uploaded = false;
        entry.Drawable = false;
    }
}
