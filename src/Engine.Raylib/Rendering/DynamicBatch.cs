using FreezeDash.Engine.Rendering;
using Raylib_cs;
using EngineMesh = FreezeDash.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// The moving opaque parts of one lighting, merged into as few draws as a frame allows: each part's
/// triangles moved into world space on the CPU and written, coloured per vertex, into reused dynamic
/// meshes (native memory, one per 65,535 vertices). A software renderer pays far more per draw call
/// than for the few thousand vertices moved here. Filled without graphics calls (on the update's worker too):
/// meshes go to the GPU, and meshes outgrown are let go, in <see cref="Draw"/>, on the window's thread.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    /// <summary>Parts with more vertices than this are drawn on their own: copying them would cost more than the call.</summary>
    public const int MaxPartVertices = 2048;

    private const int MaxVertices = ushort.MaxValue;
    private const int FirstCapacity = 4096;
    private const int IndicesPerVertex = 6;
    // Raylib's buffer slots: positions, normals, colours, indices.
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly List<Chunk> m_chunks = new();
    private readonly List<RlMesh> m_outgrown = new();
    private int m_used;
    // While this frame adds last frame's parts again, their indices and colours are still in place (on the
    // GPU too): only the positions of the parts that moved are written.
    private readonly RepeatTracker m_repeats = new();

    private sealed class Chunk
    {
        public RlMesh Gpu;
        public bool Uploaded;
        public int Capacity;
        public int Vertices;
        public int Indices;
        // Where this frame's positions, colours and indices first differ from what the GPU holds (int.MaxValue: nowhere).
        public int ChangedPosition = int.MaxValue;
        public int ChangedIndex = int.MaxValue;
        public int ChangedVertex = int.MaxValue;
    }

    /// <summary>Parts added since <see cref="Clear"/>.</summary>
    public int Parts { get; private set; }

    public void Clear()
    {
        for (var i = 0; i < m_used; i++) m_chunks[i].Vertices = m_chunks[i].Indices = 0;
        m_used = 0;
        m_repeats.BeginFrame();
        Parts = 0;
    }

    /// <summary>Adds one part; false when it is too big to merge (draw it on its own).</summary>
    public bool Add(EngineMesh mesh, in Matrix4x4 world, RlColor color)
    {
        var vertices = mesh.VertexSpan.Length;
        var indices = mesh.IndexSpan;
        if (vertices == 0 || vertices > MaxPartVertices) return false;
        // Room for six indices per vertex: what a closed mesh of ours uses at most (a sphere about five).
        if (indices.Length > vertices * IndicesPerVertex) return false;
        var chunk = ChunkWithRoomFor(vertices, indices.Length);
        var first = chunk.Vertices;
        var repeat = m_repeats.Take(mesh, Packed(color), world);
        if (repeat != PartRepeat.Same)
        {
            chunk.ChangedPosition = Math.Min(chunk.ChangedPosition, first);
            WorldSpace.Bake(mesh, world, new Span<Vector3>(chunk.Gpu.Vertices, chunk.Capacity).Slice(first, vertices),
                new Span<Vector3>(chunk.Gpu.Normals, chunk.Capacity).Slice(first, vertices));
        }

        if (repeat == PartRepeat.New)
        {
            chunk.ChangedVertex = Math.Min(chunk.ChangedVertex, first);
            chunk.ChangedIndex = Math.Min(chunk.ChangedIndex, chunk.Indices);
            WriteLayout(chunk, indices, first, vertices, color);
        }

        chunk.Vertices += vertices;
        chunk.Indices += indices.Length;
        Parts++;
        return true;
    }

    /// <summary>Uploads and draws what was added, with <paramref name="model"/> (world space to OpenGL's); returns the calls made.</summary>
    public int Draw(Material material, in Matrix4x4 model)
    {
        ReleaseOutgrown();
        var calls = 0;
        for (var i = 0; i < m_used; i++)
        {
            var chunk = m_chunks[i];
            if (chunk.Indices == 0) continue;
            if (!chunk.Uploaded)
            {
                // The whole of the CPU side goes up with it.
                Raylib_cs.Raylib.UploadMesh(ref chunk.Gpu, true);
                chunk.Uploaded = true;
                chunk.ChangedPosition = chunk.ChangedVertex = chunk.ChangedIndex = int.MaxValue;
            }

            var gpu = chunk.Gpu;
            if (chunk.ChangedPosition < chunk.Vertices)
            {
                var from = chunk.ChangedPosition;
                var bytes = (chunk.Vertices - from) * sizeof(Vector3);
                Raylib_cs.Raylib.UpdateMeshBuffer(gpu, PositionBuffer, (Vector3*)gpu.Vertices + from, bytes, from * sizeof(Vector3));
                Raylib_cs.Raylib.UpdateMeshBuffer(gpu, NormalBuffer, (Vector3*)gpu.Normals + from, bytes, from * sizeof(Vector3));
            }

            if (chunk.ChangedVertex < chunk.Vertices)
            {
                var from = chunk.ChangedVertex;
                Raylib_cs.Raylib.UpdateMeshBuffer(gpu, ColorBuffer, (RlColor*)gpu.Colors + from, (chunk.Vertices - from) * sizeof(RlColor), from * sizeof(RlColor));
            }

            if (chunk.ChangedIndex < chunk.Indices)
            {
                var from = chunk.ChangedIndex;
                Rlgl.UpdateVertexBufferElements(gpu.VboId[IndexBuffer], (ushort*)gpu.Indices + from, (chunk.Indices - from) * sizeof(ushort), from * sizeof(ushort));
            }

            chunk.ChangedPosition = chunk.ChangedVertex = chunk.ChangedIndex = int.MaxValue;
            gpu.VertexCount = chunk.Vertices;
            gpu.TriangleCount = chunk.Indices / 3;
            Raylib_cs.Raylib.DrawMesh(gpu, material, model);
            calls++;
        }

        return calls;
    }

    private static uint Packed(RlColor c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;

    private static void WriteLayout(Chunk chunk, ReadOnlySpan<int> indices, int first, int vertices, RlColor color)
    {
        new Span<RlColor>(chunk.Gpu.Colors, chunk.Capacity).Slice(first, vertices).Fill(color);
        var indexOut = new Span<ushort>(chunk.Gpu.Indices, chunk.Capacity * IndicesPerVertex).Slice(chunk.Indices, indices.Length);
        // Turned round, like every mesh we upload: mirroring Z into OpenGL's coordinates flips the winding.
        for (var i = 0; i < indices.Length; i += 3)
        {
            indexOut[i] = (ushort)(first + indices[i]);
            indexOut[i + 1] = (ushort)(first + indices[i + 2]);
            indexOut[i + 2] = (ushort)(first + indices[i + 1]);
        }
    }

    public void Dispose()
    {
        ReleaseOutgrown();
        foreach (var chunk in m_chunks) Raylib_cs.Raylib.UnloadMesh(chunk.Gpu);
        m_chunks.Clear();
        m_used = 0;
    }

    private void ReleaseOutgrown()
    {
        for (var i = 0; i < m_outgrown.Count; i++) Raylib_cs.Raylib.UnloadMesh(m_outgrown[i]);
        m_outgrown.Clear();
    }

    private Chunk ChunkWithRoomFor(int vertices, int indices)
    {
        if (m_used > 0 && m_chunks[m_used - 1].Vertices + vertices > MaxVertices) m_used++;
        if (m_used == 0) m_used = 1;
        if (m_used > m_chunks.Count) m_chunks.Add(new Chunk { Gpu = Allocate(FirstCapacity), Capacity = FirstCapacity });
        var chunk = m_chunks[m_used - 1];
        var needed = Math.Max(chunk.Vertices + vertices, (chunk.Indices + indices + IndicesPerVertex - 1) / IndicesPerVertex);
        if (needed > chunk.Capacity) Grow(chunk, needed);
        return chunk;
    }

    // More parts than ever before: a bigger mesh (native memory only), what this frame wrote copied over; the old
    // one is let go at the next draw (its GPU side, if it has one, on the window's thread).
    private void Grow(Chunk chunk, int needed)
    {
        var capacity = chunk.Capacity;
        while (capacity < needed) capacity *= 2;
        capacity = Math.Min(capacity, MaxVertices);
        var old = chunk.Gpu;
        var grown = Allocate(capacity);
        new Span<Vector3>(old.Vertices, chunk.Vertices).CopyTo(new Span<Vector3>(grown.Vertices, capacity));
        new Span<Vector3>(old.Normals, chunk.Vertices).CopyTo(new Span<Vector3>(grown.Normals, capacity));
        new Span<RlColor>(old.Colors, chunk.Vertices).CopyTo(new Span<RlColor>(grown.Colors, capacity));
        new Span<ushort>(old.Indices, chunk.Indices).CopyTo(new Span<ushort>(grown.Indices, capacity * IndicesPerVertex));
        m_outgrown.Add(old);
        chunk.Gpu = grown;
        chunk.Uploaded = false;
        chunk.Capacity = capacity;
        chunk.ChangedPosition = chunk.ChangedVertex = chunk.ChangedIndex = 0;
    }

    private static RlMesh Allocate(int capacity)
    {
        var mesh = new RlMesh(capacity, capacity * IndicesPerVertex / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        return mesh;
    }
}
