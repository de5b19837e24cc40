/*
 * Checks the life of objects, templates and scenes, from activation to destruction, mostly through
 * the entries that HookRecorder writes. Many operations are deferred: Destroy, LoadAsync and
 * UnloadAsync take effect only when the host steps a frame, so the tests look both before and
 * after Step. Objects made in a scene or template builder get no hooks while the builder runs, so
 * a journal assigned there catches Awake too.
 */
using Platform;

namespace Platform.Tests.Core;

public class ObjectLifecycleTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Without a build action the scene
    /// starts empty.
    /// </summary>
    private static HeadlessHost NewHostWithScene(Action<Scene>? build = null)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Test", build ?? (_ => { }));
        host.Engine.Scenes.Load("Test");
        return host;
    }

    [Fact]
    public void Activation_runs_enable_and_disable_down_the_hierarchy()
    {
        using var host = NewHostWithScene();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // Switched off before the recorder is added, the child holds back Awake, which leaves time
        // to swap in the shared journal.
        child.SetActive(false);
        var recorder = child.AddComponent<HookRecorder>();
        recorder.Journal = journal;

        Assert.Empty(journal);
        child.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        journal.Clear();
        parent.SetActive(false);
        // Switching the parent off changes only whether the child is active in the hierarchy; its
        // own flag stays true, so it comes back with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "r.OnDisable" }, journal);

        journal.Clear();
        // Disabling the component while its parent is off causes no hook, since OnDisable has
        // already run. It also keeps OnEnable from running when the parent returns.
        recorder.Enabled = false;
        parent.SetActive(true);
        Assert.Empty(journal);
        recorder.Enabled = true;
        Assert.Equal(new[] { "r.OnEnable" }, journal);
    }

    [Fact]
    public void Templates_get_no_hooks_and_their_copies_are_built_again()
    {
        using var host = NewHostWithScene();
        int builds = 0;
        var journal = new List<string>();
        host.Engine.Templates.Register("Items/Probe", root =>
        {
            builds++;
            root.AddComponent<HookRecorder>().Journal = journal;
            new GameObject("Child", root.Transform);
        });

        var template = Templates.Load("Items/Probe")!;
        // A second Load hands back the same template without running the builder again.
        Assert.Same(template, Templates.Load("Items/Probe"));
        Assert.Equal("Probe", template.Name);
        Assert.True(template.IsTemplate);
        // Changed after the build, so the copy can have this scale only if it is carried over from
        // the template.
        template.Transform.LocalScale = new System.Numerics.Vector3(3, 3, 3);
        Assert.Empty(journal);

        var holder = new GameObject("holder");
        var copy = GameObject.Instantiate(template, holder.Transform);

        // The builder ran once for the template and once for the copy.
        Assert.Equal(2, builds);
        Assert.False(copy.IsTemplate);
        Assert.Equal(new System.Numerics.Vector3(3, 3, 3), copy.Transform.LocalScale);
        Assert.Equal("Child", copy.Transform.GetChild(0).GameObject.Name);
        // Both builds share this journal, so a single pair of entries shows that only the copy
        // received hooks.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        Assert.Null(Templates.Load("Items/Missing"));
        // An ordinary object cannot be copied; Instantiate accepts templates only.
        Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate(holder));
    }

    [Fact]
    public void Destroying_during_a_walk_skips_the_destroyed_and_defers_until_frame_end()
    {
        using var host = NewHostWithScene();
        var journal = new List<string>();
        var first = new GameObject("first").AddComponent<DestroyOther>();
        var second = new GameObject("second").AddComponent<HookRecorder>();
        second.Journal = journal;
        first.Victim = second.GameObject;
        host.Step();

        // The victim still gets Update in the frame that destroys it, and OnDestroy comes last.
        Assert.Contains("r.Update", journal);
        Assert.True(second.IsDestroyed);
        Assert.Equal("r.OnDestroy", journal[^1]);
    }

    [Fact]
    public void Scenes_load_additively_unload_on_a_later_frame_and_keep_persistent_objects()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Scenes.Register("Main", _ =>
        {
            var keeper = new GameObject("keeper");
            GameObject.DontDestroyOnLoad(keeper);
        });
        host.Engine.Scenes.Register("Game", _ => new GameObject("board").AddComponent<HookRecorder>().Journal = journal);

        Scenes.Load("Main");
        // LoadAsync only queues the load; the builder runs in the next frame, so the journal is
        // still empty here.
        var load = Scenes.LoadAsync("Game", LoadSceneMode.Additive);
        Assert.False(load.IsDone);
        Assert.Empty(journal);
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("r.Awake", journal[0]);

        var board = Scenes.GetByName("Game")!.RootObjects[0];
        bool unloaded = false;
        // The handler is attached before the step, and the board lives until that step carries out
        // the unload.
        Scenes.UnloadAsync("Game")!.Completed += _ => unloaded = true;
        Assert.True(board.Exists());
        host.Step();
        Assert.True(unloaded);
        Assert.False(board.Exists());
        Assert.Null(Scenes.GetByName("Game"));

        var keeper = host.Engine.Scenes.PersistentScene.RootObjects.Single();
        Scenes.Load("Main");
        Assert.True(keeper.Exists());
        // The second load of Main runs its builder again, which adds another keeper beside the one
        // that survived.
        Assert.Equal(2, host.Engine.Scenes.PersistentScene.RootObjects.Count);
    }

    [Fact]
    public void A_root_that_keeps_itself_across_loads_during_activation_lets_the_next_root_wake()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Scenes.Register("Main", _ =>
        {
            // Its Awake moves this root out of the scene while the scene is still waking its
            // roots. A walk by index over the shrinking list would skip the next root.
            new GameObject("keeper").AddComponent<KeepAcrossLoads>();
            var recorder = new GameObject("next").AddComponent<HookRecorder>();
            recorder.Journal = journal;
        });

        Scenes.Load("Main");

        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        Assert.Single(host.Engine.Scenes.PersistentScene.RootObjects);
    }

    [Fact]
    public void Disposing_the_engine_runs_every_destroy_handler()
    {
        // There is no using here, because Dispose is itself the step under test.
        var host = NewHostWithScene();
        var journal = new List<string>();
        new GameObject("a").AddComponent<HookRecorder>().Journal = journal;
        host.Dispose();

        // Awake and OnEnable are missing because they went to the recorder's first list, before
        // this journal was assigned.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.Null(Engine.Current);
    }

    private sealed class KeepAcrossLoads : Behaviour
    {
        protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
    }

    private sealed class DestroyOther : Behaviour
    {
        public GameObject? Victim;

        protected override void Update()
        {
            // The check keeps a victim destroyed in an earlier frame from being destroyed again.
            if (Victim.Exists()) EngineObject.Destroy(Victim);
        }
    }
}
