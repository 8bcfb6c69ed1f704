using FreezeDash.Engine.Raylib.Rendering;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// A sampler object that reads only a texture's top level, bilinear, clamped: for UI quads drawn at their
/// pictures' size or larger. There the page's trilinear filter magnifies too (a level of detail at or below
/// zero reads the top level alone), so the pixels are the same, but a software renderer skips working out
/// the level and reading a second one. Taken from Raylib's loader like the renderer's other calls; where the
/// calls are missing <see cref="Id"/> stays 0 and every quad keeps the page's own filter.
/// </summary>
internal sealed unsafe class MagnifyingSampler : IDisposable
{
    private const int GlTextureMinFilter = 0x2801;
    private const int GlTextureMagFilter = 0x2800;
    private const int GlTextureWrapS = 0x2802;
    private const int GlTextureWrapT = 0x2803;
    private const int GlLinear = 0x2601;
    private const int GlClampToEdge = 0x812F;

    private readonly delegate* unmanaged<int, uint*, void> m_delete;
    private readonly delegate* unmanaged<uint, uint, void> m_bind;
    private uint m_id;

    public MagnifyingSampler()
    {
        var generate = (delegate* unmanaged<int, uint*, void>)GlCalls.Entry("glGenSamplers");
        var parameter = (delegate* unmanaged<uint, int, int, void>)GlCalls.Entry("glSamplerParameteri");
        m_delete = (delegate* unmanaged<int, uint*, void>)GlCalls.Entry("glDeleteSamplers");
        m_bind = (delegate* unmanaged<uint, uint, void>)GlCalls.Entry("glBindSampler");
        if (generate == null || parameter == null || m_delete == null || m_bind == null) return;
        uint id = 0;
        generate(1, &id);
        if (id == 0) return;
        parameter(id, GlTextureMinFilter, GlLinear);
        parameter(id, GlTextureMagFilter, GlLinear);
        parameter(id, GlTextureWrapS, GlClampToEdge);
        parameter(id, GlTextureWrapT, GlClampToEdge);
        m_id = id;
    }

    /// <summary>The sampler object, 0 where there is none.</summary>
    public uint Id => m_id;

    /// <summary>Texture unit 0 reads through this sampler (<paramref name="on"/>) or through its texture's own filter.</summary>
    public void Bind(bool on)
    {
        if (m_id != 0) m_bind(0, on ? m_id : 0);
    }

    public void Dispose()
    {
        if (m_id == 0) return;
        var id = m_id;
        m_delete(1, &id);
        m_id = 0;
    }
}
