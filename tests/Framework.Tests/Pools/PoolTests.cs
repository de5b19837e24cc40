/*
 * Checks the generic Pool through the four operations it is given. NewPool supplies ones that
 * number each new item and write their call to a shared list, so a test can compare exactly which
 * operations ran, on which item and in what order. The test framework creates a new instance of
 * the class for each test, so the list and the counter start empty.
 */
using Tavrel;

namespace Framework.Tests.Pools;

public sealed class PoolTests
{
    private readonly List<string> calls = new();
    /// <summary>
    /// Counts the items made and also gives each its name, starting at "1".
    /// </summary>
    private int made;

    [Fact]
    public void The_most_recently_returned_item_is_handed_out_first()
    {
        var pool = NewPool();
        var a = pool.Get();
        var b = pool.Get();
        pool.Recycle(a);
        pool.Recycle(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(2, made);
        // The last two gets have no "make" before them, which shows that both items came from the
        // bin.
        Assert.Equal(["make 1", "get 1", "make 2", "get 2", "recycle 1", "recycle 2", "get 2", "get 1"], calls);
    }

    [Fact]
    public void Fill_makes_items_ahead_and_recycles_each()
    {
        var pool = NewPool();
        pool.Fill(3);

        Assert.Equal(3, pool.Bin.Count);
        Assert.Equal(["make 1", "recycle 1", "make 2", "recycle 2", "make 3", "recycle 3"], calls);
        // Item 3 was recycled last, so it comes out first and nothing new is made.
        Assert.Equal("3", pool.Get().Name);
        Assert.Equal(3, made);
    }

    [Fact]
    public void Dispose_throws_away_only_the_free_items()
    {
        var pool = NewPool();
        var handedOut = pool.Get();
        // Item 1 is still out, so this makes item 2 and leaves it as the only free one.
        pool.Recycle(pool.Get());
        calls.Clear();

        pool.Dispose();

        Assert.Empty(pool.Bin);
        Assert.Equal(["dispose 2"], calls);
        Assert.Equal("1", handedOut.Name);
    }

    [Fact]
    public void Every_operation_is_required()
    {
        Assert.Throws<ArgumentNullException>("constructor", () => new Pool<Thing>(null!, _ => { }, _ => { }, _ => { }));
        Assert.Throws<ArgumentNullException>("onGet", () => new Pool<Thing>(() => new Thing("x"), null!, _ => { }, _ => { }));
        Assert.Throws<ArgumentNullException>("onRecycle", () => new Pool<Thing>(() => new Thing("x"), _ => { }, null!, _ => { }));
        Assert.Throws<ArgumentNullException>("onDispose", () => new Pool<Thing>(() => new Thing("x"), _ => { }, _ => { }, null!));
    }

    private Pool<Thing> NewPool() => new(
        () =>
        {
            var thing = new Thing((++made).ToString());
            calls.Add("make " + thing.Name);
            return thing;
        },
        thing => calls.Add("get " + thing.Name),
        thing => calls.Add("recycle " + thing.Name),
        thing => calls.Add("dispose " + thing.Name));

    private sealed record Thing(string Name);
}
