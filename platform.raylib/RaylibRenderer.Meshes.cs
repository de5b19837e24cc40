using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

// Meshes: the opaque ones straight away, transparent ones queued with the other blended items.
public sealed unsafe partial class RaylibRenderer
{
    private const float DefaultFresnelPower = 3f;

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

    private void DrawMesh(MeshRenderer renderer)
    {
        var texture = renderer.GetEffectiveTexture(Shader.MainTexId);
        var map = &meshMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture is null ? white : Textures.Get(texture);
        map->Color = RaylibConvert.ToRaylib(renderer.GetEffectiveColor(Shader.ColorId, Color.White));
        shader.SetSurface(
            lit: renderer.Kind == ShaderKind.Lit,
            RaylibConvert.ToVector(renderer.GetEffectiveColor(Shader.FresnelColorId, Color.Clear)),
            renderer.GetEffectiveFloat(Shader.FresnelPowerId, DefaultFresnelPower),
            renderer.GetEffectiveFloat(Shader.GlossId, 0f));
        Rl.DrawMesh(meshes[renderer.Mesh], meshMaterial, RaylibConvert.ToRaylib(renderer.Transform.LocalToWorld));
        stats.MeshesDrawn++;
    }
}
