/*
 * Covers the free ball from the choice of its value to its landing on the floor. The value rule is
 * tested on its own with given random draws, while the other tests restore a board and its merge
 * count through the checkpoint counters, whose last field is that count. One more AddFreeBallCount
 * then opens the window, and the ball joins the flow's list only when the window is left.
 */
using System.Numerics;
using Game.Tests.Flow;
using Game.Tests.PowerUps;
using Pellan;
using Platform;

namespace Game.Tests.Offers;

/// <summary>The free ball every 100 merges: its value, the window's two modes, where it drops and the meter.</summary>
public sealed class FreeBallTests
{
    /// <summary>
    /// Half of 2 would be 1, so 2 is the least offered. Up to 2048 it is half whatever the draw; at
    /// 4096 a draw of 0.2 gives half, 0.5 still a quarter and 0.51 an eighth. The last row lies
    /// beyond the range of an int.
    /// </summary>
    [Theory]
    [InlineData(2L, 0.5f, 2L)]
    [InlineData(4L, 0.5f, 2L)]
    [InlineData(1024L, 0.5f, 512L)]
    [InlineData(2048L, 0.9f, 1024L)]
    [InlineData(4096L, 0.2f, 2048L)]
    [InlineData(4096L, 0.5f, 1024L)]
    [InlineData(4096L, 0.51f, 512L)]
    [InlineData(1L << 31, 0.1f, 1L << 30)]
    public void The_offer_is_half_the_highest_value_and_on_high_boards_a_half_quarter_or_eighth_by_chance(long highest, float draw, long offered) =>
        Assert.Equal(offered, MainFlow.FreeBallValue(highest, draw));

    /// <summary>
    /// The two-step choices apply only to boards above 512, where the first claim leads to a second
    /// question about doubling.
    /// </summary>
    public enum Choice
    {
        Claim,
        Decline,
        ClaimThenClaim,
        ClaimThenDecline,
    }

    /// <summary>The 100th merge opens the window; the ball drops when it is left, doubled by an advertisement.</summary>
    [Theory]
    [InlineData(512L, Choice.Claim, 512L)]
    [InlineData(512L, Choice.Decline, 256L)]
    [InlineData(2L, Choice.Claim, 4L)]
    [InlineData(1024L, Choice.ClaimThenClaim, 1024L)]
    [InlineData(1024L, Choice.ClaimThenDecline, 512L)]
    [InlineData(1024L, Choice.Decline, 512L)]
    public void Exactly_one_ball_drops_when_the_window_is_left(long highest, Choice choice, long given)
    {
        // A rainbow ball does not count as the highest value.
        using var game = PowerUpBoard.Start([(-2f, 12f, highest), (2f, 12f, 0)], counters: "1;0;0;0;1;4;0;0;99");
        var flow = game.Flow;
        var window = game.Screens.FreeBallOffer;

        flow.AddFreeBallCount(1);
        Assert.True(window.IsShowing);
        // Up to 512 the window opens with the doubling offer at once; at 1024 that offer comes
        // only after a first claim.
        Assert.Equal(highest <= 512, window.doubleValue);
        Assert.Equal(0f, Time.TimeScale);
        // The decline button comes up some seconds after the window, so it cannot be clicked
        // straight away.
        game.Seconds(3.5f);

        if (choice is Choice.Decline)
        {
            game.Click(window.buttonDecline);
        }
        else
        {
            game.Click(window.buttonClaim);
            game.WatchAdvertisement();
            if (choice is Choice.ClaimThenClaim or Choice.ClaimThenDecline)
            {
                Assert.True(window.IsShowing && window.doubleValue);
                // Still the two restored balls: the first claim must not drop one while the window
                // is open, or leaving it would drop another.
                Assert.Equal(2, flow.ballList.Count);
                game.Seconds(3.5f);
                game.Click(choice == Choice.ClaimThenClaim ? window.buttonClaim : window.buttonDecline);
                if (choice == Choice.ClaimThenClaim) game.WatchAdvertisement();
            }
        }
        game.Seconds(0.5f);

        Assert.False(window.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        // New balls go to the end of the list, so whatever follows the two restored ones was
        // dropped, and there must be exactly one. With 512 on the board the offer is 256, doubled
        // to 512 by a claim.
        var ball = Assert.Single(flow.ballList.Skip(2));
        Assert.Equal(given, ball.data.value);
        Assert.Equal(0, flow.freeBallCount);
        Assert.Equal(0f, flow.gameplayController!.freeBallProgress.progressFill.Rect.width);
    }

    [Fact]
    public void The_free_ball_drops_from_above_the_first_metres_of_the_arena_and_falls()
    {
        using var game = PowerUpBoard.Start([(-2f, 12f, 64)], counters: "1;0;0;0;1;4;0;0;99");
        var flow = game.Flow;
        flow.AddFreeBallCount(1);
        game.Seconds(3.5f);
        game.Click(game.Screens.FreeBallOffer.buttonDecline);
        // A single frame lets the ball appear while it is still near its starting height, hence
        // the narrow range for Y.
        game.Steps(1);

        var ball = flow.ballList[^1];
        var dropped = ball.Transform.Position;
        Assert.Equal(0f, dropped.X, 3);
        Assert.InRange(dropped.Y, 5f, 5.5f);
        Assert.Equal(3.5f, dropped.Z, 1);
        game.Seconds(2f);
        // At rest on the floor the centre of the ball lies one radius above it.
        Assert.Equal(GameFixture.Radius, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_restored_count_past_100_fills_the_meter_no_wider_than_its_bar()
    {
        // 140 of 100 would draw the fill at 1.4 times the bar, so the width has to be capped at
        // the full size.
        using var game = PowerUpBoard.Start([(-2f, 12f, 64)], counters: "1;0;0;0;1;4;0;0;140");
        var meter = game.Flow.gameplayController!.freeBallProgress;

        // The count itself stays at 140; only the drawn width is limited.
        Assert.Equal(140, game.Flow.freeBallCount);
        Assert.Equal(meter.progressSizeDefault.X, meter.progressFill.Rect.width, 3);
    }
}
