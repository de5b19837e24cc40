using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>The pieces the power-up models are put together from: posed meshes and plain lit materials.</summary>
internal static class ModelPieces
{
    /// <summary>A child object of <paramref name="parent"/> drawing <paramref name="mesh"/> in the given local pose.</summary>
    public static MeshRenderer Mesh(string name, Transform parent, PrimitiveMesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        var pose = renderer.Transform;
        pose.LocalPosition = position;
        pose.LocalRotation = rotation;
        pose.LocalScale = scale;
        return renderer;
    }

    /// <summary>An untextured lit material with a highlight of <paramref name="gloss"/> (0 to 1).</summary>
    public static Material Lit(string name, Color color, float gloss)
    {
        var material = new Material(ShaderKind.Lit, name) { Color = color };
        material.SetFloat(Shader.GlossId, gloss);
        return material;
    }
}
