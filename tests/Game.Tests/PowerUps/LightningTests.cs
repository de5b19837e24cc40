using Pellan;
using Platform;
using PowerUpType = Pellan.MainFlow.PowerUpType;

namespace Game.Tests.PowerUps;

/// <summary>The lightning: the strike on the first mergeable ball it touches, its score, the sky's flash and what follows.</summary>
public sealed class LightningTests
{
    /// <summary>
    /// A lightning launched straight at a ball 8 units ahead. The value doubles at the touch and the
    /// score counts it at once, while the HUD shows it only when the strike ends at 0.625 s,
    /// together with one more merge for the streak and the free-ball meter.
    /// </summary>
    [Theory]
    [InlineData(256L, false)]
    [InlineData(1L << 31, true)]
    public void A_strike_doubles_the_ball_at_once_and_lands_a_quarter_second_later(long value, bool becomesRainbow)
    {
        using var game = PowerUpBoard.Start([(0f, 8f, value)], score: 10);
        var flow = game.Flow;
        var struck = flow.ballList[0];
        game.Tap(PowerUpType.Lightning);
        var lightning = Assert.IsType<LightningBall>(game.Waiting);

        game.Launch();
        Assert.True(game.StepUntil(() => lightning.hasActivated, 100), "the lightning never struck");

        Assert.Equal(10 + 2 * value, flow.playerScore);
        Assert.Equal("10", PowerUpBoard.HudScore(game));
        Assert.Equal(becomesRainbow ? 0 : 2 * value, struck.data.value);
        Assert.False(struck.isMergeable);
        Assert.DoesNotContain(lightning, flow.ballList);
        Assert.False(lightning.Rigidbody.DetectCollisions);
        // The next ball is ready at once, before the bolt lands.
        Assert.IsNotAssignableFrom<IPowerUp>(game.Waiting);
        Assert.Null(flow.launchedBall);
        Assert.Equal((0, 0), (flow.streakCount, flow.freeBallCount));

        game.Seconds(0.3f);
        Assert.True(struck.isMergeable || becomesRainbow);
        Assert.Equal(becomesRainbow, !struck.GameObject.ActiveInHierarchy);
        Assert.Equal(becomesRainbow, flow.ballList.Single() is RainbowBall);
        AssertClose(Global.LightningBallSkyboxTopColor, RenderSettings.Skybox.GetColor(flow.skyboxTopShaderID));
        Assert.Equal((0, 0), (flow.streakCount, flow.freeBallCount));
        Assert.Equal(-1, flow.celebrationValue);

        game.Seconds(0.4f);
        Assert.Equal((1, 1), (flow.streakCount, flow.freeBallCount));
        Assert.Equal((10 + 2 * value).ToString(System.Globalization.CultureInfo.InvariantCulture), PowerUpBoard.HudScore(game));
        Assert.Equal(0, flow.gameplayController!.scoreToBeAdded);
        Assert.Equal(becomesRainbow ? -1 : 2 * value, flow.celebrationValue);
        Assert.False(lightning.GameObject.ActiveInHierarchy);

        // The dark flash fades back to the normal sky half a second after the strike ends.
        game.Seconds(0.6f);
        AssertClose(Global.skyboxTopOriginalColor, RenderSettings.Skybox.GetColor(flow.skyboxTopShaderID));
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void A_lightning_that_comes_to_rest_joins_the_board_and_strikes_the_first_ball_that_touches_it()
    {
        using var game = PowerUpBoard.Start([(-2f, 12f, 8)]);
        var flow = game.Flow;
        game.Tap(PowerUpType.Lightning);
        var lightning = Assert.IsType<LightningBall>(game.Waiting);

        game.Launch();
        game.WaitForNextBall();
        Assert.True(game.StepUntil(() => lightning.Rigidbody.Speed < 0.05f, 400), "the lightning did not come to rest");
        Assert.Contains(lightning, flow.ballList);
        Assert.False(lightning.hasActivated);
        // A lightning on the board is no partner for the magnet.
        Assert.False(game.PowerUpButton(PowerUpType.Magnet).button.Enabled);

        var striker = game.Waiting;
        long value = striker.data.value;
        float degrees = MathF.Atan2(lightning.Transform.Position.X, lightning.Transform.Position.Z - striker.Transform.Position.Z) * MathX.Rad2Deg;
        game.Launch(degrees * game.CanvasWidth / Global.AimSensitivity);
        Assert.True(game.StepUntil(() => lightning.hasActivated, 100), "the ball launched at the lightning did not set it off");

        Assert.DoesNotContain(lightning, flow.ballList);
        Assert.Equal(2 * value, striker.data.value);
        Assert.Equal(2 * value, flow.playerScore);
    }

    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 2);
        Assert.Equal(expected.g, actual.g, 2);
        Assert.Equal(expected.b, actual.b, 2);
    }
}
