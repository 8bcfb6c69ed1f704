using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>The lit and outline programs with their materials and our own uniforms' locations.</summary>
internal sealed class SceneShaders : IDisposable
{
    private readonly int m_lightDirection;
    private readonly int m_lightColor;
    private readonly int m_ambientColor;
    private readonly int m_viewPosition;
    private readonly int m_litAmount;
    private readonly int m_outlineWidth;
    private float m_lastLit = float.NaN;
    private float m_lastWidth = float.NaN;

    public SceneShaders()
    {
        LitShader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        OutlineShader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        IsValid = Raylib_cs.Raylib.IsShaderValid(LitShader) && Raylib_cs.Raylib.IsShaderValid(OutlineShader);
        if (!IsValid) Log.Error("[SceneShaders] - the lighting shaders did not compile; drawing with Raylib's default shader");

        m_lightDirection = Raylib_cs.Raylib.GetShaderLocation(LitShader, "lightDirection");
        m_lightColor = Raylib_cs.Raylib.GetShaderLocation(LitShader, "lightColor");
        m_ambientColor = Raylib_cs.Raylib.GetShaderLocation(LitShader, "ambientColor");
        m_viewPosition = Raylib_cs.Raylib.GetShaderLocation(LitShader, "viewPosition");
        m_litAmount = Raylib_cs.Raylib.GetShaderLocation(LitShader, "litAmount");
        m_outlineWidth = Raylib_cs.Raylib.GetShaderLocation(OutlineShader, "outlineWidth");

        LitMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        OutlineMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        if (IsValid)
        {
            LitMaterial.Shader = LitShader;
            OutlineMaterial.Shader = OutlineShader;
        }
    }

    public Shader LitShader { get; }
    public Shader OutlineShader { get; }
    public Material LitMaterial;
    public Material OutlineMaterial;
    public bool IsValid { get; }

    /// <summary>Light and eye for one camera's pass, all in OpenGL's coordinates.</summary>
    public void SetScene(Vector3 lightDirectionGl, Vector3 lightColor, Vector3 ambient, Vector3 eyeGl)
    {
        if (!IsValid) return;
        Raylib_cs.Raylib.SetShaderValue(LitShader, m_lightDirection, lightDirectionGl, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(LitShader, m_lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(LitShader, m_ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(LitShader, m_viewPosition, eyeGl, ShaderUniformDataType.Vec3);
    }

    public void SetLit(bool lit)
    {
        var amount = lit ? 1f : 0f;
        if (!IsValid || amount == m_lastLit) return;
        m_lastLit = amount;
        Raylib_cs.Raylib.SetShaderValue(LitShader, m_litAmount, amount, ShaderUniformDataType.Float);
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
            Raylib_cs.Raylib.UnloadShader(OutlineShader);
        }

        unsafe
        {
            Raylib_cs.Raylib.MemFree(LitMaterial.Maps);
            Raylib_cs.Raylib.MemFree(OutlineMaterial.Maps);
        }
    }
}
