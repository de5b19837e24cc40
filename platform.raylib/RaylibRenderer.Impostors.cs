using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

// Balls with a decal drawn as ray-cast quads (see SphereImpostor), where the decal programs
// were built for it.
public sealed partial class RaylibRenderer
{
    /// <summary>How far a ball's quad reaches past its outline, in pixels: room for the outline's smoothing.</summary>
    private const float ImpostorMarginPixels = 1.5f;

    private bool cameraMultisampled;

    private bool DrawsImpostors => shaders[(int)SceneShaderKind.LitWithDecal].DrawsImpostors;

    /// <summary>Hands the decal programs the camera loaded last (after <see cref="BeginCamera"/>).</summary>
    private void SetImpostorCamera(Camera camera)
    {
        if (!DrawsImpostors) return;
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        cameraMultisampled = camera.TargetTexture is null && windowSamples > 1;
        shaders[(int)SceneShaderKind.LitWithDecal].SetCamera(viewProjection, cameraMultisampled);
        shaders[(int)SceneShaderKind.UntexturedWithDecal].SetCamera(viewProjection, cameraMultisampled);
    }

    /// <summary>Before the balls: their quads have no back to cull, and on a multisampled target their outlines take coverage.</summary>
    private void BeginImpostors()
    {
        Rlgl.DisableBackfaceCulling();
        if (cameraMultisampled) GlMultisample.AlphaToCoverage(true);
    }

    private void EndImpostors()
    {
        if (cameraMultisampled) GlMultisample.AlphaToCoverage(false);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One ball's quad, its material and decal already set; nothing when the eye is inside the ball.</summary>
    private void DrawImpostor(MeshRenderer renderer, SceneShader program, Raylib_cs.Material material)
    {
        var toWorld = renderer.Transform.LocalToWorld;
        if (!SphereImpostor.TryPlace(toWorld, SphereMeshRadius, viewPosition, ImpostorMarginPixels / pixelsPerUnitAtUnitDepth, out var quad, out var fromWorld)) return;
        program.SetBall(RaylibConvert.ToRaylib(fromWorld));
        Rl.DrawMesh(meshes[PrimitiveMesh.Quad], material, RaylibConvert.ToRaylib(quad));
        stats.MeshesDrawn++;
    }
}
