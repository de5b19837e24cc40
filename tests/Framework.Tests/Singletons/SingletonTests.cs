/*
 * Checks how a singleton's instance comes to exist: made from nothing, copied from a registered
 * template, or taken from an object a scene builds. The tests read Instance, load scenes and step
 * the engine, then ask whether the object still exists and stands in a persistent scene. The
 * registered instance is static per type, so each case uses a keeper type of its own and can't see
 * an instance left by another test.
 */
using Platform;
using Tavrel;

namespace Framework.Tests.Singletons;

// One holder type per case: the registered instance is static per type.
internal sealed class FreshKeeper : Singleton<FreshKeeper>;

internal sealed class TemplateKeeper : Singleton<TemplateKeeper>
{
    /// <summary>
    /// Starts as "added" so a test can tell a component added from nothing from one copied from the
    /// template, which sets "template".
    /// </summary>
    public string origin = "added";
}

internal sealed class PlacedKeeper : Singleton<PlacedKeeper>;

internal sealed class RebornKeeper : Singleton<RebornKeeper>;

internal sealed class EarlyKeeper : Singleton<EarlyKeeper>;

public sealed class SingletonTests : IDisposable
{
    private readonly EngineScope engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Without_a_template_or_an_object_a_persistent_object_named_after_the_type_is_made()
    {
        var instance = FreshKeeper.Instance;

        Assert.Equal(nameof(FreshKeeper), instance.GameObject.Name);
        Assert.Single(instance.GameObject.Components.OfType<FreshKeeper>());
        Assert.True(instance.GameObject.Scene!.IsPersistent);
        Assert.True(instance.GameObject.IsLive);
        Assert.Same(instance, FreshKeeper.Instance);
    }

    [Fact]
    public void A_template_under_the_singletons_path_is_copied_and_kept_across_loads()
    {
        int builds = 0;
        // The lookup key is the path joined to the full type name, namespace included; a template
        // registered under the short name would not match.
        Templates.Register(Singleton<TemplateKeeper>.ResourcesPath + typeof(TemplateKeeper).FullName, go =>
        {
            builds++;
            go.AddComponent<TemplateKeeper>().origin = "template";
        });

        var instance = TemplateKeeper.Instance;
        Scenes.Load(EngineScope.SceneName);
        engine.Step();

        Assert.Equal("template", instance.origin);
        Assert.False(instance.GameObject.IsTemplate);
        Assert.True(instance.Exists());
        Assert.True(instance.GameObject.Scene!.IsPersistent);
        Assert.Same(instance, TemplateKeeper.Instance);
        Assert.Equal(2, builds); // the template itself, then its one copy
    }

    [Fact]
    public void An_object_placed_in_a_scene_registers_itself_and_a_copy_from_a_second_load_destroys_itself()
    {
        Scenes.Register("Placed", static _ => new GameObject("Keeper").AddComponent<PlacedKeeper>());
        Scenes.Load("Placed");
        var first = PlacedKeeper.Instance;

        Scenes.Load("Placed");
        // Looked up before the step, while the second copy can still be found in its scene.
        var second = Scenes.GetByName("Placed")!.RootObjects.Single().GetComponent<PlacedKeeper>();
        engine.Step();

        Assert.True(first.Exists());
        Assert.True(first.GameObject.Scene!.IsPersistent);
        Assert.NotSame(first, second);
        Assert.False(second.Exists());
        Assert.Same(first, PlacedKeeper.Instance);
    }

    [Fact]
    public void Made_while_a_scene_is_being_built_it_is_not_taken_for_a_second_instance()
    {
        EarlyKeeper? made = null;
        // Instance is first read inside the scene's builder, so the object is made halfway through
        // a load. If it counted as a duplicate it would be gone after the step below.
        Scenes.Register("Early", _ => made = EarlyKeeper.Instance);

        Scenes.Load("Early");
        engine.Step();

        Assert.True(made.Exists());
        Assert.True(made.GameObject.Scene!.IsPersistent);
        Assert.Same(made, EarlyKeeper.Instance);
    }

    [Fact]
    public void After_its_object_is_destroyed_the_next_access_makes_a_new_instance()
    {
        var first = RebornKeeper.Instance;
        // Only the game object is destroyed; the static registration has to notice that its
        // instance no longer exists.
        EngineObject.Destroy(first.GameObject);
        engine.Step();
        Assert.False(first.Exists());

        var second = RebornKeeper.Instance;

        Assert.NotSame(first, second);
        Assert.True(second.Exists());
    }
}
