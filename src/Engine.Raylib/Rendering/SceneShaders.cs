using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// The lit programs (colour per draw, and per vertex for the merged moving parts) and the outline
/// program, with their materials and our own uniforms' locations.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    private readonly LitUniforms m_lit;
    private readonly LitUniforms m_colored;
    private readonly int m_outlineWidth;
    private float m_lastWidth = float.NaN;

    public SceneShaders()
    {
        LitShader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        ColoredShader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.LitVertexColored, ShaderSources.LitFragment);
        OutlineShader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        IsValid = Raylib_cs.Raylib.IsShaderValid(LitShader) && Raylib_cs.Raylib.IsShaderValid(ColoredShader)
            && Raylib_cs.Raylib.IsShaderValid(OutlineShader);
        if (!IsValid) Log.Error("[SceneShaders] - the lighting shaders did not compile; drawing with Raylib's default shader");

        m_lit = new LitUniforms(LitShader);
        m_colored = new LitUniforms(ColoredShader);
        m_outlineWidth = Raylib_cs.Raylib.GetShaderLocation(OutlineShader, "outlineWidth");

        LitMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        ColoredMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        OutlineMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        if (IsValid)
        {
            LitMaterial.Shader = LitShader;
            ColoredMaterial.Shader = ColoredShader;
            OutlineMaterial.Shader = OutlineShader;
        }
    }

    public Shader LitShader { get; }
    public Shader ColoredShader { get; }
    public Shader OutlineShader { get; }
    public Material LitMaterial;
    /// <summary>Lit, coloured per vertex (the material's own colour stays white).</summary>
    public Material ColoredMaterial;
    public Material OutlineMaterial;
    public bool IsValid { get; }

    /// <summary>Light and eye for one camera's pass, all in OpenGL's coordinates.</summary>
    public void SetScene(Vector3 lightDirectionGl, Vector3 lightColor, Vector3 ambient, Vector3 eyeGl)
    {
        if (!IsValid) return;
        m_lit.SetScene(lightDirectionGl, lightColor, ambient, eyeGl);
        m_colored.SetScene(lightDirectionGl, lightColor, ambient, eyeGl);
    }

    public void SetLit(bool lit)
    {
        if (IsValid) m_lit.SetLit(lit);
    }

    public void SetColoredLit(bool lit)
    {
        if (IsValid) m_colored.SetLit(lit);
    }

    public void SetOutlineWidth(float width)
    {
        if (!IsValid || width == m_lastWidth) return;
        m_lastWidth = width;
        Raylib_cs.Raylib.SetShaderValue(OutlineShader, m_outlineWidth, width, ShaderUniformDataType.Float);
    }

    public unsafe void SetColor(ref Material material, Raylib_cs.Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        // Unloading the materials would also unload their shaders; unload shaders once, then free the maps.
        if (IsValid)
        {
            Raylib_cs.Raylib.UnloadShader(LitShader);
            Raylib_cs.Raylib.UnloadShader(ColoredShader);
            Raylib_cs.Raylib.UnloadShader(OutlineShader);
        }

        unsafe
        {
            Raylib_cs.Raylib.MemFree(LitMaterial.Maps);
            Raylib_cs.Raylib.MemFree(ColoredMaterial.Maps);
            Raylib_cs.Raylib.MemFree(OutlineMaterial.Maps);
        }
    }

    private sealed class LitUniforms(Shader shader)
    {
        private readonly int m_lightDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection");
        private readonly int m_lightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        private readonly int m_ambientColor = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
        private readonly int m_viewPosition = Raylib_cs.Raylib.GetShaderLocation(shader, "viewPosition");
        private readonly int m_litAmount = Raylib_cs.Raylib.GetShaderLocation(shader, "litAmount");
        private float m_lastLit = float.NaN;

        public void SetScene(Vector3 lightDirectionGl, Vector3 lightColor, Vector3 ambient, Vector3 eyeGl)
        {
            Raylib_cs.Raylib.SetShaderValue(shader, m_lightDirection, lightDirectionGl, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, m_lightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, m_ambientColor, ambient, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, m_viewPosition, eyeGl, ShaderUniformDataType.Vec3);
        }

        public void SetLit(bool lit)
        {
            var amount = lit ? 1f : 0f;
            if (amount == m_lastLit) return;
            m_lastLit = amount;
            Raylib_cs.Raylib.SetShaderValue(shader, m_litAmount, amount, ShaderUniformDataType.Float);
        }
    }
}
