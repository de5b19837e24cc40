/*
 * Checks how a frenzy is earned, what it does to the launched balls and the sky, and how both
 * return to normal. A streak of 25 either starts it or opens the offer, depending on a stored
 * flag, so the tests leave that flag alone or set it first to choose the path. Other tests call
 * ActivateFrenzy directly and watch the waiting ball and the sky. AssertSky reads the colour from
 * the shared skybox material, so time must pass for a fade before it is called.
 */
using Game.Tests.Flow;
using Game.Tests.PowerUps;
using Pellan;
using Platform;
using Tavrel;

namespace Game.Tests.Offers;

/// <summary>The frenzy: earned by a streak of 25, granted the first time and offered after that, its ten seconds and its sky.</summary>
public sealed class FrenzyTests
{
    [Fact]
    public void The_first_frenzy_of_an_installation_starts_at_once_and_is_remembered_the_next_one_is_offered()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        // 24 + 1 reaches the 25 that earns a frenzy. The stored flag must still be unset here, or
        // the streak would open the offer instead.
        flow.streakCount = 24;
        flow.AddStreakCount(1);

        Assert.True(flow.IsFrenzyActivated);
        Assert.Equal(0, flow.streakCount);
        Assert.True(SecurePrefs.GetBool(Global.FirstFrenzyObtained));
        Assert.False(game.Screens.FrenzyOffer.IsShowing);
        Assert.True(flow.gameplayController!.IsFrenzy);
        // The sky fades to its new colour, so it is checked only after 0.6 s.
        game.Seconds(0.6f);
        AssertSky(flow, Global.frenzyColorTop);

        // With the 0.6 s before, 10.6 s have gone by, just past the frenzy's ten seconds.
        game.Seconds(10f);
        Assert.False(flow.IsFrenzyActivated);
        Assert.False(flow.gameplayController.IsFrenzy);
        AssertSky(flow, Global.skyboxTopOriginalColor);

        // The same streak again, but now the flag is stored, so the player is asked and the game
        // stands still meanwhile.
        flow.streakCount = 24;
        flow.AddStreakCount(1);
        Assert.False(flow.IsFrenzyActivated);
        Assert.True(game.Screens.FrenzyOffer.IsShowing);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_offer_grants_the_frenzy_after_the_advertisement_and_either_way_ends_the_streak(bool accept)
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        SecurePrefs.SetBool(Global.FirstFrenzyObtained, true);
        // Leaves a celebration of 512 waiting, so that the end of the test can tell the two
        // answers apart: accepting keeps it, declining clears it to -1.
        flow.ResetCelebration(512);
        flow.streakCount = 24;
        flow.AddStreakCount(1);
        var offer = game.Screens.FrenzyOffer;
        game.Seconds(3.5f);

        game.Click(accept ? offer.buttonAccept : offer.buttonDecline);
        if (accept) game.WatchAdvertisement();
        game.Seconds(0.5f);

        Assert.False(offer.IsShowing);
        Assert.Equal(accept, flow.IsFrenzyActivated);
        Assert.Equal(0, flow.streakCount);
        Assert.Equal(accept ? 512 : -1, flow.celebrationValue);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void At_level_3_the_waiting_4_and_every_ball_of_the_next_10_s_are_16_and_the_launch_sequence_is_kept()
    {
        // The second counter is the level, 3, at which a frenzy ball is worth 16. The waiting ball
        // starts as a 4 to show that it is changed too.
        using var game = PowerUpBoard.Start([(-2f, 14f, 2)], waiting: 4, counters: "2;3;0;0;1;4;0;0;0");
        var flow = game.Flow;
        var sequence = (flow.previousValuePower, flow.sequenceCount, flow.sequenceCountMaximum);

        flow.ActivateFrenzy();
        Assert.Equal(16, game.Waiting.data.value);
        var values = new List<long>();
        for (int i = 0; i < 3; i++)
        {
            // Aims a fifth of the canvas width to the left, straight ahead and as far to the
            // right, which spreads the three balls.
            game.Launch(game.CanvasWidth * (i - 1) / 5f);
            game.WaitForNextBall();
            values.Add(game.Waiting.data.value);
        }

        // Confirms that all three draws fell within the frenzy; had it run out, later values would
        // have come from the launch sequence.
        Assert.True(flow.IsFrenzyActivated);
        Assert.Equal([16L, 16L, 16L], values);
        Assert.Equal(sequence, (flow.previousValuePower, flow.sequenceCount, flow.sequenceCountMaximum));
    }

    [Fact]
    public void A_waiting_bomb_keeps_its_kind_when_a_frenzy_starts()
    {
        using var game = PowerUpBoard.Start([(0f, 12f, 8)]);
        game.Tap(MainFlow.PowerUpType.Bomb);

        game.Flow.ActivateFrenzy();

        Assert.IsType<BombBall>(game.Waiting);
        // A plain ball would have been given the frenzy value; the bomb must keep its own -3 along
        // with its type.
        Assert.Equal(-3, game.Waiting.data.value);
    }

    /// <summary>A lightning's dark flash with a frenzy on, one that outlasts it and one that ends under it.</summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(0.3f, false)]
    public void After_a_lightning_flash_the_sky_returns_to_the_colours_of_the_moment(float frenzyLeft, bool frenzyAtTheEnd)
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        flow.ActivateFrenzy();
        // Lets the frenzy run down until just frenzyLeft seconds remain when the flash begins.
        game.Seconds(Global.MaximumFrenzyTime - frenzyLeft);

        EventSkybox.Invoke(Global.LightningBallSkyboxTopColor, Global.LightningBallSkyboxBottomColor, 0.25f, 0.625f);
        game.Seconds(0.26f);
        AssertSky(flow, Global.LightningBallSkyboxTopColor);
        // 1.76 s after the flash began, a frenzy with 0.3 s left is over, while one with 5 s left
        // still has about 3.2 s to go. The sky must follow the state now, not the one at the start
        // of the flash.
        game.Seconds(1.5f);

        Assert.Equal(frenzyAtTheEnd, flow.IsFrenzyActivated);
        AssertSky(flow, frenzyAtTheEnd ? Global.frenzyColorTop : Global.skyboxTopOriginalColor);
    }

    /// <summary>
    /// Compares red, green and blue to two decimals, which allows for small float differences at
    /// the end of a fade; alpha is not checked.
    /// </summary>
    private static void AssertSky(MainFlow flow, Color top)
    {
        var sky = RenderSettings.Skybox.GetColor(flow.skyboxTopShaderID);
        Assert.Equal(top.r, sky.r, 2);
        Assert.Equal(top.g, sky.g, 2);
        Assert.Equal(top.b, sky.b, 2);
    }
}
