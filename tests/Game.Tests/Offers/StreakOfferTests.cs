/*
 * These tests force a streak count or press a "+" and then follow the offer that opens: which kind
 * it offers, whether it pauses the game, and what the stored count is afterwards. Boards from
 * PowerUpBoard.Start hold five of each power-up, so a grant shows as six and a refusal as five. An
 * open streak offer stops game time, and closing either offer must bring the time scale back to 1.
 */
using Game.Tests.Flow;
using Game.Tests.PowerUps;
using Pellan;
using Platform;
using Tavrel;

namespace Game.Tests.Offers;

/// <summary>The power-up offer at a streak of exactly 15 and the add-power-up offer behind a button's "+".</summary>
public sealed class StreakOfferTests
{
    /// <summary>
    /// The count has to land on 15: 14 + 1 does, 14 + 2 jumps over it to 16, and 15 + 1 has already
    /// left it behind.
    /// </summary>
    [Theory]
    [InlineData(14, 1, true)]
    [InlineData(14, 2, false)]
    [InlineData(15, 1, false)]
    public void Only_a_streak_landing_on_15_opens_the_power_up_offer(int before, int merges, bool opens)
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        flow.streakCount = before;

        flow.AddStreakCount(merges);

        Assert.Equal(opens, game.Screens.PowerUpOffer.IsShowing);
        // The time scale is checked in the closed cases too, so a rejected streak must not pause
        // the game.
        Assert.Equal(opens ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void Claiming_the_streak_offer_adds_one_of_the_offered_kind_after_the_advertisement()
    {
        using var game = PowerUpBoard.Start([(0f, 12f, 8)]);
        var flow = game.Flow;
        var offer = game.Screens.PowerUpOffer;
        flow.streakCount = 14;
        flow.AddStreakCount(1);
        // The kind is read from the offer itself, so the test holds whichever power-up is offered;
        // the key then finds its stored count.
        var kind = offer.currentPowerUpType;
        var key = GameplayController.KeyOf(kind)!;
        game.Seconds(1f);

        game.Click(offer.buttonUsePowerup);
        // The click alone grants nothing: the count is still five here and becomes six only once
        // the advertisement has been watched.
        Assert.Equal(PowerUpBoard.HeldPowerUps, SecurePrefs.GetInt(key));
        game.WatchAdvertisement();

        Assert.Equal(PowerUpBoard.HeldPowerUps + 1, SecurePrefs.GetInt(key));
        Assert.Equal((PowerUpBoard.HeldPowerUps + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.PowerUpButton(kind).textCount.Value);
        Assert.False(offer.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        // The streak itself goes on.
        Assert.Equal(15, flow.streakCount);
    }

    [Fact]
    public void A_claim_pressed_while_a_declined_offer_fades_out_grants_nothing()
    {
        using var game = PowerUpBoard.Start([(0f, 12f, 8)]);
        var offer = game.Screens.PowerUpOffer;
        game.Flow.streakCount = 14;
        game.Flow.AddStreakCount(1);
        var key = GameplayController.KeyOf(offer.currentPowerUpType)!;
        game.Seconds(3.5f);

        // No time is stepped between the two clicks, so the claim arrives while the declined offer
        // is still closing.
        game.Click(offer.buttonDecline);
        game.Click(offer.buttonUsePowerup);
        // Six seconds give a late advertisement or reward time to appear, so the checks below
        // would catch one that was merely delayed.
        game.Seconds(6f);

        Assert.Null(Scenes.FindObjectOfType<AdvertisementScreen>());
        Assert.Equal(PowerUpBoard.HeldPowerUps, SecurePrefs.GetInt(key));
        Assert.False(offer.IsShowing);
    }

    [Fact]
    public void A_window_made_during_a_frame_is_hidden_from_the_start_not_only_from_its_first_frame()
    {
        using var game = new GameFixture();
        // The celebration window needs a ball to display, and the fixture's default board supplies
        // one.
        var display = game.Flow.ballList[0];

        // Visibility is read straight after each window is built, with no frame stepped, so a
        // window that hid itself only on its first update would fail here.
        Assert.False(Game.Tests.Shell.TestOfferScreens.PowerUpOffer(null).IsShowing);
        Assert.False(Game.Tests.Shell.TestOfferScreens.AddPowerUp(null).IsShowing);
        Assert.False(Game.Tests.Shell.TestOfferScreens.Celebration(null, display).IsShowing);
    }

    [Fact]
    public void A_plus_opens_the_offer_of_that_kind_and_declining_it_grants_nothing()
    {
        using var game = PowerUpBoard.Start([(0f, 12f, 8)]);
        var offer = game.Screens.AddPowerUp;

        game.Click(game.PowerUpButton(MainFlow.PowerUpType.Lightning).addButton!);

        Assert.True(offer.IsShowing);
        Assert.Equal((MainFlow.PowerUpType.Lightning, 1), (offer.currentPowerUpType, offer.currentRewardAmount));
        // The picture must match the offered kind: the lightning's is on and the bomb's is off.
        Assert.True(offer.imageLightning.GameObject.ActiveSelf);
        Assert.False(offer.imageBomb.GameObject.ActiveSelf);
        game.Seconds(3.5f);
        game.Click(offer.buttonDecline);
        game.Seconds(0.5f);

        Assert.False(offer.IsShowing);
        Assert.Equal(PowerUpBoard.HeldPowerUps, SecurePrefs.GetInt(Global.PlayerPowerupLightning));
        Assert.Equal(1f, Time.TimeScale);
    }
}
