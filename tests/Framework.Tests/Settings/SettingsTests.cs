/*
 * Checks Settings lookups against one small fixture: each kind has its own set of names, a
 * repeated name takes its last entry, and a miss gives zero or null.
 */
using Tavrel;

namespace Framework.Tests.Settings;

public sealed class SettingsTests
{
    private readonly Tavrel.Settings settings = new(
        strings: [new StringItem("title", "Arena"), new StringItem("count", "12"), new StringItem("title", "Arena 2")],
        ints: [new IntItem("lives", 3)],
        floats: [new FloatItem("speed", 2.5f)]);

    [Fact]
    public void Lookups_find_their_own_kind_and_a_later_entry_wins()
    {
        Assert.Equal("Arena 2", settings.GetString("title"));
        Assert.Equal(3, settings.GetInt("lives"));
        Assert.Equal(2.5f, settings.GetFloat("speed"));
    }

    [Fact]
    public void A_name_of_another_kind_or_none_reads_as_absent_or_zero()
    {
        // "count" holds the string "12", which is not converted: the integer lookup misses and
        // gives 0.
        Assert.Equal(0, settings.GetInt("count"));
        Assert.Equal(0f, settings.GetFloat("lives"));
        Assert.Null(settings.GetString("speed"));
        // Settings built without lists must answer like a miss, not throw.
        Assert.Equal(0, new Tavrel.Settings().GetInt("lives"));
    }
}
