/*
 * Exercises SceneSingleton through a small subclass, Director, whose objects are created by hand
 * or by loading a scene. An instance registers itself when its component is added and is gone from
 * the registration once its object is destroyed. Instance answers with null when nothing is
 * registered, whereas RequiredInstance throws.
 */
using Platform;
using Tavrel;

namespace Framework.Tests.Singletons;

/// <summary>
/// An empty subclass is enough, since the registration lives in the base class.
/// </summary>
internal sealed class Director : SceneSingleton<Director>;

public sealed class SceneSingletonTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly List<(LogLevel Level, string Message)> log = new();
    private readonly IDisposable logSubscription;

    public SceneSingletonTests()
    {
        logSubscription = Log.AddListener((level, message) => log.Add((level, message)));
    }

    public void Dispose()
    {
        // Unsubscribing first keeps lines logged during the engine's teardown out of the list.
        logSubscription.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void The_object_of_the_scene_registers_itself_and_nothing_is_created_on_access()
    {
        Assert.Null(Director.Instance);
        // Reading Instance just above must not have created an object, so the scene is still
        // empty.
        Assert.Empty(engine.Scene.RootObjects);

        var director = new GameObject("Director").AddComponent<Director>();

        Assert.Same(director, Director.Instance);
    }

    [Fact]
    public void A_second_instance_logs_an_error_and_stays_alive_but_unregistered()
    {
        var first = new GameObject("First").AddComponent<Director>();
        var second = new GameObject("Second").AddComponent<Director>();
        // The step gives a deferred destruction the chance to happen, so finding the second object
        // alive afterwards means that it was not scheduled for removal. A duplicate
        // QorvController, in contrast, destroys itself.
        engine.Step();

        Assert.Contains((LogLevel.Error, "Only one scene singleton instance can exist."), log);
        Assert.True(second.Exists());
        Assert.Same(first, Director.Instance);

        // Destroying the unregistered one leaves the registration alone.
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.Same(first, Director.Instance);
    }

    [Fact]
    public void After_the_scene_goes_the_instance_is_absent_until_a_new_one_registers()
    {
        Scenes.Register("Level", static _ => new GameObject("Director").AddComponent<Director>());
        Scenes.Load("Level");
        var first = Director.Instance;
        Assert.NotNull(first);

        // Loading another scene destroys the objects of "Level", and the director's registration
        // ends with them.
        Scenes.Load(EngineScope.SceneName);
        Assert.Null(Director.Instance);

        Scenes.Load("Level");
        Assert.NotNull(Director.Instance);
        // The registered scene builder runs again on each load, so the second visit has a new
        // director and references kept from the first one are stale.
        Assert.NotSame(first, Director.Instance);
    }

    [Fact]
    public void The_required_instance_is_the_registered_one_and_its_absence_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => Director.RequiredInstance);

        var director = new GameObject("Director").AddComponent<Director>();
        Assert.Same(director, Director.RequiredInstance);

        // Immediate destruction ends the registration within the call, so no frame has to be
        // stepped before the next check.
        EngineObject.DestroyImmediate(director.GameObject);
        Assert.Throws<InvalidOperationException>(() => Director.RequiredInstance);
    }
}
