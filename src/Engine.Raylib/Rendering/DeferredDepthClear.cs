namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// A window camera pass's depth-only clear, held back until the pass draws something. The race's UI camera
/// clears the depth under the 3D view and then, most frames, draws nothing at all; on a software renderer the
/// clear alone is a pass over the whole depth buffer. The window owns one and hands it to whatever draws inside
/// a camera pass (the scene renderer, the layers' in-camera hooks), which calls <see cref="Apply"/> first.
/// Drawing state of the window's one GL context, so used on the window's thread only.
/// </summary>
internal sealed class DeferredDepthClear
{
    private BufferClear? m_pending;

    /// <summary>The depth is to be cleared, with <paramref name="clear"/>, before the next drawing into the window.</summary>
    public void Defer(BufferClear clear) => m_pending = clear;

    /// <summary>A clear of the whole target (colour and depth) made the held-back one needless.</summary>
    public void Drop() => m_pending = null;

    /// <summary>Clears the depth now if a clear is held back.</summary>
    public void Apply()
    {
        if (m_pending is not { } clear) return;
        m_pending = null;
        clear.Depth();
    }
}
