using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Platform.Raylib;

/// <summary>
/// Draws an engine's scene with Raylib once per frame: every live camera in depth order (those
/// rendering into textures first), each with its sky or clear, the opaque meshes, then
/// everything blended (transparent meshes, sprites, trails, particles, 3D text) farthest
/// first; then the overlay drawers (UI) on top, inside the same frame. The screen cameras and
/// the overlays draw into <see cref="Viewport"/>; a skybox fills the whole window.
///
/// The engine's axes are left-handed (+z forward) while GL looks down −z: each camera's own
/// view and projection matrices (<see cref="Camera.WorldToCameraMatrix"/>,
/// <see cref="Camera.ProjectionMatrix"/>) are loaded in place of Raylib's camera, so +x shows on
/// the right, and the built-in meshes are wound to match. Needs an open window.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderModule, IDisposable
{
    private readonly Engine engine;
    private readonly RenderWorld world;
    private readonly PrimitiveMeshCache meshes;
    private readonly DecalAtlas decalAtlas = new();
    // One build of the scene program for each kind of mesh, and the Raylib material drawing with it.
    private readonly SceneShader[] shaders;
    private readonly RlMaterial[] materials;
    private readonly FontAtlas font;
    private readonly Texture2D roundDot = BuiltInTextures.RoundDot();
    private readonly Texture2D softStrip = BuiltInTextures.SoftStrip();
    private readonly RlTexture white;
    private readonly List<Camera> cameras = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private OpaqueItem[] withDecal = new OpaqueItem[256];
    private TransparentItem[] transparent = new TransparentItem[256];
    private int transparentCount;
    private readonly int windowSamples;
    private string? screenshotPath;
    private RenderStats stats;

    // The pose of the camera being drawn, read once per camera.
    private Vector3 viewPosition;
    private Vector3 viewRight;
    private Vector3 viewUp;
    private Vector3 viewForward;
    private float pixelsPerUnitAtUnitDepth;

    /// <param name="engine">The engine whose scene is drawn.</param>
    /// <param name="fontPath">TrueType font for 3D text; null or missing falls back to Raylib's pixel font.</param>
    /// <param name="raycastBalls">Balls with a decal drawn as ray-cast quads where GL allows (see <see cref="SceneShader.DrawsImpostors"/>); else as meshes.</param>
    public RaylibRenderer(Engine engine, string? fontPath, bool raycastBalls = true)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The renderer needs an open window.");
        this.engine = engine;
        world = RenderWorld.Of(engine);
        meshes = new PrimitiveMeshCache();
        var kinds = Enum.GetValues<SceneShaderKind>();
        shaders = new SceneShader[kinds.Length];
        materials = new RlMaterial[kinds.Length];
        foreach (var kind in kinds)
        {
            shaders[(int)kind] = new SceneShader(kind, raycastBalls);
            materials[(int)kind] = Rl.LoadMaterialDefault();
            materials[(int)kind].Shader = shaders[(int)kind].Program;
        }
        windowSamples = GlMultisample.BoundSamples();
        font = new FontAtlas(fontPath, 96);
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Drawn after the cameras, in order: the UI renderer adds itself here.</summary>
    public List<IOverlayDrawer> Overlays { get; } = new();

    /// <summary>The GPU copies of textures and render textures, shared with the overlay drawers.</summary>
    public DeviceTextures Textures { get; } = new();

    /// <summary>Timings and counts of the last frame drawn.</summary>
    public RenderStats LastFrame => stats;

    /// <summary>Writes the next frame drawn, with its overlays, to a PNG file before it is shown.</summary>
    public void CaptureNextFrame(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        screenshotPath = path;
    }

    public void Render()
    {
        stats = default;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        world.GetCamerasInDrawOrder(cameras);
        world.CollectParticleSystems(particleSystems);

        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is null) continue;
            Rl.BeginTextureMode(Textures.Get(camera.TargetTexture));
            DrawCamera(camera);
            Rl.EndTextureMode();
        }
        int windowWidth = Rl.GetScreenWidth();
        int windowHeight = Rl.GetScreenHeight();
        var view = CurrentViewport(windowWidth, windowHeight);
        UseViewport(view);
        bool screenDrawn = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not null) continue;
            DrawCamera(cameras[i]);
            screenDrawn = true;
        }
        if (!screenDrawn) FillWindow(EmptySky.Top, EmptySky.Bottom);
        long sceneEnd = Stopwatch.GetTimestamp();

        for (int i = 0; i < Overlays.Count; i++) Overlays[i].DrawOverlay(view.Width, view.Height);
        UseViewport(new PortraitViewport(0, windowWidth, windowHeight));
        long overlayEnd = Stopwatch.GetTimestamp();
        // A screenshot is no part of drawing: its file work is left out of the allocations.
        stats.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        if (screenshotPath is not null) WriteScreenshot();
        Rl.EndDrawing();
        long end = Stopwatch.GetTimestamp();

        stats.SceneSeconds = Stopwatch.GetElapsedTime(start, sceneEnd).TotalSeconds;
        stats.OverlaySeconds = Stopwatch.GetElapsedTime(sceneEnd, overlayEnd).TotalSeconds;
        stats.PresentSeconds = Stopwatch.GetElapsedTime(overlayEnd, end).TotalSeconds;
    }

    public void Dispose()
    {
        for (int i = 0; i < shaders.Length; i++)
        {
            Release(ref materials[i]);
            shaders[i].Dispose();
        }
        meshes.Dispose();
        decalAtlas.Dispose();
        Textures.Dispose();
        font.Dispose();
    }

    /// <summary>
    /// Hands a material Raylib's own shader and texture back before unloading it: unloading must
    /// free only its map table, not a scene shader or a texture of the cache.
    /// </summary>
    private void Release(ref RlMaterial material)
    {
        material.Shader = new RlShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = white;
        Rl.UnloadMaterial(material);
    }

    private void DrawCamera(Camera camera)
    {
        stats.CamerasDrawn++;
        var pose = camera.Transform;
        viewPosition = pose.Position;
        viewRight = pose.Right;
        viewUp = pose.Up;
        viewForward = pose.Forward;
        pixelsPerUnitAtUnitDepth = camera.PixelHeight * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        Clear(camera);
        BeginCamera(camera);
        SetImpostorCamera(camera);
        var light = world.MainLight;
        var lightColor = light is null ? Vector3.Zero : new Vector3(light.Color.r, light.Color.g, light.Color.b) * light.Intensity;
        var ambient = world.Settings.AmbientLight;
        var settings = world.Settings;
        // The haze takes the sky's colour a third of the way down, where the far end of the arena meets it.
        var haze = Color.Lerp(settings.Skybox.GetColor(Shader.TopId), settings.Skybox.GetColor(Shader.BottomId), 0.33f);
        var fogRange = new Vector3(settings.FogStart, settings.FogEnd, settings.FogStrength);
        foreach (var program in shaders)
        {
            program.SetScene(light?.Direction ?? -MathX.Up, lightColor, new Vector3(ambient.r, ambient.g, ambient.b), viewPosition, new Vector3(haze.r, haze.g, haze.b), fogRange);
        }

        transparentCount = 0;
        // Opaque meshes replace what lies behind them: blending would only make the software
        // rasteriser read every pixel back for nothing (and halve a ray-cast ball's smoothed outline).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawOpaqueMeshes(camera);
        Rlgl.EnableColorBlend();
        QueueTransparent(camera);
        DrawTransparent();
        Rl.EndMode3D();
    }

    private void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                var sky = world.Settings.Skybox;
                var top = RaylibConvert.ToRaylib(sky.GetColor(Shader.TopId));
                var bottom = RaylibConvert.ToRaylib(sky.GetColor(Shader.BottomId));
                Rl.ClearBackground(bottom);
                if (camera.TargetTexture is null) FillWindow(top, bottom);
                else Rl.DrawRectangleGradientV(0, 0, camera.PixelWidth, camera.PixelHeight, top, bottom);
                break;
            case CameraClearFlags.SolidColor:
                Rl.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask: with colour writes off it clears depth alone.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>Loads the camera's own matrices where Raylib's BeginMode3D would load its camera's; EndMode3D undoes it.</summary>
    private static void BeginCamera(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
    }

    private void WriteScreenshot()
    {
        string path = screenshotPath!;
        screenshotPath = null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Rl.LoadImageFromScreen();
        bool written = Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        if (written) Log.Info($"Screenshot written to {path}.");
        else Log.Warning($"The screenshot could not be written to {path}.");
    }

    private void AddTransparent(TransparentKind kind, int index, Vector3 position)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
        transparent[transparentCount++] = new TransparentItem(Vector3.DistanceSquared(position, viewPosition), kind, index);
    }
}
