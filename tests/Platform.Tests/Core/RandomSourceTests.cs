/*
 * Checks RandomSource for four things: equal seeds replay equal draws, integer ranges leave out
 * the upper bound, float ranges stay within both bounds, and directions have unit length. Each
 * test builds its own generators from fixed seeds, so the draws repeat from run to run and a test
 * does not pass or fail by chance. Ranges are judged by drawing many values and looking at what
 * came out.
 */
using Platform;

namespace Platform.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);

        var drawsA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        var drawsB = Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray();
        var drawsC = Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray();

        Assert.Equal(drawsA, drawsB);
        Assert.NotEqual(drawsA, drawsC);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(-5, 5)]
    [InlineData(0, 1)]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_every_other_value(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // For (-5, 5) the set must be exactly -5 to 4; with at most ten possible values, 2000
        // draws leave practically no chance of missing one.
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(min, max));

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
        // An empty range is accepted and gives back its lower bound.
        Assert.Equal(4, random.Range(4, 4));
    }

    [Fact]
    public void Float_ranges_stay_inside_both_inclusive_bounds()
    {
        var random = new RandomSource(9);
        for (int i = 0; i < 10000; i++) Assert.InRange(random.Range(80f, 83f), 80f, 83f);
        Assert.Equal(5f, random.Range(5f, 5f));
    }

    [Fact]
    public void Directions_lie_on_the_unit_sphere_and_reach_every_octant()
    {
        var random = new RandomSource(3);
        var octants = new HashSet<(bool, bool, bool)>();
        for (int i = 0; i < 1000; i++)
        {
            var direction = random.OnUnitSphere();
            Assert.Equal(1f, direction.Length(), 4);
            octants.Add((direction.X > 0f, direction.Y > 0f, direction.Z > 0f));
        }

        Assert.Equal(8, octants.Count);
    }
}
