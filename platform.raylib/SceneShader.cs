using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Platform.Raylib;

/// <summary>
/// The GLSL program meshes are drawn with: texture times colour, then, for lit materials, a
/// directional light with ambient fill, a highlight and a fresnel rim; every mesh takes the
/// scene's haze and lit ones a darker foot. Built once for each <see cref="SceneShaderKind"/>, so
/// no mesh pays for work it does not show (software GL runs both sides of a branch for every
/// pixel): unlit meshes skip the lighting, matte ones (no highlight, no rim) are lit per vertex, and only balls with a camera-facing decal (see
/// <see cref="DecalFrame"/>) sample it, those without a texture of their own (most balls) sampling nothing else; a ball is small, so it takes one haze value, worked out
/// once, instead of one per vertex. All lighting is done on world-space vectors, so the engine's
/// left-handed axes need no special care here. Written once and compiled as GLSL 330 on desktop
/// GL 3.3 or newer, as GLSL 100 / 120 on GL ES 2 and GL 2.1.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    private const string Body = """
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 fresnelColor;
        uniform float fresnelPower;
        uniform float gloss;
        #ifdef DECAL
        uniform float haze;
        uniform sampler2D texture1;
        uniform vec3 decalCenter;
        uniform vec3 decalRight;
        uniform vec3 decalUp;
        uniform vec4 decalCell;
        #endif
        uniform vec3 fogColor;

        vec3 fogged(vec3 color)
        {
            #ifdef DECAL
            return mix(color, fogColor, haze);
            #else
            return mix(color, fogColor, fragShade.x);
            #endif
        }

        void main()
        {
            #ifdef UNTEXTURED
            vec4 albedo = colDiffuse;
            #else
            vec4 albedo = SAMPLE(texture0, fragTexCoord) * colDiffuse;
            #endif
            #if defined(UNLIT)
            FRAG_COLOR = vec4(fogged(albedo.rgb), albedo.a);
            #elif defined(MATTE)
            FRAG_COLOR = vec4(fogged(albedo.rgb * fragLight), albedo.a);
            #else
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPosition - fragPosition);
            // Wrapped diffuse: the side away from the light stays soft instead of black.
            float diffuse = clamp(dot(n, toLight) * 0.7 + 0.3, 0.0, 1.0);
            vec3 color = albedo.rgb * (ambientColor + lightColor * diffuse);
            #ifndef DECAL
            color *= fragShade.y;
            #endif
            #ifdef DECAL
            {
                // The decal stands across the line of sight: it is read straight on, and lit
                // a little, so it sits on the ball rather than floating over it.
                vec3 offset = fragPosition - decalCenter;
                vec2 at = vec2(0.5 + dot(offset, decalRight), 0.5 - dot(offset, decalUp));
                vec4 label = SAMPLE(texture1, decalCell.xy + clamp(at, 0.0, 1.0) * decalCell.zw);
                color = mix(color, label.rgb * (0.78 + 0.22 * diffuse), label.a);
            }
            #endif
            vec3 halfway = normalize(toLight + toEye);
            float facing = max(dot(n, halfway), 0.0);
            // A broad sheen and a small hot spot (its fourth power), as on a glazed surface. The
            // 48th power is taken by squaring: software GL does that far faster than pow().
            float f2 = facing * facing;
            float f4 = f2 * f2;
            float f16 = f4 * f4 * f4 * f4;
            float sheen = f16 * f16 * f16;
            float hot = sheen * sheen;
            color += lightColor * (sheen * 0.6 + hot * hot * 1.4) * gloss;
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), fresnelPower);
            color += fresnelColor.rgb * fresnelColor.a * rim;
            FRAG_COLOR = vec4(fogged(color), albedo.a);
            #endif
        }
        """;

    // The haze and the foot shade are worked out per vertex, which software GL does far faster than per pixel.
    private const string VertexBody = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        uniform vec3 fogRange;
        uniform float footShade;
        #ifdef MATTE
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        #endif

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #ifndef DECAL
            // x: the haze over distance from the eye (fogRange: where it starts, where it is full, how strong);
            // y: darker towards the floor, as light reaches a wall's foot less, so the arena reads deeper.
            fragShade = vec2(
                smoothstep(fogRange.x, fogRange.y, distance(viewPosition, fragPosition)) * fogRange.z,
                mix(1.0 - footShade, 1.0, smoothstep(0.0, 1.4, fragPosition.y)));
            #endif
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            #ifdef MATTE
            // Without highlight or rim the light changes little over a triangle (not at all over a
            // flat face): the same wrapped diffuse and foot shade as the lit build, per vertex.
            float diffuse = clamp(dot(fragNormal, toLight) * 0.7 + 0.3, 0.0, 1.0);
            fragLight = (ambientColor + lightColor * diffuse) * fragShade.y;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string ModernVertexHeader = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        #ifndef DECAL
        out vec2 fragShade;
        #endif
        #ifdef MATTE
        out vec3 fragLight;
        #endif

        """;

    private const string ModernFragmentHeader = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        #ifndef DECAL
        in vec2 fragShade;
        #endif
        #ifdef MATTE
        in vec3 fragLight;
        #endif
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
        #ifndef DECAL
        varying vec2 fragShade;
        #endif
        #ifdef MATTE
        varying vec3 fragLight;
        #endif

        """;

    private const string LegacyFragmentVaryings = """
        varying vec3 fragPosition;
        varying vec2 fragTexCoord;
        varying vec3 fragNormal;
        #ifndef DECAL
        varying vec2 fragShade;
        #endif
        #ifdef MATTE
        varying vec3 fragLight;
        #endif
        #define SAMPLE texture2D
        #define FRAG_COLOR gl_FragColor

        """;

    private readonly int toLightLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly int fresnelColorLocation;
    private readonly int fresnelPowerLocation;
    private readonly int glossLocation;
    private readonly int footShadeLocation;
    private readonly int decalCenterLocation;
    private readonly int decalRightLocation;
    private readonly int decalUpLocation;
    private readonly int decalCellLocation;
    private readonly int fogColorLocation;
    private readonly int fogRangeLocation;
    private readonly int hazeLocation;
    private float footShade = -1f;

    public SceneShader(SceneShaderKind kind)
    {
        Kind = kind;
        string defines = kind switch
        {
            SceneShaderKind.LitWithDecal => "#define DECAL\n",
            SceneShaderKind.UntexturedWithDecal => "#define DECAL\n#define UNTEXTURED\n",
            SceneShaderKind.Unlit => "#define UNLIT\n",
            SceneShaderKind.Matte => "#define MATTE\n",
            _ => string.Empty,
        };
        var (vertex, fragment) = Sources(Rlgl.GetVersion(), defines);
        Program = Rl.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.IsShaderValid(Program)) throw new InvalidOperationException("The scene shader did not compile; see Raylib's log above.");
        toLightLocation = Rl.GetShaderLocation(Program, "toLight");
        lightColorLocation = Rl.GetShaderLocation(Program, "lightColor");
        ambientColorLocation = Rl.GetShaderLocation(Program, "ambientColor");
        viewPositionLocation = Rl.GetShaderLocation(Program, "viewPosition");
        fresnelColorLocation = Rl.GetShaderLocation(Program, "fresnelColor");
        fresnelPowerLocation = Rl.GetShaderLocation(Program, "fresnelPower");
        glossLocation = Rl.GetShaderLocation(Program, "gloss");
        footShadeLocation = Rl.GetShaderLocation(Program, "footShade");
        decalCenterLocation = Rl.GetShaderLocation(Program, "decalCenter");
        decalRightLocation = Rl.GetShaderLocation(Program, "decalRight");
        decalUpLocation = Rl.GetShaderLocation(Program, "decalUp");
        decalCellLocation = Rl.GetShaderLocation(Program, "decalCell");
        fogColorLocation = Rl.GetShaderLocation(Program, "fogColor");
        fogRangeLocation = Rl.GetShaderLocation(Program, "fogRange");
        hazeLocation = Rl.GetShaderLocation(Program, "haze");
    }

    public SceneShaderKind Kind { get; }

    public RlShader Program { get; }

    /// <summary>Values shared by every mesh a camera draws; <paramref name="fogRange"/> is the haze's start, end and strength.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition, Vector3 fogColor, Vector3 fogRange)
    {
        Rl.SetShaderValue(Program, fogColorLocation, fogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, fogRangeLocation, fogRange, ShaderUniformDataType.Vec3);
        // Towards the light, as a unit vector: worked out once here rather than for every pixel.
        Rl.SetShaderValue(Program, toLightLocation, -Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, lightColorLocation, lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, ambientColorLocation, ambientColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Values of one lit mesh; texture and main colour travel in the Raylib material.</summary>
    public void SetSurface(Vector4 fresnelColor, float fresnelPower, float gloss, float footShade)
    {
        if (footShade != this.footShade)
        {
            Rl.SetShaderValue(Program, footShadeLocation, footShade, ShaderUniformDataType.Float);
            this.footShade = footShade;
        }
        Rl.SetShaderValue(Program, fresnelColorLocation, fresnelColor, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Program, fresnelPowerLocation, fresnelPower, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Program, glossLocation, gloss, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Where the next mesh shows its decal (its picture travels in the material's second map, in
    /// the part <paramref name="cell"/> of it: offset and size in texture coordinates) and how much
    /// haze it takes, one value for the whole ball; only for the program built with the decal.
    /// </summary>
    public void SetDecal(in DecalFrame f, Vector4 cell, float haze)
    {
        Rl.SetShaderValue(Program, decalCellLocation, cell, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Program, hazeLocation, haze, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Program, decalCenterLocation, f.Center, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, decalRightLocation, f.RightPerUnit, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Program, decalUpLocation, f.UpPerUnit, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Rl.UnloadShader(Program);

    private static (string Vertex, string Fragment) Sources(GlVersion version, string defines) => version switch
    {
        GlVersion.OpenGl33 or GlVersion.OpenGl43 => (
            "#version 330\n" + defines + ModernVertexHeader + VertexBody,
            "#version 330\n" + defines + ModernFragmentHeader + Body),
        GlVersion.OpenGlEs20 => (
            "#version 100\n" + defines + LegacyVertexAttributes + VertexBody,
            "#version 100\nprecision mediump float;\n" + defines + LegacyFragmentVaryings + Body),
        _ => ("#version 120\n" + defines + LegacyVertexAttributes + VertexBody, "#version 120\n" + defines + LegacyFragmentVaryings + Body),
    };
}
