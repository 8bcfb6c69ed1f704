using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// The blob shadows' texture (a soft round gradient) and material, shared by every pass: made on the window's
/// thread when shadows are first drawn, so a renderer that only prepares (or never draws one) makes no GL objects.
/// </summary>
internal sealed unsafe class BlobShadowLook : IDisposable
{
    private const int TextureSize = 64;
    private Texture2D m_texture;
    private Material m_material;
    private bool m_loaded;

    public ref Material Material
    {
        get
        {
            if (!m_loaded) Load();
            return ref m_material;
        }
    }

    private void Load()
    {
        m_loaded = true;
        // Dense in the middle, a smooth fall-off over the outer part, nothing at the rim.
        m_texture = RadialDotTexture.Build(TextureSize, 0.65f);
        m_material = Raylib_cs.Raylib.LoadMaterialDefault();
        m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = m_texture;
        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
    }

    public void Dispose()
    {
        if (!m_loaded) return;
        m_loaded = false;
        Raylib_cs.Raylib.UnloadTexture(m_texture);
        Raylib_cs.Raylib.MemFree(m_material.Maps);
    }
}
