namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// A window camera pass's depth-only clear, held back until the pass draws something. The race's UI camera
/// clears the depth under the 3D view and then, most frames, draws nothing at all; on a software renderer the
/// clear alone is a pass over the whole depth buffer. Whatever draws inside a camera pass (the scene, a window
/// layer's in-camera hook) calls <see cref="Apply"/> first. Drawing state of the window's one GL context, so
/// used on the window's thread only.
/// </summary>
internal static class DeferredDepthClear
{
    private static BufferClear? s_pending;

    /// <summary>The depth is to be cleared, with <paramref name="clear"/>, before the next drawing into the window.</summary>
    public static void Defer(BufferClear clear) => s_pending = clear;

    /// <summary>A clear of the whole target (colour and depth) made the held-back one needless.</summary>
    public static void Drop() => s_pending = null;

    /// <summary>Clears the depth now if a clear is held back.</summary>
    public static void Apply()
    {
        if (s_pending is not { } clear) return;
        s_pending = null;
        clear.Depth();
    }
}
