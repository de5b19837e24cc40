/*
 * Both tests restore a board with PowerUpBoard.Start, move game time and launches through the
 * fixture, and then read whether the prompt is showing. The theory covers the route by play time,
 * the fact the route by frenzy.
 */
using Game.Tests.Flow;
using Game.Tests.PowerUps;
using Pellan;
using Tavrel;

namespace Game.Tests.Offers;

/// <summary>The rating prompt: once per installation, after a minute with a 128 on the board or at the first launch after a frenzy.</summary>
public sealed class RateUsPromptTests
{
    /// <summary>
    /// The first row meets both conditions; the second falls short on time, since 58 s plus the 0.3
    /// s that Start spends on the HUD is still under a minute; the third lacks the 128.
    /// </summary>
    [Theory]
    [InlineData(128L, 61f, true)]
    [InlineData(128L, 58f, false)]
    [InlineData(64L, 61f, false)]
    public void A_minute_of_play_with_a_128_on_the_board_brings_the_prompt(long value, float seconds, bool shows)
    {
        using var game = PowerUpBoard.Start([(0f, 14f, value)]);

        game.Seconds(seconds);

        Assert.Equal(shows, game.Screens.RateUs.IsShowing);
        Assert.Equal(shows, SecurePrefs.GetBool(Global.RateUsOfferShown));
    }

    [Fact]
    public void After_the_first_frenzy_the_prompt_comes_at_the_first_launch_once_the_frenzy_is_over_and_only_once()
    {
        using var game = PowerUpBoard.Start([(0f, 14f, 128)]);
        var flow = game.Flow;
        var prompt = game.Screens.RateUs;
        // The count goes from 24 to 25, which sets off the frenzy.
        flow.streakCount = 24;
        flow.AddStreakCount(1);

        game.Launch(game.CanvasWidth / 5f);
        game.WaitForNextBall();
        Assert.False(prompt.IsShowing);
        // More than a minute passes with the 128 still on the board, yet the prompt holds back
        // until the next launch.
        game.Seconds(70f);
        Assert.False(prompt.IsShowing);

        game.Launch(-game.CanvasWidth / 5f);
        Assert.True(prompt.IsShowing);
        game.Click(prompt.buttonDecline);
        game.Seconds(0.5f);
        Assert.False(prompt.IsShowing);

        game.WaitForNextBall();
        game.Launch();
        Assert.False(prompt.IsShowing);
    }
}
