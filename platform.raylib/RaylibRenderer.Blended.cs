/*
 * Collects what one camera must blend into a single list of kind, index and position, then draws
 * that list in sorted order. QueueTransparent adds sprites, trails, beams, texts and particle
 * systems, while see-through meshes join the same list during the opaque mesh pass.
 * DrawTransparent uses each index to look the object up again, so the source lists must not change
 * between queueing and drawing. Sprites, particles, ribbons and glyphs all end in Quad, which
 * fills Raylib's render batch; meshes bypass that batch.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

// Everything blended over the opaque picture, farthest first, without writing depth.
public sealed unsafe partial class RaylibRenderer
{
    private void QueueTransparent(Camera camera)
    {
        var sprites = world.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            if (camera.SeesLayer(sprites[i].GameObject.Layer)) AddTransparent(TransparentKind.Sprite, i, sprites[i].Transform.Position);
        }
        var trails = world.TrailRenderers;
        for (int i = 0; i < trails.Count; i++)
        {
            if (camera.SeesLayer(trails[i].GameObject.Layer)) AddTransparent(TransparentKind.Trail, i, trails[i].Transform.Position);
        }
        var beams = world.BeamRenderers;
        for (int i = 0; i < beams.Count; i++)
        {
            if (camera.SeesLayer(beams[i].GameObject.Layer)) AddTransparent(TransparentKind.Beam, i, BeamMiddle(beams[i]));
        }
        var texts = world.TextMeshes;
        for (int i = 0; i < texts.Count; i++)
        {
            if (camera.SeesLayer(texts[i].GameObject.Layer)) AddTransparent(TransparentKind.Text, i, texts[i].Transform.Position);
        }
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var system = particleSystems[i];
            // A system is sorted as one item by its own position, and its particles are drawn in
            // stored order. An empty system is left out, so it costs no sort and is not counted as
            // drawn.
            if (system.ParticleCount > 0 && camera.SeesLayer(system.GameObject.Layer)) AddTransparent(TransparentKind.Particles, i, system.Transform.Position);
        }
    }

    private void DrawTransparent()
    {
        if (transparentCount == 0) return;
        // Only the first transparentCount entries belong to this pass, so the sort must not reach
        // the rest of the array.
        FarthestFirst.Sort(transparent.AsSpan(0, transparentCount));
        // Batched vertices are drawn with the GL state in force at the flush, so earlier ones must
        // go out before depth writes and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < transparentCount; i++)
        {
            var item = transparent[i];
            switch (item.Kind)
            {
                case TransparentKind.Mesh:
                    // Meshes go straight to GL: what the batch holds must be drawn before them.
                    Rlgl.DrawRenderBatchActive();
                    // Meshes need culling, or their far sides would blend through the near ones;
                    // the flat items around them must show from both sides.
                    Rlgl.EnableBackfaceCulling();
                    DrawMesh(world.MeshRenderers[item.Index]);
                    Rlgl.DisableBackfaceCulling();
                    break;
                case TransparentKind.Sprite:
                    DrawSprite(world.SpriteRenderers[item.Index]);
                    break;
                case TransparentKind.Trail:
                    DrawTrail(world.TrailRenderers[item.Index]);
                    break;
                case TransparentKind.Beam:
                    DrawBeam(world.BeamRenderers[item.Index]);
                    break;
                case TransparentKind.Text:
                    DrawText(world.TextMeshes[item.Index]);
                    break;
                case TransparentKind.Particles:
                    DrawParticles(particleSystems[item.Index]);
                    break;
            }
        }
        // The last quads must be flushed while depth writes are still off; restoring the state
        // first would let them write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        stats.TransparentItemsDrawn += transparentCount;
    }

    /// <summary>
    /// Half extents are measured from the centre: a Size.X of 2 at scale 1.5 reaches 1.5 units to
    /// either side. A billboard takes the camera's axes, and a sprite without a texture shows the
    /// round dot.
    /// </summary>
    private void DrawSprite(SpriteRenderer sprite)
    {
        var pose = sprite.Transform;
        var scale = pose.LossyScale;
        float halfWidth = sprite.Size.X * scale.X * 0.5f;
        float halfHeight = sprite.Size.Y * scale.Y * 0.5f;
        // A flat sprite faces its forward axis; seen from there its right is the object's -x.
        var right = (sprite.Billboard ? viewRight : -pose.Right) * halfWidth;
        var up = (sprite.Billboard ? viewUp : pose.Up) * halfHeight;
        var centre = pose.Position;
        var color = RaylibConvert.ToRaylib(sprite.Color);

        Rlgl.SetTexture(Textures.Get(sprite.Texture ?? roundDot).Id);
        Quad(centre - right + up, centre + right + up, centre + right - up, centre - right - up, color, color);
    }

    private void DrawParticles(ParticleSystem system)
    {
        var particles = system.Particles;
        bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        Rlgl.SetTexture(Textures.Get(roundDot).Id);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            // Only the centre goes through the system's transform. The size is used as it is, so
            // scaling a local system spreads its particles without enlarging them.
            var centre = local ? Vector3.Transform(particle.position, toWorld) : particle.position;
            float half = particle.size * 0.5f;
            var right = viewRight * half;
            var up = viewUp * half;
            var color = RaylibConvert.ToRaylib(particle.color);
            Quad(centre - right + up, centre + right + up, centre + right - up, centre - right - up, color, color);
        }
    }

    /// <summary>
    /// One textured quad: corners from the top left clockwise as seen, showing the texture from
    /// (<paramref name="u0"/>, <paramref name="v0"/>) at the top left to (<paramref name="u1"/>,
    /// <paramref name="v1"/>) at the bottom right, the whole texture unless given; the left
    /// corners take <paramref name="leftColor"/>, the right ones <paramref name="rightColor"/>.
    /// </summary>
    private static void Quad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, RlColor leftColor, RlColor rightColor,
        float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        // Makes room for four vertices before Begin, flushing a full batch, so that a quad is not
        // split across two.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        // The corners are sent counter-clockwise, unlike the parameter order, and each must keep
        // its own texture corner.
        Vertex(topLeft, leftColor, u0, v0);
        Vertex(bottomLeft, leftColor, u0, v1);
        Vertex(bottomRight, rightColor, u1, v1);
        Vertex(topRight, rightColor, u1, v0);
        Rlgl.End();
    }

    private static void Vertex(Vector3 position, RlColor color, float u, float v)
    {
        // Colour and texture coordinate are current state that Vertex3f picks up, so both must be
        // set before it.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
