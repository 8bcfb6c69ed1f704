using FreezeDash.Engine.Raylib.Rendering;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// Writes a rectangle of one mipmap level of a bound texture, which Raylib cannot (it updates level 0
/// only): glTexSubImage2D and glPixelStorei, taken from Raylib's own loader like the renderer's other
/// calls (<see cref="GlCalls"/>), so they reach the window's context through the same driver. First used
/// after the window opens; where either is missing, <see cref="IsAvailable"/> is false and the caller
/// uploads the whole texture.
/// </summary>
internal static unsafe class TextureSubUpload
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;
    private const int GlUnpackRowLength = 0x0CF2;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> s_texSubImage2D;
    private static readonly delegate* unmanaged<int, int, void> s_pixelStorei;

    // A static constructor, not field initialisers: the pointers are read at first use, once the loader has run.
    static TextureSubUpload()
    {
        s_texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlCalls.Entry("glTexSubImage2D");
        s_pixelStorei = (delegate* unmanaged<int, int, void>)GlCalls.Entry("glPixelStorei");
    }

    public static bool IsAvailable => s_texSubImage2D != null && s_pixelStorei != null;

    /// <summary>
    /// Copies [<paramref name="left"/>, <paramref name="right"/>) x [<paramref name="top"/>, <paramref name="bottom"/>)
    /// of an RGBA level <paramref name="levelWidth"/> pixels wide (at <paramref name="levelPixels"/>) to the same place
    /// of level <paramref name="level"/> of the texture bound to the active unit.
    /// </summary>
    public static void Write(int level, byte* levelPixels, int levelWidth, int left, int top, int right, int bottom)
    {
        if (right <= left || bottom <= top) return;
        s_pixelStorei(GlUnpackRowLength, levelWidth);
        s_texSubImage2D(GlTexture2D, level, left, top, right - left, bottom - top, GlRgba, GlUnsignedByte,
            levelPixels + ((long)top * levelWidth + left) * 4);
        s_pixelStorei(GlUnpackRowLength, 0);
    }
}
