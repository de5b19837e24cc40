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
/// once, instead of one per vertex; where GLSL 330 is there, balls with a decal are ray-cast on
/// quads (<see cref="DrawsImpostors"/>). All lighting is done on world-space vectors, so the engine's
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
        #ifdef IMPOSTOR
        uniform mat4 ballFromWorld;
        uniform mat4 viewProjection;
        uniform float multisampled;

        // The sphere mesh's own mapping of a direction from the centre: u round the equator from
        // the back, v from the top pole down. Along the seam at the back u jumps from 1 to 0, which
        // would pick the smallest mipmap there, so each slope is taken from whichever of two u's
        // (the seam at the back or at the front) is smooth at this pixel.
        vec4 sphereTexel(vec3 direction)
        {
            vec3 d = normalize(direction);
            float u = atan(d.x, -d.z) * 0.15915494 + 0.5;
            float v = 0.5 - asin(clamp(d.y, -1.0, 1.0)) * 0.31830989;
            float frontSeam = fract(u + 0.5);
            vec2 dx = vec2(dFdx(u), dFdx(v));
            vec2 dy = vec2(dFdy(u), dFdy(v));
            float frontDx = dFdx(frontSeam);
            float frontDy = dFdy(frontSeam);
            if (abs(frontDx) < abs(dx.x)) dx.x = frontDx;
            if (abs(frontDy) < abs(dy.x)) dy.x = frontDy;
            return textureGrad(texture0, vec2(u, v), dx, dy);
        }
        #endif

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
            #ifdef IMPOSTOR
            // The ball is a quad facing the eye: each pixel casts its ray at the sphere of radius
            // 0.5 round the ball's own origin and shades the point it hits, so the outline is
            // round at any size and the depth is the sphere's own.
            vec3 ray = ballPoint - ballEye;
            float a = dot(ray, ray);
            float b = dot(ballEye, ray);
            float reach = b * b - a * (dot(ballEye, ballEye) - 0.25);
            // Near the outline, reach over its change across a pixel is the distance from the
            // outline in pixels: how much of the pixel the ball covers. Without multisampling a
            // pixel is the ball's when over half of it is covered.
            float coverage = clamp(reach / max(fwidth(reach), 1e-30) + 0.5, 0.0, 1.0);
            if (coverage <= 0.5 - 0.5 * multisampled) discard;
            float t = (-b - sqrt(max(reach, 0.0))) / a;
            vec3 local = ballEye + ray * t;
            // An affine map keeps a point's place along a line: the same t finds the hit in the world.
            vec3 surface = viewPosition + (fragPosition - viewPosition) * t;
            // The inverse's transpose turns the sphere's normal with the ball, squashed or not.
            vec3 n = normalize(local * mat3(ballFromWorld));
            vec4 clip = viewProjection * vec4(surface, 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            #else
            vec3 surface = fragPosition;
            vec3 n = normalize(fragNormal);
            #endif
            #ifdef UNTEXTURED
            vec4 albedo = colDiffuse;
            #elif defined(IMPOSTOR)
            vec4 albedo = sphereTexel(local) * colDiffuse;
            #else
            vec4 albedo = SAMPLE(texture0, fragTexCoord) * colDiffuse;
            #endif
            #if defined(UNLIT)
            FRAG_COLOR = vec4(fogged(albedo.rgb), albedo.a);
            #elif defined(MATTE)
            FRAG_COLOR = vec4(fogged(albedo.rgb * fragLight), albedo.a);
            #else
            vec3 toEye = normalize(viewPosition - surface);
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
                vec3 offset = surface - decalCenter;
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
            #ifdef IMPOSTOR
            // With multisampling the driver turns this alpha into the share of samples covered.
            albedo.a *= mix(1.0, coverage, multisampled);
            #endif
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
        #ifdef IMPOSTOR
        uniform mat4 ballFromWorld;
        #endif

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #ifdef IMPOSTOR
            // This corner of the quad and the eye in the ball's own space, where the ball is the
            // sphere of radius 0.5 at the origin; both are affine in the world, so they interpolate exactly.
            ballPoint = vec3(ballFromWorld * vec4(fragPosition, 1.0));
            ballEye = vec3(ballFromWorld * vec4(viewPosition, 1.0));
            #endif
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
        #ifdef IMPOSTOR
        out vec3 ballPoint;
        out vec3 ballEye;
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
        #ifdef IMPOSTOR
        in vec3 ballPoint;
        in vec3 ballEye;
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
    private readonly int ballFromWorldLocation;
    private readonly int viewProjectionLocation;
    private readonly int multisampledLocation;
    private float footShade = -1f;

    /// <param name="kind">What the build shows.</param>
    /// <param name="raycastBalls">Whether the decal builds draw their balls as ray-cast quads where the GL version allows.</param>
    public SceneShader(SceneShaderKind kind, bool raycastBalls)
    {
        Kind = kind;
        var version = Rlgl.GetVersion();
        DrawsImpostors = raycastBalls && kind is SceneShaderKind.LitWithDecal or SceneShaderKind.UntexturedWithDecal
            && version is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        string defines = kind switch
        {
            SceneShaderKind.LitWithDecal => "#define DECAL\n",
            SceneShaderKind.UntexturedWithDecal => "#define DECAL\n#define UNTEXTURED\n",
            SceneShaderKind.Unlit => "#define UNLIT\n",
            SceneShaderKind.Matte => "#define MATTE\n",
            _ => string.Empty,
        } + (DrawsImpostors ? "#define IMPOSTOR\n" : string.Empty);
        var (vertex, fragment) = Sources(version, defines);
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
        ballFromWorldLocation = Rl.GetShaderLocation(Program, "ballFromWorld");
        viewProjectionLocation = Rl.GetShaderLocation(Program, "viewProjection");
        multisampledLocation = Rl.GetShaderLocation(Program, "multisampled");
    }

    public SceneShaderKind Kind { get; }

    /// <summary>
    /// Balls drawn by this build are quads facing the eye (see <see cref="SphereImpostor"/>), each
    /// pixel casting its ray at the sphere: two triangles instead of hundreds, which software GL
    /// sets up one by one, and an outline round at any size. Needs GLSL 330 (explicit texture slopes).
    /// </summary>
    public bool DrawsImpostors { get; }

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

    /// <summary>
    /// The camera's view and projection (Raylib's order), for the depth of the ray-cast balls, and
    /// whether its target is multisampled: then a pixel the outline crosses is kept with its
    /// coverage as alpha, which the driver spreads over the samples; else kept when over half is covered.
    /// </summary>
    public void SetCamera(Matrix4x4 viewProjection, bool multisampled)
    {
        Rl.SetShaderValueMatrix(Program, viewProjectionLocation, viewProjection);
        Rl.SetShaderValue(Program, multisampledLocation, multisampled ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>The ball the next quad shows, by the inverse of its own matrix in Raylib's order.</summary>
    public void SetBall(Matrix4x4 fromWorld) => Rl.SetShaderValueMatrix(Program, ballFromWorldLocation, fromWorld);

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
