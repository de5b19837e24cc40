/*
 * Checks which renderers, cameras and particle systems a RenderWorld hands out as objects are
 * switched off, destroyed, copied or built in another engine. xUnit makes a new instance per test
 * case, so each case gets its own HeadlessHost and disposes it afterwards. The tests create
 * objects on the current engine and read the outcome through World. A second host makes its own
 * engine current, so the test that creates one switches back at its end.
 */
using Platform;

namespace Platform.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up through this host's engine rather than the current one, so it still reads the
    /// first world after another host has become current.
    /// </summary>
    private RenderWorld World => RenderWorld.Of(host.Engine);

    public enum Removal
    {
        DeactivateObject,
        DeactivateParent,
        DisableComponent,
        DestroyObject,
        DestroyComponent,
    }

    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DisableComponent)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyComponent)]
    public void A_renderer_is_drawn_only_while_enabled_on_a_live_object(Removal removal)
    {
        var parent = new GameObject("Parent");
        var go = new GameObject("Ball", parent.Transform);
        var mesh = go.AddComponent<MeshRenderer>();
        var sprite = go.AddComponent<SpriteRenderer>();
        Assert.Contains(mesh, World.MeshRenderers);
        Assert.Contains(sprite, World.SpriteRenderers);

        switch (removal)
        {
            case Removal.DeactivateObject: go.SetActive(false); break;
            case Removal.DeactivateParent: parent.SetActive(false); break;
            case Removal.DisableComponent: mesh.Enabled = false; sprite.Enabled = false; break;
            // Destroy is followed by a frame before the checks, while DestroyImmediate below has
            // to take effect with no frame run.
            case Removal.DestroyObject: EngineObject.Destroy(go); host.Step(); break;
            case Removal.DestroyComponent: EngineObject.DestroyImmediate(mesh); EngineObject.DestroyImmediate(sprite); break;
        }

        Assert.DoesNotContain(mesh, World.MeshRenderers);
        Assert.DoesNotContain(sprite, World.SpriteRenderers);
    }

    [Fact]
    public void A_template_and_objects_under_construction_are_not_drawn_until_placed_in_a_scene()
    {
        host.Engine.Templates.Register("Items/Ball", root => root.AddComponent<MeshRenderer>());
        var template = host.Engine.Templates.Load("Items/Ball")!;
        var detached = GameObject.CreateDetached("Loose");
        detached.AddComponent<TextMesh>();
        // The template already holds a mesh renderer and the loose object a text mesh, so empty
        // lists show that adding a component is not enough to be drawn.
        Assert.Empty(World.MeshRenderers);
        Assert.Empty(World.TextMeshes);

        var copy = GameObject.Instantiate(template);

        Assert.Same(copy.GetComponent<MeshRenderer>(), Assert.Single(World.MeshRenderers));
    }

    [Fact]
    public void Each_engine_has_its_own_renderers_and_settings()
    {
        new GameObject("Ball").AddComponent<MeshRenderer>();
        RenderSettings.AmbientLight = Color.Black;

        using var other = new HeadlessHost();
        // RenderSettings writes to the current engine, which is now the other one, so the black
        // set earlier must survive in the first world.
        RenderSettings.AmbientLight = Color.White;

        Assert.Single(World.MeshRenderers);
        Assert.Empty(RenderWorld.Of(other.Engine).MeshRenderers);
        Assert.Equal(Color.Black, World.Settings.AmbientLight);
        Assert.NotSame(World.Settings.Skybox, RenderWorld.Of(other.Engine).Settings.Skybox);
        host.Engine.MakeCurrent();
    }

    [Fact]
    public void The_main_camera_is_the_first_live_camera_tagged_main_camera()
    {
        var untagged = MakeCamera("Untagged", depth: 0);
        var disabled = MakeCamera(Camera.MainCameraTag, depth: 0);
        disabled.Enabled = false;
        Assert.Null(Camera.Main);

        var first = MakeCamera(Camera.MainCameraTag, depth: 5);
        // The lower depth would put this camera first in draw order, but the main camera goes by
        // which came first, so the one at depth 5 still wins.
        MakeCamera(Camera.MainCameraTag, depth: -5);
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.NotSame(first, Camera.Main);
        Assert.NotSame(untagged, Camera.Main);
    }

    [Fact]
    public void Cameras_draw_by_rising_depth_and_equal_depths_keep_their_enable_order()
    {
        var a = MakeCamera("Untagged", depth: 1);
        var b = MakeCamera("Untagged", depth: -1);
        var c = MakeCamera("Untagged", depth: 1);
        var d = MakeCamera("Untagged", depth: 0);
        var order = new List<Camera>();

        World.GetCamerasInDrawOrder(order);

        // b at -1 and d at 0 lead; a and c tie at 1 and stay in the order they were made.
        Assert.Equal(new[] { b, d, a, c }, order);
    }

    [Theory]
    [InlineData(~0, 0, true)]
    [InlineData(~0, 31, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(~(1 << 8), 8, false)]
    [InlineData(~0, 32, false)]
    [InlineData(~0, -1, false)]
    public void A_camera_draws_the_layers_of_its_culling_mask(int mask, int layer, bool seen)
    {
        var camera = MakeCamera("Untagged", depth: 0);
        camera.CullingMask = mask;

        // Layers 32 and -1 cannot be left to the shift alone: C# keeps just the low five bits of
        // an int's shift count, so 1 << 32 equals 1 << 0 and 1 << -1 equals 1 << 31, and a full
        // mask would seem to include both.
        Assert.Equal(seen, camera.SeesLayer(layer));
    }

    [Fact]
    public void Only_live_enabled_particle_systems_are_collected_from_every_loaded_scene()
    {
        host.Engine.Scenes.Register("Arena", _ => new GameObject("Burst").AddComponent<ParticleSystem>());
        host.Engine.Scenes.Load("Arena");
        var persistent = new GameObject("Kept").AddComponent<ParticleSystem>();
        GameObject.DontDestroyOnLoad(persistent.GameObject);
        var disabled = new GameObject("Off").AddComponent<ParticleSystem>();
        disabled.Enabled = false;
        var hiddenParent = new GameObject("Hidden");
        var underHidden = new GameObject("Child", hiddenParent.Transform).AddComponent<ParticleSystem>();
        hiddenParent.SetActive(false);
        var found = new List<ParticleSystem>();

        World.CollectParticleSystems(found);

        // The two are Burst from the loaded scene and Kept; Burst shows up only in the count, as
        // no reference to it is held here.
        Assert.Equal(2, found.Count);
        Assert.Contains(persistent, found);
        Assert.DoesNotContain(disabled, found);
        Assert.DoesNotContain(underHidden, found);
    }

    private static Camera MakeCamera(string tag, float depth)
    {
        // The tag is set before the component is added, so the camera carries it from the moment
        // it is enabled.
        var go = new GameObject("Camera") { Tag = tag };
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
