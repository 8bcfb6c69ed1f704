using FreezeDash.Engine.Raylib.Rendering;

namespace FreezeDash.Engine.Raylib.Hosting;

public sealed partial class GameWindow
{
    // Names Mesa, Google and Microsoft give their CPU renderers.
    private static readonly string[] s_softwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "lavapipe", "Basic Render", "GDI Generic"];
    private GlCalls? m_gl;
    private MsaaTarget? m_msaa;
    private string m_rendererName = string.Empty;
    private int m_appliedSamples = -1;
    private bool m_msaaRefused;

    /// <summary>Whether the window's graphics are a CPU renderer, where anti-aliasing is off unless asked for.</summary>
    public bool SoftwareRenderer { get; private set; }

    /// <summary>Whether a renderer's name is one of the known CPU renderers.</summary>
    public static bool IsSoftwareRenderer(string name)
    {
        foreach (var software in s_softwareRenderers)
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The samples "auto" means on this machine: none on a CPU renderer, four on a graphics card.</summary>
    public static int AutomaticSamples(bool softwareRenderer) => softwareRenderer ? 0 : 4;

    private void OpenAntiAliasing()
    {
        m_gl = GlCalls.Load();
        if (m_gl is null)
        {
            Log.Warning("[GameWindow] - the graphics library does not show its framebuffer calls; anti-aliasing stays off");
            return;
        }

        m_rendererName = m_gl.Renderer();
        SoftwareRenderer = IsSoftwareRenderer(m_rendererName);
        m_msaa = new MsaaTarget(m_gl);
    }

    /// <summary>Brings the frame's framebuffer to the samples the game asks for (or the machine's default) at the window's size.</summary>
    private void ApplyAntiAliasing(int width, int height)
    {
        if (m_msaa is null) return;
        var asked = World.Screen.AntiAliasing;
        var automatic = asked == ScreenState.AutoAntiAliasing;
        var samples = automatic ? AutomaticSamples(SoftwareRenderer) : Math.Clamp(asked, 0, 16);
        if (m_msaaRefused) samples = 0;
        if (!m_msaa.Fit(samples, width, height))
        {
            m_msaaRefused = true;
            Log.Warning($"[GameWindow] - the driver refused a {samples}x multisampled framebuffer; anti-aliasing stays off");
        }

        if (m_msaa.Samples == m_appliedSamples) return;
        if (m_appliedSamples < 0 && automatic && SoftwareRenderer)
            Log.Info($"[GameWindow] - software renderer ({m_rendererName}): anti-aliasing is off by default (the settings can turn it on)");
        else
            Log.Info(m_msaa.Samples == 0 ? "[GameWindow] - anti-aliasing off" : $"[GameWindow] - anti-aliasing {m_msaa.Samples}x");
        m_appliedSamples = m_msaa.Samples;
    }

    private void CloseAntiAliasing()
    {
        m_msaa?.Dispose();
        m_msaa = null;
        m_gl = null;
    }
}
