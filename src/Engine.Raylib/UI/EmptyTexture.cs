using FreezeDash.Engine.Raylib.Rendering;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// An RGBA texture with room for all its mipmap levels and no pixels yet, made so the driver lays out
/// every level in one go: the levels are declared (and mipmapped sampling set) before the first level
/// is given. Raylib gives level 0 first under the default sampling, and Mesa then lays out the texture
/// twice: a 2048 x 1024 page took 8-12 ms to make under llvmpipe, this 5-7 ms.
/// </summary>
internal static unsafe class EmptyTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureMaxLevel = 0x813D;
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapLinear = 0x2703;
    private const int GlRgba8 = 0x8058;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, uint*, void> s_genTextures;
    private static readonly delegate* unmanaged<int, uint, void> s_bindTexture;
    private static readonly delegate* unmanaged<int, int, int, void> s_texParameteri;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> s_texImage2D;

    // Read at first use, once Raylib's loader has filled its pointers in for the window's context.
    static EmptyTexture()
    {
        s_genTextures = (delegate* unmanaged<int, uint*, void>)GlCalls.Entry("glGenTextures");
        s_bindTexture = (delegate* unmanaged<int, uint, void>)GlCalls.Entry("glBindTexture");
        s_texParameteri = (delegate* unmanaged<int, int, int, void>)GlCalls.Entry("glTexParameteri");
        s_texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlCalls.Entry("glTexImage2D");
    }

    /// <summary>The texture's id (left unbound), 0 if it could not be made; Raylib's own loader where our calls are missing.</summary>
    public static uint Make(int width, int height, int levels)
    {
        if (s_genTextures == null || s_bindTexture == null || s_texParameteri == null || s_texImage2D == null)
            return Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        uint id = 0;
        s_genTextures(1, &id);
        if (id == 0) return 0;
        s_bindTexture(GlTexture2D, id);
        s_texParameteri(GlTexture2D, GlTextureMaxLevel, levels - 1);
        s_texParameteri(GlTexture2D, GlTextureMinFilter, GlLinearMipmapLinear);
        for (var level = 0; level < levels; level++)
            s_texImage2D(GlTexture2D, level, GlRgba8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, GlRgba, GlUnsignedByte, null);
        s_bindTexture(GlTexture2D, 0);
        return id;
    }
}
