/*
 * Holds three shader programs, a material for each and the locations of their uniforms, all made
 * on first use. The properties go through Loaded(), which runs Load once, so whichever is touched
 * first must be read where the OpenGL context is current. SetScene sends light and eye to both lit
 * programs, while the lit switches and the outline width are sent only when they change. If Raylib
 * rejects one of the programs, IsValid is false, the uniform setters do nothing and the materials
 * keep the default shader.
 */
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// The lit programs (colour per draw, and per vertex for the merged moving parts) and the outline
/// program, with their materials and our own uniforms' locations. They are compiled the first time a
/// camera draws, not when the window opens: the first frames (the boot screen) draw no 3D, and
/// compiling the three took 2.5-3 ms of the first frame under llvmpipe.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    /// <summary>
    /// Guards both ends: Load runs once, and Dispose returns at once when nothing was loaded or it
    /// has already run.
    /// </summary>
    private bool m_loaded;
    private bool m_valid;
    /// <summary>
    /// Null until Load has run. The setters may use it with ! because they read IsValid first,
    /// which loads.
    /// </summary>
    private LitUniforms? m_lit;
    private LitUniforms? m_colored;
    private int m_outlineWidth;
    /// <summary>
    /// NaN equals no number, not even itself, so the first width is sent whatever it is, 0
    /// included.
    /// </summary>
    private float m_lastWidth = float.NaN;
    private Shader m_litShader;
    private Shader m_coloredShader;
    private Shader m_outlineShader;
    private Material m_litMaterial;
    private Material m_coloredMaterial;
    private Material m_outlineMaterial;

    public Shader LitShader => Loaded().m_litShader;
    public Shader ColoredShader => Loaded().m_coloredShader;
    public Shader OutlineShader => Loaded().m_outlineShader;
    /// <summary>
    /// Returned by ref because Material is a struct: a field set by the caller reaches the stored
    /// material, not a copy.
    /// </summary>
    public ref Material LitMaterial => ref Loaded().m_litMaterial;
    /// <summary>Lit, coloured per vertex (the material's own colour stays white).</summary>
    public ref Material ColoredMaterial => ref Loaded().m_coloredMaterial;
    public ref Material OutlineMaterial => ref Loaded().m_outlineMaterial;
    public bool IsValid => Loaded().m_valid;

    private SceneShaders Loaded()
    {
        if (!m_loaded) Load();
        return this;
    }

    private void Load()
    {
        // Set before the work, so a failed attempt is not repeated at each property read.
        m_loaded = true;
        // The two lit programs share one fragment source and differ only in where the vertex stage
        // takes its base colour.
        m_litShader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        m_coloredShader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.LitVertexColored, ShaderSources.LitFragment);
        m_outlineShader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        m_valid = Raylib_cs.Raylib.IsShaderValid(m_litShader) && Raylib_cs.Raylib.IsShaderValid(m_coloredShader)
            && Raylib_cs.Raylib.IsShaderValid(m_outlineShader);
        if (!m_valid) Log.Error("[SceneShaders] - the lighting shaders did not compile; drawing with Raylib's default shader");

        m_lit = new LitUniforms(m_litShader);
        m_colored = new LitUniforms(m_coloredShader);
        m_outlineWidth = Raylib_cs.Raylib.GetShaderLocation(m_outlineShader, "outlineWidth");

        // Each call allocates its own maps array, which Dispose must free, and fills in the
        // default shader, so the material can be drawn with even when ours are rejected.
        m_litMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        m_coloredMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        m_outlineMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        if (m_valid)
        {
            m_litMaterial.Shader = m_litShader;
            m_coloredMaterial.Shader = m_coloredShader;
            m_outlineMaterial.Shader = m_outlineShader;
        }
    }

    /// <summary>Light and eye for one camera's pass, all in OpenGL's coordinates.</summary>
    public void SetScene(Vector3 lightDirectionGl, Vector3 lightColor, Vector3 ambient, Vector3 eyeGl)
    {
        if (!IsValid) return;
        // Uniform values belong to a program, so each lit program needs its own copy of the scene.
        m_lit!.SetScene(lightDirectionGl, lightColor, ambient, eyeGl);
        m_colored!.SetScene(lightDirectionGl, lightColor, ambient, eyeGl);
    }

    /// <summary>
    /// Off sends 0, which in the shaders leaves the plain base colour with neither shading nor rim.
    /// The coloured program keeps its own switch.
    /// </summary>
    public void SetLit(bool lit)
    {
        if (IsValid) m_lit!.SetLit(lit);
    }

    public void SetColoredLit(bool lit)
    {
        if (IsValid) m_colored!.SetLit(lit);
    }

    /// <summary>
    /// The width is a world-space distance, since the vertex shader adds it along the normal after
    /// the model matrix. Only an exactly equal width is skipped.
    /// </summary>
    public void SetOutlineWidth(float width)
    {
        if (!IsValid || width == m_lastWidth) return;
        m_lastWidth = width;
        Raylib_cs.Raylib.SetShaderValue(m_outlineShader, m_outlineWidth, width, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// DrawMesh passes the albedo map's colour on as colDiffuse, so set it before the draw it is
    /// meant for.
    /// </summary>
    public unsafe void SetColor(ref Material material, Raylib_cs.Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        if (!m_loaded) return;
        m_loaded = false;
        // Unloading the materials would also unload their shaders; unload shaders once, then free the maps.
        if (m_valid)
        {
            // This path reads the fields, not the properties: with m_loaded already cleared, a
            // property would compile everything again.
            Raylib_cs.Raylib.UnloadShader(m_litShader);
            Raylib_cs.Raylib.UnloadShader(m_coloredShader);
            Raylib_cs.Raylib.UnloadShader(m_outlineShader);
        }

        unsafe
        {
            // Raylib allocated these arrays, so its own allocator must free them; the garbage
            // collector does not know them.
            Raylib_cs.Raylib.MemFree(m_litMaterial.Maps);
            Raylib_cs.Raylib.MemFree(m_coloredMaterial.Maps);
            Raylib_cs.Raylib.MemFree(m_outlineMaterial.Maps);
        }
    }

    /// <summary>
    /// Locations are valid only for the program they were asked from, hence one instance per lit
    /// program, each with its own last sent value.
    /// </summary>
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
            // The direction is the way the light travels: the vertex shader negates it before
            // comparing it with the normal.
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
