using System.Runtime.InteropServices;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not wrap (multisampled render buffers, the resolve blit, the
/// renderer's name), taken from the function pointers Raylib's own loader filled in, so they reach
/// the same context through the same driver.
/// </summary>
internal sealed unsafe class GlCalls
{
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int Rgba8 = 0x8058;
    public const int Depth24Stencil8 = 0x88F0;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthStencilAttachment = 0x821A;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int FramebufferComplete = 0x8CD5;
    public const int MaxSamples = 0x8D57;
    public const int RendererName = 0x1F01;

    public delegate* unmanaged<int, uint*, void> GenFramebuffers;
    public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
    public delegate* unmanaged<int, uint, void> BindFramebuffer;
    public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
    public delegate* unmanaged<int, uint, void> BindRenderbuffer;
    public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
    public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
    public delegate* unmanaged<int, int> CheckFramebufferStatus;
    public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
    public delegate* unmanaged<int, int*, void> GetIntegerv;
    public delegate* unmanaged<int, byte*> GetString;

    private GlCalls()
    {
    }

    /// <summary>The calls, once the window's context exists; none when Raylib's library does not show its loader's pointers.</summary>
    public static GlCalls? Load()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
        var calls = new GlCalls();
        var ok = true;
        calls.GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenFramebuffers", ref ok);
        calls.DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteFramebuffers", ref ok);
        calls.BindFramebuffer = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindFramebuffer", ref ok);
        calls.GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenRenderbuffers", ref ok);
        calls.DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteRenderbuffers", ref ok);
        calls.BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindRenderbuffer", ref ok);
        calls.RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Pointer(library, "glRenderbufferStorageMultisample", ref ok);
        calls.FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Pointer(library, "glFramebufferRenderbuffer", ref ok);
        calls.CheckFramebufferStatus = (delegate* unmanaged<int, int>)Pointer(library, "glCheckFramebufferStatus", ref ok);
        calls.BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Pointer(library, "glBlitFramebuffer", ref ok);
        calls.GetIntegerv = (delegate* unmanaged<int, int*, void>)Pointer(library, "glGetIntegerv", ref ok);
        calls.GetString = (delegate* unmanaged<int, byte*>)Pointer(library, "glGetString", ref ok);
        return ok ? calls : null;
    }

    /// <summary>The driver's name for the renderer ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's name), or empty.</summary>
    public string Renderer()
    {
        var name = GetString(RendererName);
        return name is null ? string.Empty : Marshal.PtrToStringUTF8((nint)name) ?? string.Empty;
    }

    public int Integer(int name)
    {
        var value = 0;
        GetIntegerv(name, &value);
        return value;
    }

    /// <summary>One entry point as Raylib's loader filled it in for the window's context; 0 before the window opens or where it is missing.</summary>
    public static nint Entry(string function) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library) ? Entry(library, function) : 0;

    // Raylib's loader keeps each entry point in an exported variable named glad_<function>.
    private static nint Entry(nint library, string function) =>
        NativeLibrary.TryGetExport(library, "glad_" + function, out var slot) ? *(nint*)slot : 0;

    private static nint Pointer(nint library, string function, ref bool ok)
    {
        var pointer = Entry(library, function);
        return pointer == 0 ? Missing(ref ok) : pointer;
    }

    private static nint Missing(ref bool ok)
    {
        ok = false;
        return 0;
    }
}
