using FreezeDash.Engine.UI;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>Raylib's 2D pipeline with the colour moved towards grey, sepia or its negative.</summary>
internal sealed class GrayscaleShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float mode;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 target;
            if (mode < 0.5) target = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
            else if (mode < 1.5) target = vec3(dot(c.rgb, vec3(0.393, 0.769, 0.189)), dot(c.rgb, vec3(0.349, 0.686, 0.168)), dot(c.rgb, vec3(0.272, 0.534, 0.131)));
            else target = vec3(1.0) - c.rgb;
            finalColor = vec4(mix(c.rgb, min(target, vec3(1.0)), strength), c.a);
        }
        """;

    private readonly Shader m_shader;
    private readonly int m_mode;
    private readonly int m_strength;

    public GrayscaleShader()
    {
        m_shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, Fragment);
        IsValid = Raylib_cs.Raylib.IsShaderValid(m_shader);
        if (!IsValid)
        {
            Log.Error("[UiRenderer] - the grayscale shader did not compile; grayscale images draw in colour");
            return;
        }

        m_mode = Raylib_cs.Raylib.GetShaderLocation(m_shader, "mode");
        m_strength = Raylib_cs.Raylib.GetShaderLocation(m_shader, "strength");
    }

    public bool IsValid { get; }

    /// <summary>The batch's next quads draw with this effect (what it held before is drawn first); false when the shader did not compile.</summary>
    public bool Begin(QuadBatch batch, GrayscaleEffect effect)
    {
        if (!IsValid) return false;
        batch.Shader = m_shader;
        // Uniforms belong to the program: quads queued under other values are drawn before they change.
        batch.Flush();
        Raylib_cs.Raylib.SetShaderValue(m_shader, m_mode, (float)(int)effect.Mode, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(m_shader, m_strength, effect.Strength, ShaderUniformDataType.Float);
        return true;
    }

    /// <summary>Draws the effect's quads; the batch goes back to Raylib's default shader.</summary>
    public void End(QuadBatch batch)
    {
        batch.Flush();
        batch.Shader = null;
    }

    public void Dispose()
    {
        if (IsValid) Raylib_cs.Raylib.UnloadShader(m_shader);
    }
}
