using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>The pieces the power-up models are put together from: posed meshes, plain lit materials and crackling arcs.</summary>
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

    /// <summary>The look of a crackling arc: its beam's width, zigzag and colour, and how its brightness flickers.</summary>
    public readonly record struct ArcLook(float Width, int Segments, float Jitter, Color Color, float FlickerRate, float FlickerMinimum);

    /// <summary>A flickering arc under <paramref name="parent"/> from <paramref name="from"/> to <paramref name="to"/>, in its local space.</summary>
    public static void Arc(Transform parent, Vector3 from, Vector3 to, in ArcLook look, uint seed)
    {
        var arc = new GameObject("Arc", parent);
        arc.Transform.LocalPosition = from;
        var end = new GameObject("Arc end", arc.Transform);
        end.Transform.LocalPosition = to - from;
        var beam = arc.AddComponent<BeamRenderer>();
        beam.Target = end;
        beam.Width = look.Width;
        beam.Segments = look.Segments;
        beam.Jitter = look.Jitter;
        beam.JitterInterval = 0.04f;
        beam.StartColor = look.Color;
        beam.EndColor = look.Color;
        var flicker = arc.AddComponent<BeamFlicker>();
        flicker.rate = look.FlickerRate;
        flicker.minimum = look.FlickerMinimum;
        flicker.seed = seed;
    }
}
