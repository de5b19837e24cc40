using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

// Meshes: the opaque ones straight away (those with a decal, the balls, after the rest, nearest
// first: the program changes once a camera, and parts of mesh balls hidden behind nearer ones
// fail the depth test before they are shaded), transparent ones queued with the other blended items.
public sealed unsafe partial class RaylibRenderer
{
    private const float DefaultFresnelPower = 3f;

    /// <summary>Radius of the built-in sphere mesh, in its own units.</summary>
    private const float SphereMeshRadius = 0.5f;

    /// <summary>The decal cell of a decal drawn from a texture of its own: all of it.</summary>
    private static readonly Vector4 WholePicture = new(0f, 0f, 1f, 1f);

    private void DrawOpaqueMeshes(Camera camera)
    {
        var renderers = world.MeshRenderers;
        int decalCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.SeesLayer(renderer.GameObject.Layer)) continue;
            if (renderer.Kind == ShaderKind.Transparent) AddTransparent(TransparentKind.Mesh, i, renderer.Transform.Position);
            else if (DecalOf(renderer) is not null)
            {
                if (decalCount == withDecal.Length) Array.Resize(ref withDecal, withDecal.Length * 2);
                withDecal[decalCount++] = new OpaqueItem(Vector3.DistanceSquared(renderer.Transform.Position, viewPosition), i);
            }
            else DrawMesh(renderer);
        }
        var balls = withDecal.AsSpan(0, decalCount);
        NearestFirst.Sort(balls);
        if (balls.Length == 0) return;
        if (DrawsImpostors) BeginImpostors();
        for (int i = 0; i < balls.Length; i++) DrawMesh(renderers[balls[i].Index]);
        if (DrawsImpostors) EndImpostors();
    }

    /// <summary>The scene's haze at <paramref name="distance"/> from the eye, as the scene program works it out per vertex.</summary>
    private float HazeAt(float distance)
    {
        var settings = world.Settings;
        float span = settings.FogEnd - settings.FogStart;
        float t = span > 0f ? Math.Clamp((distance - settings.FogStart) / span, 0f, 1f) : (distance >= settings.FogEnd ? 1f : 0f);
        return t * t * (3f - 2f * t) * settings.FogStrength;
    }

    /// <summary>The build of the scene program that shows a mesh's material and nothing it lacks.</summary>
    internal static SceneShaderKind ProgramFor(ShaderKind kind, bool hasDecal, bool hasTexture, float gloss, float fresnelAlpha)
    {
        if (kind != ShaderKind.Lit) return SceneShaderKind.Unlit;
        if (hasDecal) return hasTexture ? SceneShaderKind.LitWithDecal : SceneShaderKind.UntexturedWithDecal;
        return gloss <= 0f && fresnelAlpha <= 0f ? SceneShaderKind.Matte : SceneShaderKind.Lit;
    }

    /// <summary>The mesh to draw: a sphere cut as finely as its size on this camera's picture needs.</summary>
    private Mesh MeshOf(MeshRenderer renderer)
    {
        if (renderer.Mesh != PrimitiveMesh.Sphere) return meshes[renderer.Mesh];
        var pose = renderer.Transform;
        float depth = Vector3.Dot(pose.Position - viewPosition, viewForward);
        if (depth <= 0f) return meshes[PrimitiveMesh.Sphere];
        var scale = Vector3.Abs(pose.LossyScale);
        float radius = SphereMeshRadius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return meshes.Sphere(SphereDetail.LevelFor(radius * pixelsPerUnitAtUnitDepth / depth));
    }

    private static Texture2D? DecalOf(MeshRenderer renderer) =>
        renderer.Kind == ShaderKind.Lit && renderer.Mesh == PrimitiveMesh.Sphere ? renderer.GetEffectiveTexture(Shader.DecalTexId) : null;

    /// <summary>
    /// A lit sphere with a decal picture is drawn by the decal program, showing it on its side
    /// facing this camera; other lit meshes by the lit one, the rest by the unlit one.
    /// </summary>
    private void DrawMesh(MeshRenderer renderer)
    {
        var decal = DecalOf(renderer);
        var fresnel = renderer.GetEffectiveColor(Shader.FresnelColorId, Color.Clear);
        float gloss = renderer.GetEffectiveFloat(Shader.GlossId, 0f);
        var texture = renderer.GetEffectiveTexture(Shader.MainTexId);
        var kind = ProgramFor(renderer.Kind, decal is not null, texture is not null, gloss, fresnel.a);
        var program = shaders[(int)kind];
        ref var material = ref materials[(int)kind];
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture is null ? white : Textures.Get(texture);
        map->Color = RaylibConvert.ToRaylib(renderer.GetEffectiveColor(Shader.ColorId, Color.White));
        if (kind != SceneShaderKind.Unlit)
        {
            program.SetSurface(RaylibConvert.ToVector(fresnel), renderer.GetEffectiveFloat(Shader.FresnelPowerId, DefaultFresnelPower), gloss,
                renderer.GetEffectiveFloat(Shader.FootShadeId, 0f));
        }
        if (decal is not null)
        {
            // Decals come from the shared atlas where they fit, so drawing the balls binds one picture.
            bool inAtlas = decalAtlas.TryPlace(decal, out var cell);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = inAtlas ? decalAtlas.Texture : Textures.Get(decal);
            var frame = DecalFrame.Facing(renderer.Transform.LocalToWorld, SphereMeshRadius, renderer.GetEffectiveFloat(Shader.DecalSizeId, 1f),
                viewPosition, viewRight, viewUp);
            program.SetDecal(frame, inAtlas ? cell : WholePicture, HazeAt(Vector3.Distance(viewPosition, frame.Center)));
            if (program.DrawsImpostors)
            {
                DrawImpostor(renderer, program, material);
                return;
            }
        }
        Rl.DrawMesh(MeshOf(renderer), material, RaylibConvert.ToRaylib(renderer.Transform.LocalToWorld));
        stats.MeshesDrawn++;
    }
}
