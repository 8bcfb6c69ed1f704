using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>The blob shadows' texture (a soft round gradient) and material, made once on the window's thread and shared by every pass.</summary>
internal sealed unsafe class BlobShadowLook : IDisposable
{
    private const int TextureSize = 64;
    private readonly Texture2D m_texture;
    private Material m_material;

    public BlobShadowLook()
    {
        // Dense in the middle, a smooth fall-off over the outer part, nothing at the rim.
        m_texture = RadialDotTexture.Build(TextureSize, 0.65f);
        m_material = Raylib_cs.Raylib.LoadMaterialDefault();
        m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = m_texture;
        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
    }

    public ref Material Material => ref m_material;

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadTexture(m_texture);
        Raylib_cs.Raylib.MemFree(m_material.Maps);
    }
}
