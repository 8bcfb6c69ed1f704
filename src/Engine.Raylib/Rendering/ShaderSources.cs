namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// Our GLSL 330 programs. Attribute and uniform names are the ones Raylib binds by itself
/// (vertexPosition, mvp, matModel, colDiffuse, ...), so DrawMesh fills them.
/// </summary>
internal static class ShaderSources
{
    // Diffuse and ambient are worked out per vertex (exact on the flat faces most of our shapes are made
    // of); only the rim, which changes across a face as the eye sees it at another angle, is per pixel.
    // For the rim the pixel gets the way to the eye and the normal's share of it, both exact when
    // interpolated across a flat face, so all it does is one length: the lit ground fills most of the screen.
    private const string LitVertexTemplate = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        COLOR_IN
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float litAmount;
        out vec3 fragToEye;
        out vec4 fragShade;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -lightDirection);
            float diffuse = clamp((facing + 0.35) / 1.35, 0.0, 1.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 ambient = ambientColor * mix(0.8, 1.15, sky);
            vec3 base = BASE_COLOR;
            vec3 lit = base * (ambient + lightColor * diffuse * 0.62);
            fragToEye = viewPosition - position;
            fragShade = vec4(mix(base, lit, litAmount), dot(n, fragToEye));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static readonly string LitVertex = LitVertexTemplate.Replace("COLOR_IN", "").Replace("BASE_COLOR", "colDiffuse.rgb");

    /// <summary>The same lighting with the colour per vertex, for the merged moving parts (one draw, many colours).</summary>
    public static readonly string LitVertexColored =
        LitVertexTemplate.Replace("COLOR_IN", "in vec4 vertexColor;").Replace("BASE_COLOR", "colDiffuse.rgb * vertexColor.rgb");

    // Wrapped diffuse keeps the dark side friendly; a sky/ground hemisphere tints the ambient and
    // a faint rim lifts silhouettes off the background.
    public const string LitFragment = """
        #version 330
        in vec3 fragToEye;
        in vec4 fragShade;
        uniform vec4 colDiffuse;
        uniform float litAmount;
        out vec4 finalColor;
        void main()
        {
            float toward = fragShade.a * inversesqrt(max(dot(fragToEye, fragToEye), 1e-12));
            float edge = 1.0 - clamp(toward, 0.0, 1.0);
            float rim = edge * edge * edge * 0.22;
            finalColor = vec4(fragShade.rgb + vec3(rim * litAmount), colDiffuse.a);
        }
        """;

    // The hull: each vertex pushed out along its normal in world space, drawn front-culled.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float outlineWidth;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = matProjection * matView * vec4(world + normal * outlineWidth, 1.0);
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;
}
