/*
 * Draws blob shadows one call at a time from a unit plane and a white texture whose alpha fades
 * towards the rim. The constructor makes the GPU objects, so it needs the window's graphics
 * context; Draw only changes the material's tint, and Dispose releases everything.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>A flat quad with a soft round gradient, drawn dark and translucent on the ground.</summary>
internal sealed class BlobShadowQuad : IDisposable
{
    private const int TextureSize = 64;
    private readonly Texture2D m_texture;
    private readonly Raylib_cs.Mesh m_quad;
    private Material m_material;

    public BlobShadowQuad()
    {
        m_texture = BuildGradient();
        m_quad = Raylib_cs.Raylib.GenMeshPlane(1f, 1f, 1, 1);
        m_material = Raylib_cs.Raylib.LoadMaterialDefault();
        unsafe
        {
            m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = m_texture;
        }
    }

    /// <summary>Draws one shadow; <paramref name="model"/> is already in Raylib's form.</summary>
    public unsafe void Draw(in Matrix4x4 model, float opacity)
    {
        // The tint multiplies the texture: black hides its white, and the alpha scales the
        // gradient. An opacity of 0.5 gives 127.
        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(0, 0, 0, (int)(Math.Clamp(opacity, 0f, 1f) * 255f));
        Raylib_cs.Raylib.DrawMesh(m_quad, m_material, model);
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadMesh(m_quad);
        Raylib_cs.Raylib.UnloadTexture(m_texture);
        unsafe
        {
            // Frees only the material's own map array; the texture it refers to was unloaded just
            // above.
            Raylib_cs.Raylib.MemFree(m_material.Maps);
        }
    }

    private static unsafe Texture2D BuildGradient()
    {
        var image = Raylib_cs.Raylib.GenImageColor(TextureSize, TextureSize, new RlColor(255, 255, 255, 0));
        var pixels = (RlColor*)image.Data;
        const float half = (TextureSize - 1) * 0.5f;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                // Pixel 0 maps to -1 and pixel 63 to 1, so the gradient is centred between the two
                // middle pixels.
                var dx = (x - half) / half;
                var dy = (y - half) / half;
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                // Dense in the middle, a smooth fall-off over the outer part, nothing at the rim.
                var t = Math.Clamp((1f - d) / 0.65f, 0f, 1f);
                // Smoothstep: full up to a distance of 0.35, and at 0.675 t is 0.5, giving alpha
                // 0.5, stored as 127.
                var alpha = t * t * (3f - 2f * t);
                pixels[y * TextureSize + x] = new RlColor(255, 255, 255, (int)(alpha * 255f));
            }
        }

        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
