/*
 * Checks Spawner, which keeps a pool of template copies for each id, hands them out and takes them
 * back. PoolScope supplies the spawner, a root away from the origin and a build count per
 * template, which tells a new copy from a reused one. PooledProbe notes the position and parent at
 * each enable, so the tests can see that enabling comes before placing. Disposing the scope also
 * clears the static default spawner.
 */
using System.Numerics;
using Platform;
using Tavrel;

namespace Framework.Tests.Pools;

public sealed class SpawnerTests : IDisposable
{
    private readonly PoolScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void The_first_spawn_copies_the_template_under_root_and_a_returned_object_is_handed_back()
    {
        scope.Spawner.AddPool(scope.Template("Items/Spark", "spark"));
        var parent = new GameObject("Parent").Transform;

        var spark = scope.Spawner.Spawn("spark", new Vector3(0f, 5f, 0f), Quaternion.Identity, parent)!;

        var probe = spark.GetComponent<PooledProbe>()!;
        // The root at (10, 0, 0) plus the template's local (1, 2, 3) gives (11, 2, 3), so the copy
        // was enabled under the root before it got the requested parent and position.
        Assert.Equal(new Vector3(11f, 2f, 3f), probe.positionAtEnable);
        Assert.Same(scope.Root, probe.parentAtEnable);
        Assert.Same(parent, spark.Transform.Parent);
        Assert.Equal(new Vector3(0f, 5f, 0f), spark.Transform.Position);
        Assert.False(spark.IsTemplate);

        scope.Spawner.Unspawn(spark);
        Assert.False(spark.ActiveSelf);
        // Returning an object only deactivates it; it keeps its parent and place until the next
        // spawn.
        Assert.Same(parent, spark.Transform.Parent);
        Assert.Equal(new Vector3(0f, 5f, 0f), spark.Transform.Position);

        Assert.Same(spark, scope.Spawner.Spawn("spark"));
        // One build for the template itself and one for the first copy; the second spawn built
        // nothing.
        Assert.Equal(2, scope.Builds["Items/Spark"]);
    }

    [Fact]
    public void Objects_returned_one_after_the_other_come_back_in_reverse_order()
    {
        scope.Spawner.AddPool(scope.Template("Items/Spark", "spark"));
        var a = scope.Spawner.Spawn("spark")!;
        var b = scope.Spawner.Spawn("spark")!;
        scope.Spawner.Unspawn(a);
        // Returning by the Spawnable component must reach the same bin as returning by the
        // GameObject.
        scope.Spawner.Unspawn(b.GetComponent<Spawnable>()!);

        Assert.Same(b, scope.Spawner.Spawn("spark"));
        Assert.Same(a, scope.Spawner.Spawn("spark"));
    }

    [Fact]
    public void Enable_handlers_run_before_the_new_parent_position_and_rotation_are_applied()
    {
        scope.Spawner.AddPool(scope.Template("Items/Spark", "spark"));
        var oldParent = new GameObject("Old").Transform;
        var newParent = new GameObject("New").Transform;
        // Away from the origin, so that the later check of (-4, 0, 7) proves the spawn position is
        // in world space and not relative to the parent.
        newParent.Position = new Vector3(0f, 0f, 100f);
        var spark = scope.Spawner.Spawn("spark", new Vector3(1f, 1f, 1f), Quaternion.Identity, oldParent)!;
        scope.Spawner.Unspawn(spark);

        var turn = MathX.Euler(0f, 90f, 0f);
        scope.Spawner.Spawn("spark", new Vector3(-4f, 0f, 7f), turn, newParent);

        var probe = spark.GetComponent<PooledProbe>()!;
        Assert.Equal(2, probe.enables);
        // On reuse the object is enabled where its last use left it, so an OnEnable handler sees
        // the old position and parent and must not rely on the new ones.
        Assert.Equal(new Vector3(1f, 1f, 1f), probe.positionAtEnable);
        Assert.Same(oldParent, probe.parentAtEnable);
        Assert.Same(newParent, spark.Transform.Parent);
        Assert.Equal(new Vector3(-4f, 0f, 7f), spark.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are equal; the limit just below 1
        // allows for rounding.
        Assert.True(Quaternion.Dot(turn, spark.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Steady_spawning_and_returning_creates_no_objects()
    {
        scope.Spawner.AddPool(scope.Template("Items/Spark", "spark"));
        var handedOut = new List<GameObject>();
        // Holds five objects at the same time, lets a frame pass, then returns them all.
        void Cycle()
        {
            for (int i = 0; i < 5; i++) handedOut.Add(scope.Spawner.Spawn("spark", new Vector3(i, 0f, 0f), Quaternion.Identity)!);
            scope.Step();
            foreach (var go in handedOut) scope.Spawner.Unspawn(go);
            handedOut.Clear();
        }

        // The first round fills the pool, so the counts taken after it are the steady state: five
        // copies and the template make 6 builds.
        Cycle();
        int builds = scope.Builds["Items/Spark"];
        int children = scope.Root.ChildCount;
        for (int i = 0; i < 200; i++) Cycle();

        Assert.Equal(6, builds);
        Assert.Equal(builds, scope.Builds["Items/Spark"]);
        Assert.Equal(children, scope.Root.ChildCount);
    }

    [Fact]
    public void A_second_pool_with_the_same_id_is_ignored_and_the_first_keeps_its_free_objects()
    {
        scope.Spawner.AddPool(scope.Template("Items/Spark", "spark"));
        var first = scope.Spawner.Spawn("spark")!;
        scope.Spawner.Unspawn(first);

        // Loading this template builds it once, even though its pool is then ignored.
        var result = scope.Spawner.AddPool(scope.Template("Items/Other", "spark"));

        Assert.Same(scope.Spawner, result);
        Assert.Same(first, scope.Spawner.Spawn("spark"));
        scope.Spawner.Spawn("spark"); // the bin is empty now: a new copy, of the first template
        // The template, the first copy and the copy made on the empty bin make 3. "Items/Other"
        // stays at its own single build because it was never copied.
        Assert.Equal(3, scope.Builds["Items/Spark"]);
        Assert.Equal(1, scope.Builds["Items/Other"]);
    }

    [Fact]
    public void An_unknown_id_spawns_nothing_and_calls_nobody()
    {
        scope.Spawner.AddPool(scope.Template("Items/Spark", "spark"));
        int heard = 0;
        scope.Spawner.AddSpawnListener(_ => heard++);

        Assert.Null(scope.Spawner.Spawn("nothing", new Vector3(1f, 2f, 3f), Quaternion.Identity));
        Assert.Null(scope.Spawner.Spawn("nothing"));
        // The generic overload throws for an unknown id, where the others return null.
        Assert.Throws<InvalidOperationException>(() => scope.Spawner.Spawn<PooledProbe>("nothing"));

        Assert.Equal(0, heard);
        // The single build is the template's own, so the failed spawns copied nothing.
        Assert.Equal(1, scope.Builds["Items/Spark"]);
        Assert.Equal(0, scope.Root.ChildCount);
    }

    [Fact]
    public void A_pool_without_an_id_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => scope.Spawner.AddPool(scope.Template("Items/Nameless", "")));

        Assert.Equal("ID is required for Spawn Info.", error.Message);
        // The refused pool left nothing behind under the empty id.
        Assert.Null(scope.Spawner.Spawn(""));
    }

    [Fact]
    public void The_spawn_listener_hears_each_spawned_object_after_it_is_placed()
    {
        scope.Spawner.AddPool(scope.Template("Items/Spark", "spark"));
        var heard = new List<(GameObject Go, Vector3 Position)>();
        // The spawner holds one listener and the next call replaces it. If this one were still
        // called, its exception would fail the test.
        scope.Spawner.AddSpawnListener(_ => throw new InvalidOperationException("replaced"));
        scope.Spawner.AddSpawnListener(go => heard.Add((go, go.Transform.Position)));

        var spark = scope.Spawner.Spawn("spark", new Vector3(3f, 0f, 0f), Quaternion.Identity)!;

        Assert.Equal([(spark, new Vector3(3f, 0f, 0f))], heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dispose_destroys_the_free_objects_and_clears_the_default_only_when_it_is_this_spawner(bool isDefault)
    {
        // Shares the root but has no pools; it only serves as a default that must survive the
        // disposal of the other spawner.
        var other = new Spawner(scope.Root);
        (isDefault ? scope.Spawner : other).SetAsDefault();
        scope.Spawner.AddPool(scope.Template("Items/Spark", "spark"));
        var free = scope.Spawner.Spawn("spark")!;
        var inUse = scope.Spawner.Spawn("spark")!;
        // Leaves one object in the bin and one handed out, since Dispose treats the two
        // differently.
        scope.Spawner.Unspawn(free);

        scope.Spawner.Dispose();

        Assert.False(free.Exists());
        Assert.True(inUse.Exists());
        // The pools are gone after Dispose, so a known id now behaves like an unknown one.
        Assert.Null(scope.Spawner.Spawn("spark"));
        // The default becomes null only if it was the disposed spawner; otherwise it stays as set.
        Assert.Same(isDefault ? null : other, Spawner.Default);
    }
}
