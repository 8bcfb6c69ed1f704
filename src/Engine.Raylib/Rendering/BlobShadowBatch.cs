using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// Every blob shadow of a pass in one draw: flat quads with a soft round gradient, dark and as
/// translucent as each shadow asks, written into one dynamic mesh (native buffers, reused) each frame.
/// Made and filled without graphics calls (on the update's worker too): the mesh goes to the GPU, and a
/// mesh outgrown is let go, in <see cref="Draw"/>, on the window's thread.
/// </summary>
internal sealed unsafe class BlobShadowBatch : IDisposable
{
    private const int FirstCapacity = 64;
    private Raylib_cs.Mesh m_mesh;
    private bool m_uploaded;
    private readonly List<Raylib_cs.Mesh> m_outgrown = new();
    private int m_capacity;
    private int m_count;

    public BlobShadowBatch() => Allocate(FirstCapacity);

    /// <summary>Shadows added since <see cref="Clear"/>.</summary>
    public int Count => m_count;

    public void Clear() => m_count = 0;

    /// <summary>One shadow: a square of <paramref name="size"/> centred on <paramref name="centreGl"/> (OpenGL coordinates).</summary>
    public void Add(Vector3 centreGl, float size, float opacity)
    {
        if (m_count == m_capacity) Grow();
        var half = size * 0.5f;
        var vertices = m_mesh.VerticesAs<Vector3>();
        var colors = m_mesh.ColorsAs<RlColor>();
        var at = m_count * 4;
        // Counter-clockwise seen from above, so the quad faces up.
        vertices[at] = centreGl + new Vector3(-half, 0f, -half);
        vertices[at + 1] = centreGl + new Vector3(-half, 0f, half);
        vertices[at + 2] = centreGl + new Vector3(half, 0f, half);
        vertices[at + 3] = centreGl + new Vector3(half, 0f, -half);
        var shade = new RlColor(0, 0, 0, (int)(Math.Clamp(opacity, 0f, 1f) * 255f));
        for (var i = 0; i < 4; i++) colors[at + i] = shade;
        m_count++;
    }

    /// <summary>Draws the shadows added since <see cref="Clear"/> in one call with <paramref name="material"/>; returns the calls made (0 or 1).</summary>
    public int Draw(in Material material)
    {
        ReleaseOutgrown();
        if (m_count == 0) return 0;
        if (!m_uploaded)
        {
            Raylib_cs.Raylib.UploadMesh(ref m_mesh, true);
            m_uploaded = true;
        }

        Raylib_cs.Raylib.UpdateMeshBuffer(m_mesh, 0, m_mesh.Vertices, m_count * 4 * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(m_mesh, 3, m_mesh.Colors, m_count * 4 * sizeof(RlColor), 0);
        var drawn = m_mesh;
        drawn.TriangleCount = m_count * 2;
        Raylib_cs.Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        return 1;
    }

    public void Dispose()
    {
        ReleaseOutgrown();
        Raylib_cs.Raylib.UnloadMesh(m_mesh);
    }

    private void ReleaseOutgrown()
    {
        for (var i = 0; i < m_outgrown.Count; i++) Raylib_cs.Raylib.UnloadMesh(m_outgrown[i]);
        m_outgrown.Clear();
    }

    // A crowd larger than any before: a bigger mesh (native memory only), the shadows so far copied over; the old
    // one is let go at the next draw (its GPU side, if it has one, on the window's thread).
    private void Grow()
    {
        var old = m_mesh;
        var count = m_count;
        Allocate(m_capacity * 2);
        new Span<Vector3>(old.Vertices, count * 4).CopyTo(m_mesh.VerticesAs<Vector3>());
        new Span<RlColor>(old.Colors, count * 4).CopyTo(m_mesh.ColorsAs<RlColor>());
        m_outgrown.Add(old);
    }

    private void Allocate(int capacity)
    {
        m_capacity = capacity;
        m_mesh = new Raylib_cs.Mesh(capacity * 4, capacity * 2);
        m_mesh.AllocVertices();
        m_mesh.AllocTexCoords();
        m_mesh.AllocColors();
        m_mesh.AllocIndices();
        var uv = m_mesh.TexCoordsAs<Vector2>();
        var indices = m_mesh.IndicesAs<ushort>();
        for (var i = 0; i < capacity; i++)
        {
            uv[i * 4] = new Vector2(0f, 0f);
            uv[i * 4 + 1] = new Vector2(0f, 1f);
            uv[i * 4 + 2] = new Vector2(1f, 1f);
            uv[i * 4 + 3] = new Vector2(1f, 0f);
            var first = (ushort)(i * 4);
            indices[i * 6] = first;
            indices[i * 6 + 1] = (ushort)(first + 1);
            indices[i * 6 + 2] = (ushort)(first + 2);
            indices[i * 6 + 3] = first;
            indices[i * 6 + 4] = (ushort)(first + 2);
            indices[i * 6 + 5] = (ushort)(first + 3);
        }

        m_uploaded = false;
    }
}
