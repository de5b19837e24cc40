using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

// Meshes: the opaque ones straight away, transparent ones queued with the other blended items.
public sealed unsafe partial class RaylibRenderer
{
    private const float DefaultFresnelPower = 3f;

    /// <summary>Radius of the built-in sphere mesh, in its own units.</summary>
    private const float SphereMeshRadius = 0.5f;

    private void DrawOpaqueMeshes(Camera camera)
    {
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.SeesLayer(renderer.GameObject.Layer)) continue;
            if (renderer.Kind == ShaderKind.Transparent) AddTransparent(TransparentKind.Mesh, i, renderer.Transform.Position);
            else DrawMesh(renderer);
        }
    }

    /// <summary>A lit sphere with a decal picture is drawn by the decal program, showing it on its side facing this camera; every other mesh by the plain one.</summary>
    private void DrawMesh(MeshRenderer renderer)
    {
        var decal = renderer.Kind == ShaderKind.Lit && renderer.Mesh == PrimitiveMesh.Sphere ? renderer.GetEffectiveTexture(Shader.DecalTexId) : null;
        var program = decal is null ? shader : decalShader;
        ref var material = ref decal is null ? ref meshMaterial : ref decalMaterial;
        var texture = renderer.GetEffectiveTexture(Shader.MainTexId);
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture is null ? white : Textures.Get(texture);
        map->Color = RaylibConvert.ToRaylib(renderer.GetEffectiveColor(Shader.ColorId, Color.White));
        program.SetSurface(
            lit: renderer.Kind == ShaderKind.Lit,
            RaylibConvert.ToVector(renderer.GetEffectiveColor(Shader.FresnelColorId, Color.Clear)),
            renderer.GetEffectiveFloat(Shader.FresnelPowerId, DefaultFresnelPower),
            renderer.GetEffectiveFloat(Shader.GlossId, 0f),
            renderer.GetEffectiveFloat(Shader.FootShadeId, 0f));
        if (decal is not null)
        {
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = Textures.Get(decal);
            decalShader.SetDecal(DecalFrame.Facing(renderer.Transform.LocalToWorld, SphereMeshRadius,
                renderer.GetEffectiveFloat(Shader.DecalSizeId, 1f), viewPosition, viewRight, viewUp));
        }
        Rl.DrawMesh(meshes[renderer.Mesh], material, RaylibConvert.ToRaylib(renderer.Transform.LocalToWorld));
        stats.MeshesDrawn++;
    }
}
