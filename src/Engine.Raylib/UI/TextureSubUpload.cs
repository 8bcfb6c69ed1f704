using System.Runtime.InteropServices;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// Writes a rectangle of one mipmap level of a bound texture, which Raylib cannot (it updates level 0
/// only): glTexSubImage2D and glPixelStorei, taken from the system's OpenGL library, which exports every
/// OpenGL 1.1 function on Linux, Windows and macOS and passes the call to the current context. Where
/// neither can be found, <see cref="IsAvailable"/> is false and the caller uploads the whole texture.
/// </summary>
internal static unsafe class TextureSubUpload
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;
    private const int GlUnpackRowLength = 0x0CF2;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> s_texSubImage2D;
    private static readonly delegate* unmanaged<int, int, void> s_pixelStorei;

    static TextureSubUpload()
    {
        foreach (var name in s_libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glTexSubImage2D", out var texSubImage) &&
                NativeLibrary.TryGetExport(library, "glPixelStorei", out var pixelStore))
            {
                s_texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texSubImage;
                s_pixelStorei = (delegate* unmanaged<int, int, void>)pixelStore;
                return;
            }
        }
    }

    private static string[] s_libraries => OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];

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
