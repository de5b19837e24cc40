using Pellan.App.Running;

namespace Pellan.App.Tests.Program;

/// <summary>The report counts a placement with a suffix (a kind, a ball value) under the placement it extends, never under a shorter one it only starts with.</summary>
public sealed class OfferPlacementTests
{
    [Theory]
    [InlineData("streak_frenzy", "streak_frenzy")]
    [InlineData("freeball_64", "freeball")]
    [InlineData("freeball_double_1024", "freeball_double")]
    [InlineData("freeball_double", "freeball_double")]
    [InlineData("streak_powerup_magnet", "streak_powerup")]
    [InlineData("add_powerup_bomb", "add_powerup")]
    [InlineData("celebration_powerup_lightning", "celebration_powerup")]
    [InlineData("celebration_double_powerup_bomb", "celebration_double_powerup")]
    [InlineData("revive", null)]
    [InlineData("freeballs", null)]
    [InlineData("add_power", null)]
    public void A_placement_is_counted_under_the_longest_offer_it_extends(string placement, string? counted) =>
        Assert.Equal(counted, OfferStats.BaseOf(placement));
}
