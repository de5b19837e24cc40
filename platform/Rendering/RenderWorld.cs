using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// What an engine has to draw: its live cameras, lights and renderers (each listed from the
/// moment it is enabled in a loaded scene until it stops being so, in that order) and its
/// render settings. One per engine, so tests that run engines one after another share nothing.
/// </summary>
public sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<Engine, RenderWorld> worlds = new();

    private readonly Engine engine;
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<SpriteRenderer> spriteRenderers = new();
    private readonly List<TrailRenderer> trailRenderers = new();
    private readonly List<BeamRenderer> beamRenderers = new();
    private readonly List<TextMesh> textMeshes = new();
    private uint beamsMade;

    private RenderWorld(Engine engine) => this.engine = engine;

    /// <summary>The render world of an engine, made on first use.</summary>
    public static RenderWorld Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return worlds.GetValue(engine, static e => new RenderWorld(e));
    }

    /// <summary>The render world of this thread's engine, or null before an engine is made.</summary>
    public static RenderWorld? Current => Engine.Current is { } engine ? Of(engine) : null;

    internal static RenderWorld Require() => Of(Engine.Require());

    public RenderSettingsState Settings { get; } = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;

    public IReadOnlyList<TrailRenderer> TrailRenderers => trailRenderers;

    public IReadOnlyList<BeamRenderer> BeamRenderers => beamRenderers;

    public IReadOnlyList<TextMesh> TextMeshes => textMeshes;

    /// <summary>The light that lights the scene: the first one enabled, or null for ambient light only.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>The first live camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.Tag == Camera.MainCameraTag) return cameras[i];
            }
            return null;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the live cameras by rising depth; equal depths keep their enable order.</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > camera.Depth) at--;
            into.Insert(at, camera);
        }
    }

    /// <summary>Fills <paramref name="into"/> with every live, enabled particle system of the loaded scenes.</summary>
    public void CollectParticleSystems(List<ParticleSystem> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var scenes = engine.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++) CollectParticleSystems(scenes[i], into);
        CollectParticleSystems(engine.Scenes.PersistentScene, into);
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    /// <summary>The seed of the next beam made in this engine: 1, 2, 3 and so on.</summary>
    internal uint TakeBeamSeed() => ++beamsMade;

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh: meshRenderers.Add(mesh); break;
            case SpriteRenderer sprite: spriteRenderers.Add(sprite); break;
            case TrailRenderer trail: trailRenderers.Add(trail); break;
            case BeamRenderer beam: beamRenderers.Add(beam); break;
            case TextMesh text: textMeshes.Add(text); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh: meshRenderers.Remove(mesh); break;
            case SpriteRenderer sprite: spriteRenderers.Remove(sprite); break;
            case TrailRenderer trail: trailRenderers.Remove(trail); break;
            case BeamRenderer beam: beamRenderers.Remove(beam); break;
            case TextMesh text: textMeshes.Remove(text); break;
        }
    }

    // Indexed walks: enumerating the read-only lists through their interfaces would allocate.
    private static void CollectParticleSystems(Scene scene, List<ParticleSystem> into)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) CollectParticleSystems(roots[i], into);
    }

    private static void CollectParticleSystems(GameObject go, List<ParticleSystem> into)
    {
        if (!go.IsLive) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system && system.IsActiveAndEnabled) into.Add(system);
        }
        var transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++) CollectParticleSystems(transform.GetChild(i).GameObject, into);
    }
}
