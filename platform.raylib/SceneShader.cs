using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Platform.Raylib;

/// <summary>
/// The one GLSL program every mesh is drawn with: texture times colour, then, for lit
/// materials, a directional light with ambient fill, a soft highlight and a fresnel rim. All
/// lighting is done on world-space vectors, so the engine's left-handed axes need no special
/// care here. Written once and compiled as GLSL 330 on desktop GL 3.3 or newer, as GLSL 100 /
/// 120 on GL ES 2 and GL 2.1.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    private const string Body = """
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 fresnelColor;
        uniform float fresnelPower;
        uniform float gloss;

        void main()
        {
            vec4 albedo = SAMPLE(texture0, fragTexCoord) * colDiffuse;
            if (lit < 0.5)
            {
                FRAG_COLOR = albedo;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            vec3 toEye = normalize(viewPosition - fragPosition);
            // Wrapped diffuse: the side away from the light stays soft instead of black.
            float diffuse = clamp(dot(n, toLight) * 0.7 + 0.3, 0.0, 1.0);
            vec3 color = albedo.rgb * (ambientColor + lightColor * diffuse);
            vec3 halfway = normalize(toLight + toEye);
            color += lightColor * pow(max(dot(n, halfway), 0.0), 40.0) * gloss;
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), fresnelPower);
            color += fresnelColor.rgb * fresnelColor.a * rim;
            FRAG_COLOR = vec4(color, albedo.a);
        }
        """;

    private const string VertexBody = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string ModernVertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;

        """;

    private const string ModernFragmentHeader = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        out vec4 finalColor;
        #define SAMPLE texture
        #define FRAG_COLOR finalColor

        """;

    private const string LegacyVertexAttributes = """
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec3 vertexNormal;
        varying vec3 fragPosition;
        varying vec2 fragTexCoord;
        varying vec3 fragNormal;

        """;

    private const string LegacyFragmentVaryings = """
        varying vec3 fragPosition;
        varying vec2 fragTexCoord;
        varying vec3 fragNormal;
        #define SAMPLE texture2D
        #define FRAG_COLOR gl_FragColor

        """;

    private readonly int litLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly int fresnelColorLocation;
    private readonly int fresnelPowerLocation;
    private readonly int glossLocation;

    public SceneShader()
    {
        var (vertex, fragment) = Sources(Rlgl.GetVersion());
        Program = Rl.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.IsShaderValid(Program)) throw new InvalidOperationException("The scene shader did not compile; see Raylib's log above.");
        litLocation = Rl.GetShaderLocation(Program, "lit");
        lightDirectionLocation = Rl.GetShaderLocation(Program, "lightDirection");
        lightColorLocation = Rl.GetShaderLocation(Program, "lightColor");
        ambientColorLocation = Rl.GetShaderLocation(Program, "ambientColor");
        viewPositionLocation = Rl.GetShaderLocation(Program, "viewPosition");
        fresnelColorLocation = Rl.GetShaderLocation(Program, "fresnelColor");
        fresnelPowerLocation = Rl.GetShaderLocation(Program, "fresnelPower");
        glossLocation = Rl.GetShaderLocation(Program, "gloss");
    }

    public RlShader Program { get; }

    /// <summary>Values shared by every mesh a camera draws.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition)
    {
        Rl.SetShaderValue(Program, lightDirectionLocation, lightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, lightColorLocation, lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, ambientColorLocation, ambientColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Values of one mesh; texture and main colour travel in the Raylib material.</summary>
    public void SetSurface(bool lit, Vector4 fresnelColor, float fresnelPower, float gloss)
    {
        Rl.SetShaderValue(Program, litLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Program, fresnelColorLocation, fresnelColor, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Program, fresnelPowerLocation, fresnelPower, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Program, glossLocation, gloss, ShaderUniformDataType.Float);
    }

    public void Dispose() => Rl.UnloadShader(Program);

    private static (string Vertex, string Fragment) Sources(GlVersion version) => version switch
    {
        GlVersion.OpenGl33 or GlVersion.OpenGl43 => (ModernVertexHeader + VertexBody, ModernFragmentHeader + Body),
        GlVersion.OpenGlEs20 => (
            "#version 100\n" + LegacyVertexAttributes + VertexBody,
            "#version 100\nprecision mediump float;\n" + LegacyFragmentVaryings + Body),
        _ => ("#version 120\n" + LegacyVertexAttributes + VertexBody, "#version 120\n" + LegacyFragmentVaryings + Body),
    };
}
