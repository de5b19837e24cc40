/*
 * These tests follow an armed power-up ball through its life: put in place by a tap, brought back
 * from a checkpoint, or cut off by a restart. Arming must agree in several places at once, namely
 * the waiting ball, the flow's powerUpType, the static MainFlow.powerup, the stored count, the
 * buttons and the checkpoint. One count is taken at the tap, and neither restoring nor exploding
 * the ball takes another.
 */
using Game.Tests.Flow;
using Pellan;
using Platform;
using Tavrel;
using PowerUpType = Pellan.MainFlow.PowerUpType;

namespace Game.Tests.PowerUps;

/// <summary>A tap on a bomb or lightning button puts that ball in place of the waiting one; a restored game arms it again.</summary>
public sealed class PowerUpArmingTests
{
    /// <summary>
    /// Each row ties a kind to the negative marker its ball carries as a value, -3 for the bomb and
    /// -2 for the lightning, to its stored count, and to the other kind that must stay locked.
    /// </summary>
    [Theory]
    [InlineData(PowerUpType.Bomb, -3L, Global.PlayerPowerupBomb, PowerUpType.Lightning)]
    [InlineData(PowerUpType.Lightning, -2L, Global.PlayerPowerupLightning, PowerUpType.Bomb)]
    public void A_tap_replaces_the_waiting_64_takes_one_and_locks_the_buttons_until_the_ball_is_used(
        PowerUpType kind, long marker, string key, PowerUpType other)
    {
        // The two 8s form a pair, so the magnet has something to merge and its later refusal can
        // only come from the armed ball.
        using var game = PowerUpBoard.Start([(-1.5f, 9f, 8), (1.5f, 9f, 8)], waiting: 64);
        var flow = game.Flow;
        var replaced = game.Waiting;

        game.Tap(kind);

        var armed = game.Waiting;
        Assert.IsAssignableFrom<IPowerUp>(armed);
        Assert.Equal(marker, armed.data.value);
        Assert.False(replaced.GameObject.ActiveInHierarchy);
        Assert.True(armed.Rigidbody.IsKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeAll, armed.Rigidbody.Constraints);
        Assert.Equal((kind, kind), (flow.powerUpType, MainFlow.powerup));
        Assert.Equal(PowerUpBoard.HeldPowerUps - 1, SecurePrefs.GetInt(key));
        Assert.Equal("4", game.PowerUpButton(kind).textCount.Value);
        Assert.False(game.PowerUpButton(kind).button.Enabled);
        Assert.False(game.PowerUpButton(other).button.Enabled);
        // The pair check does not look at the armed ball: the magnet button shows as usable.
        Assert.True(game.PowerUpButton(PowerUpType.Magnet).button.Enabled);
        // The waiting ball is the third line of the checkpoint, so the marker there is what lets a
        // restored game arm the same kind again.
        Assert.Equal(marker.ToString(System.Globalization.CultureInfo.InvariantCulture), game.StoredCheckpoint.Split('\n')[2]);
        Assert.Contains(game.Lines, l => l.Line == "(VANTO) PowerUp Use ID : powerup_" + MainFlow.NameOf(kind));

        // While it waits every other power-up tap is dropped, the magnet's too.
        flow.SpawnPowerUp(other);
        flow.SpawnPowerUp(PowerUpType.Magnet);
        Assert.Same(armed, game.Waiting);
        Assert.False(flow.isMagnetActive);
        // A dropped request costs nothing: both other counts are still five.
        Assert.Equal(PowerUpBoard.HeldPowerUps, SecurePrefs.GetInt(GameplayController.KeyOf(other)!));
        Assert.Equal(PowerUpBoard.HeldPowerUps, SecurePrefs.GetInt(Global.PlayerPowerupMagnet));
        Assert.Equal([8L, 8L], PowerUpBoard.Values(game));
    }

    [Fact]
    public void A_bomb_waiting_in_the_checkpoint_comes_back_armed_without_taking_a_count_and_explodes_when_launched()
    {
        // The -3 on the waiting line stands for a bomb that was armed before the game was stored.
        using var game = PowerUpBoard.Start([(0f, 8f, 16)], waiting: -3, score: 10);
        var flow = game.Flow;

        Assert.IsType<BombBall>(game.Waiting);
        Assert.Equal((PowerUpType.Bomb, PowerUpType.Bomb), (flow.powerUpType, MainFlow.powerup));
        Assert.Equal(PowerUpBoard.HeldPowerUps, SecurePrefs.GetInt(Global.PlayerPowerupBomb));
        Assert.False(game.PowerUpButton(PowerUpType.Bomb).button.Enabled);

        game.Launch();
        game.WaitForNextBall();

        Assert.Empty(flow.ballList);
        // The blast takes the only ball and adds its value: 10 + 16 = 26.
        Assert.Equal(26, flow.playerScore);
        Assert.IsNotAssignableFrom<IPowerUp>(game.Waiting);
        Assert.Equal(PowerUpType.None, MainFlow.powerup);
        Assert.True(game.PowerUpButton(PowerUpType.Bomb).button.Enabled);
        Assert.Equal(PowerUpBoard.HeldPowerUps, SecurePrefs.GetInt(Global.PlayerPowerupBomb));
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void A_restart_while_a_fuse_burns_puts_it_out_and_the_new_game_starts_clean()
    {
        // The bomb is restored as a launched ball at rest, which lights its fuse within a few
        // frames without touching anything.
        using var game = PowerUpBoard.Start([(0f, 8f, 16), (1.5f, 12f, 32)], score: 40, launched: (0f, 5f, -3));
        var flow = game.Flow;
        var bomb = Assert.IsType<BombBall>(flow.launchedBall);
        Assert.True(game.StepUntil(() => bomb.hasActivated, 10), "the resting bomb did not light its fuse");

        flow.Retry();
        // The local variable still holds the old flow, so the wait looks for a different MainFlow
        // that is already playable.
        Assert.True(game.StepUntil(() => GameController.Instance?.stage.Flow is MainFlow next && next != flow && next.IsGamePlayable, 300),
            "the game did not start again");
        // Two seconds outlast the bomb's fuse of about 1.4 s, so one that survived the restart
        // would have exploded by now.
        game.Seconds(2f);

        Assert.DoesNotContain(game.Audio.Started, s => s.Clip == game.ExplosionClip);
        // The old flow keeps its 40, which shows that no blast was scored on it; game.Flow below
        // is the new game, with its own starting board and a score of 0.
        Assert.Equal(40, flow.playerScore);
        Assert.Equal([2L, 4L, 8L], game.BoardValues);
        Assert.Equal(0, game.Flow.playerScore);
        Assert.False(game.Flow.isPowerUpActive);
        Assert.IsNotAssignableFrom<IPowerUp>(game.Waiting);
        Assert.Equal(PowerUpType.None, MainFlow.powerup);
        Assert.Empty(game.WarningsAndErrors);
    }
}
