using System.Runtime.InteropServices;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// The UI's own vertex buffer: quads are written into native memory in managed code and drawn with one
/// buffer upload and one indexed draw per run of one texture, instead of a dozen native calls a quad
/// through Raylib's immediate mode. Drawn with the current Raylib matrices (screen or camera), Raylib's
/// default shader or the one given.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one flush holds; a fuller frame draws in several flushes (16-bit indices reach 16,384).</summary>
    public const int Capacity = 4096;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>
    /// Vertex buffers taken in turn, one a flush: a buffer the driver may still be drawing from is not
    /// written again in the same frame (a software renderer would first finish everything queued).
    /// </summary>
    private const int Buffers = 8;

    private readonly UiVertex* m_vertices;
    private readonly uint[] m_vaos = new uint[Buffers];
    private readonly uint[] m_vbos = new uint[Buffers];
    private readonly uint m_ebo;
    private int m_next;
    private Run[] m_runs = new Run[64];
    private int m_runCount;
    private int m_quads;
    private Shader? m_shader;
    private readonly MagnifyingSampler m_magnifying = new();

    public QuadBatch()
    {
        m_vertices = (UiVertex*)NativeMemory.Alloc((nuint)(Capacity * 4), (nuint)sizeof(UiVertex));
        var indices = (ushort*)NativeMemory.Alloc((nuint)(Capacity * 6), sizeof(ushort));
        for (var q = 0; q < Capacity; q++)
        {
            var v = (ushort)(q * 4);
            var i = indices + q * 6;
            // Raylib's quad order: top-left, bottom-left, bottom-right, top-right.
            i[0] = v; i[1] = (ushort)(v + 1); i[2] = (ushort)(v + 2);
            i[3] = v; i[4] = (ushort)(v + 2); i[5] = (ushort)(v + 3);
        }

        // The first buffer now (with the indices); the others the first time a frame needs them, off start-up.
        m_ebo = CreateBuffer(0, indices);
        NativeMemory.Free(indices);
    }

    // A vertex array over buffer `b`, its attributes in place; the index buffer is made with the first one.
    private uint CreateBuffer(int b, ushort* indices = null)
    {
        m_vaos[b] = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m_vaos[b]);
        m_vbos[b] = Rlgl.LoadVertexBuffer(null, Capacity * 4 * sizeof(UiVertex), true);
        var stride = sizeof(UiVertex);
        // Raylib binds these attribute places for every shader it links: position 0, texcoord 1, colour 3.
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 20);
        Rlgl.EnableVertexAttribute(3);
        // The indices never change: one buffer, bound to every vertex array.
        var ebo = indices is not null ? Rlgl.LoadVertexBufferElement(indices, Capacity * 6 * sizeof(ushort), false) : m_ebo;
        if (indices is null) Rlgl.EnableVertexBufferElement(m_ebo);
        Rlgl.DisableVertexArray();
        return ebo;
    }

    /// <summary>Indexed draws made since the counter was last taken.</summary>
    public int DrawCalls { get; private set; }

    public int TakeDrawCalls()
    {
        var calls = DrawCalls;
        DrawCalls = 0;
        return calls;
    }

    /// <summary>The shader the queued quads draw with (Raylib's default when none); a change draws what is queued first.</summary>
    public Shader? Shader
    {
        get => m_shader;
        set
        {
            if (m_shader?.Id == value?.Id) return;
            Flush();
            m_shader = value;
        }
    }

    /// <summary>
    /// Room for one quad of <paramref name="texture"/>: its four vertices, to fill in top-left, bottom-left,
    /// bottom-right, top-right order. <paramref name="magnified"/>: drawn at least as large as its texels, so it
    /// may read through the top-level-only sampler.
    /// </summary>
    public UiVertex* Next(uint texture, bool magnified = false)
    {
        if (m_quads == Capacity) Flush();
        magnified &= m_magnifying.Id != 0;
        if (m_runCount == 0 || m_runs[m_runCount - 1].Texture != texture || m_runs[m_runCount - 1].Magnified != magnified)
        {
            if (m_runCount == m_runs.Length) Array.Resize(ref m_runs, m_runs.Length * 2);
            m_runs[m_runCount++] = new Run(texture, magnified, m_quads, 0);
        }

        m_runs[m_runCount - 1].Count++;
        return m_vertices + m_quads++ * 4;
    }

    /// <summary>Draws what is queued and empties the batch.</summary>
    public void Flush()
    {
        if (m_quads == 0) return;
        var id = m_shader?.Id ?? Rlgl.GetShaderIdDefault();
        var locs = m_shader is { } shader ? shader.Locs : Rlgl.GetShaderLocsDefault();
        var buffer = m_next;
        m_next = (m_next + 1) % Buffers;
        if (m_vaos[buffer] == 0) CreateBuffer(buffer);
        Rlgl.UpdateVertexBuffer(m_vbos[buffer], m_vertices, m_quads * 4 * sizeof(UiVertex), 0);
        Rlgl.EnableShader(id);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        // Filled one by one: an initialised stackalloc builds an array first in a Debug build.
        var white = stackalloc float[4];
        white[0] = white[1] = white[2] = white[3] = 1f;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(m_vaos[buffer]);
        var magnifying = false;
        for (var r = 0; r < m_runCount; r++)
        {
            var run = m_runs[r];
            Rlgl.EnableTexture(run.Texture);
            if (run.Magnified != magnifying) m_magnifying.Bind(magnifying = run.Magnified);
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
        }

        if (magnifying) m_magnifying.Bind(false);
        DrawCalls += m_runCount;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        m_quads = 0;
        m_runCount = 0;
    }

    public void Dispose()
    {
        for (var b = 0; b < Buffers; b++)
        {
            if (m_vaos[b] == 0) continue;
            Rlgl.UnloadVertexArray(m_vaos[b]);
            Rlgl.UnloadVertexBuffer(m_vbos[b]);
        }

        Rlgl.UnloadVertexBuffer(m_ebo);
        m_magnifying.Dispose();
        NativeMemory.Free(m_vertices);
    }

    private struct Run(uint texture, bool magnified, int first, int count)
    {
        public readonly uint Texture = texture;
        public readonly bool Magnified = magnified;
        public readonly int First = first;
        public int Count = count;
    }
}

/// <summary>One corner of a UI quad as the vertex buffer holds it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public float X, Y, Z, U, V;
    public uint Color;
}
