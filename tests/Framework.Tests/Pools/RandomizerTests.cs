/*
 * Checks Randomizer, which draws an item with a chance in proportion to its weight. The tests add
 * and remove items, then look at the ordered list, the total weight or the results of Get. An
 * engine with a fixed seed runs around each test and is disposed after it.
 */
using Tavrel;

namespace Framework.Tests.Pools;

public sealed class RandomizerTests : IDisposable
{
    private readonly EngineScope engine = new(seed: 7);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Without_weight_the_empty_value_comes_back()
    {
        Assert.Null(new Randomizer<string>().Get());
        // For a value type the empty value is its default, so an int gives 0 and a caller cannot
        // tell it from a drawn 0.
        Assert.Equal(0, new Randomizer<int>().Get());

        var onlyZero = new Randomizer<string>();
        onlyZero.AddItem(new("never", 0f));
        Assert.Null(onlyZero.Get());
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(1f)]
    [InlineData(250f)]
    public void A_single_weighted_item_is_always_chosen(float weight)
    {
        var randomizer = new Randomizer<string>();
        randomizer.AddItem(new("only", weight));

        Assert.All(Enumerable.Range(0, 500), _ => Assert.Equal("only", randomizer.Get()));
    }

    [Fact]
    public void Items_are_kept_by_ascending_weight_with_equal_weights_in_insertion_order()
    {
        var randomizer = new Randomizer<string>();
        // "a1" and "a2" share weight 1 and are added with "b" between them, so the result shows
        // that ties keep their insertion order.
        foreach (var (data, weight) in new[] { ("c", 3f), ("a1", 1f), ("b", 2f), ("a2", 1f), ("z", 0f) })
        {
            randomizer.AddItem(new(data, weight));
        }

        Assert.Equal(["z", "a1", "a2", "b", "c"], randomizer.Items.Select(i => i.data));
        // 3 + 1 + 2 + 1 + 0 = 7.
        Assert.Equal(7f, randomizer.TotalWeight);
    }

    [Fact]
    public void Draws_follow_the_weights_and_a_zero_weight_is_never_drawn()
    {
        var randomizer = new Randomizer<string>();
        randomizer.AddItem(new("rare", 1f));
        randomizer.AddItem(new("never", 0f));
        randomizer.AddItem(new("common", 3f));

        const int draws = 40_000;
        var counts = Enumerable.Range(0, draws).Select(_ => randomizer.Get()!).GroupBy(d => d).ToDictionary(g => g.Key, g => g.Count());

        // Grouping makes a key only for a value that was drawn, so the missing "never" means it
        // did not come up once.
        Assert.Equal(["common", "rare"], counts.Keys.Order());
        // The expected share is 1 / (1 + 3) = 0.25. With 40,000 draws the standard deviation is
        // about 0.002, so a margin of 0.02 leaves ample room for chance.
        Assert.InRange(counts["rare"] / (double)draws, 0.23, 0.27);
    }

    [Fact]
    public void Removing_takes_out_the_first_match_and_its_weight()
    {
        var randomizer = new Randomizer<string>();
        randomizer.AddItem(new("x", 1f));
        randomizer.AddItem(new("y", 2f));
        randomizer.AddItem(new("x", 4f));

        randomizer.RemoveItem("x");
        randomizer.RemoveItem("missing");

        // Only the "x" of weight 1 goes, leaving 2 + 4 = 6. Removing an id that is not there
        // changes nothing.
        Assert.Equal(["y", "x"], randomizer.Items.Select(i => i.data));
        Assert.Equal(6f, randomizer.TotalWeight);
    }

    [Fact]
    public void Emptied_by_removals_it_draws_the_empty_value_instead_of_failing()
    {
        // 0.1 + 0.2 - 0.1 - 0.2 is not 0 in floats: the emptied chooser must still know it is empty.
        var randomizer = new Randomizer<string>();
        randomizer.AddItem(new("a", 0.1f));
        randomizer.AddItem(new("b", 0.2f));
        randomizer.AddItem(new("c", 0.7f));
        randomizer.RemoveItem("a");
        randomizer.RemoveItem("c");
        randomizer.RemoveItem("b");

        Assert.Null(randomizer.Get());
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_weight_that_is_negative_or_not_finite_is_refused(float weight)
    {
        var randomizer = new Randomizer<string>();
        Assert.Throws<ArgumentOutOfRangeException>(() => randomizer.AddItem(new("bad", weight)));
        // The weight is checked before the item is stored. A NaN or infinity let in would spoil
        // the total, and with it later draws.
        Assert.Empty(randomizer.Items);
    }
}
