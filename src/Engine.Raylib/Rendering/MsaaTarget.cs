namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// Anti-aliasing as a setting that changes without reopening the window: with samples asked for, the
/// frame draws into a multisampled framebuffer of the window's size, resolved into the window's own
/// just before it is read or shown. With none, the frame draws straight into the window (nothing extra).
/// </summary>
internal sealed unsafe class MsaaTarget : IDisposable
{
    private readonly GlCalls m_gl;
    private uint m_framebuffer;
    private uint m_color;
    private uint m_depth;
    private int m_width;
    private int m_height;

    public MsaaTarget(GlCalls gl)
    {
        m_gl = gl;
        MaxSamples = Math.Max(0, gl.Integer(GlCalls.MaxSamples));
    }

    /// <summary>The most samples the driver offers.</summary>
    public int MaxSamples { get; }

    /// <summary>Samples in use now; 0 when the frame draws straight into the window.</summary>
    public int Samples { get; private set; }

    /// <summary>Makes the framebuffer fit <paramref name="samples"/> and the size; false (and samples 0) when the driver refused it.</summary>
    public bool Fit(int samples, int width, int height)
    {
        samples = Math.Min(samples, MaxSamples);
        if (samples < 2 || width <= 0 || height <= 0)
        {
            Release();
            return samples < 2;
        }

        if (samples == Samples && width == m_width && height == m_height) return true;
        Release();
        uint framebuffer, color, depth;
        m_gl.GenFramebuffers(1, &framebuffer);
        m_gl.GenRenderbuffers(1, &color);
        m_gl.GenRenderbuffers(1, &depth);
        m_framebuffer = framebuffer;
        m_color = color;
        m_depth = depth;
        m_gl.BindRenderbuffer(GlCalls.Renderbuffer, color);
        m_gl.RenderbufferStorageMultisample(GlCalls.Renderbuffer, samples, GlCalls.Rgba8, width, height);
        m_gl.BindRenderbuffer(GlCalls.Renderbuffer, depth);
        m_gl.RenderbufferStorageMultisample(GlCalls.Renderbuffer, samples, GlCalls.Depth24Stencil8, width, height);
        m_gl.BindRenderbuffer(GlCalls.Renderbuffer, 0);
        m_gl.BindFramebuffer(GlCalls.Framebuffer, framebuffer);
        m_gl.FramebufferRenderbuffer(GlCalls.Framebuffer, GlCalls.ColorAttachment0, GlCalls.Renderbuffer, color);
        m_gl.FramebufferRenderbuffer(GlCalls.Framebuffer, GlCalls.DepthStencilAttachment, GlCalls.Renderbuffer, depth);
        var complete = m_gl.CheckFramebufferStatus(GlCalls.Framebuffer) == GlCalls.FramebufferComplete;
        m_gl.BindFramebuffer(GlCalls.Framebuffer, 0);
        if (!complete)
        {
            Release();
            return false;
        }

        Samples = samples;
        m_width = width;
        m_height = height;
        return true;
    }

    /// <summary>Points drawing at the multisampled framebuffer (again after a camera drew into its own texture).</summary>
    public void Bind()
    {
        if (Samples > 0) m_gl.BindFramebuffer(GlCalls.Framebuffer, m_framebuffer);
    }

    /// <summary>Copies the frame into the window's framebuffer, averaging the samples; Raylib's batch must be flushed first.</summary>
    public void Resolve()
    {
        if (Samples == 0) return;
        m_gl.BindFramebuffer(GlCalls.ReadFramebuffer, m_framebuffer);
        m_gl.BindFramebuffer(GlCalls.DrawFramebuffer, 0);
        m_gl.BlitFramebuffer(0, 0, m_width, m_height, 0, 0, m_width, m_height, GlCalls.ColorBufferBit, GlCalls.Nearest);
        m_gl.BindFramebuffer(GlCalls.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (m_framebuffer != 0)
        {
            var framebuffer = m_framebuffer;
            m_gl.DeleteFramebuffers(1, &framebuffer);
        }

        if (m_color != 0)
        {
            var buffers = stackalloc uint[2] { m_color, m_depth };
            m_gl.DeleteRenderbuffers(2, buffers);
        }

        m_framebuffer = m_color = m_depth = 0;
        m_width = m_height = 0;
        Samples = 0;
    }
}
