/*
 * A magnet works in two stages, and these tests check both sides of the gap. At the tap the
 * values, the ball list, the score and the checkpoint change together; the HUD, the streak, the
 * free-ball meter and the vanishing of the absorbed balls wait until the pull ends. The tests
 * therefore assert right after the tap and again after stepping past 0.75 s. They also cover the
 * choice between two values and a use that finds no pair.
 */
using Game.Tests.Flow;
using Pellan;
using Platform;
using Tavrel;
using PowerUpType = Pellan.MainFlow.PowerUpType;

namespace Game.Tests.PowerUps;

/// <summary>The magnet: which balls it merges two by two, what it scores, and when the board shows it.</summary>
public sealed class MagnetTests
{
    [Fact]
    public void Four_16s_become_two_32s_the_score_counts_at_once_and_the_board_shows_it_at_0_75_s()
    {
        // The waiting 2 matches nothing on the board, so only the four 16s can pair.
        using var game = PowerUpBoard.Start([(-2f, 7f, 16), (2f, 7f, 16), (-2f, 12f, 16), (2f, 12f, 16)], waiting: 2, score: 10);
        var flow = game.Flow;
        // The array keeps all four balls, because the two absorbed ones leave flow.ballList at the
        // tap while still being visible.
        var balls = flow.ballList.ToArray();
        var waiting = game.Waiting;

        game.Tap(PowerUpType.Magnet);

        Assert.True(flow.isMagnetActive);
        Assert.Equal([32L, 32L], PowerUpBoard.Values(game));
        Assert.Equal([balls[0], balls[1]], flow.ballList);
        // Two new 32s count in full: 10 + 32 + 32 = 74. The HUD goes on showing 10 until the pull
        // ends.
        Assert.Equal(74, flow.playerScore);
        Assert.Equal("10", PowerUpBoard.HudScore(game));
        Assert.Equal(PowerUpBoard.HeldPowerUps - 1, SecurePrefs.GetInt(Global.PlayerPowerupMagnet));
        // The checkpoint already holds the new values and lacks the vanishing balls.
        Assert.Equal([32L, 32L], PowerUpBoard.StoredBoard(game));
        Assert.Same(waiting, game.Waiting);
        Assert.All(balls, ball => Assert.False(ball.isMergeable));

        // At 0.4 s the pull is under way: each of the four balls has its beam and is still
        // visible, though two are already off the list.
        game.Seconds(0.4f);
        Assert.Equal(4, ActiveBeams(game).Length);
        Assert.All(balls, ball => Assert.True(ball.GameObject.ActiveInHierarchy));

        // The second step reaches 0.8 s, just past the end at 0.75 s.
        game.Seconds(0.4f);
        Assert.Empty(ActiveBeams(game));
        Assert.Equal([true, true, false, false], balls.Select(ball => ball.GameObject.ActiveInHierarchy));
        Assert.True(balls[0].isMergeable && balls[1].isMergeable);
        Assert.True(balls[0].Rigidbody.Velocity.Y > 0f, "the survivors did not hop up");
        // Each merged pair counts once, so two pairs add two to both the streak and the meter.
        Assert.Equal((2, 2), (flow.streakCount, flow.freeBallCount));
        Assert.Equal("74", PowerUpBoard.HudScore(game));
        Assert.False(flow.isMagnetActive);
        Assert.Equal(PowerUpType.None, flow.powerUpType);
        Assert.Empty(game.WarningsAndErrors);
    }

    /// <summary>
    /// The board 32 (A), 8, 32 (B), 8, 32 (C): either value may be chosen. With 32 the first 32 stays
    /// out, B becomes 64 and C vanishes; with 8 the first 8 becomes 16 and the second vanishes.
    /// </summary>
    [Fact]
    public void Of_two_values_with_pairs_either_may_be_chosen_and_an_odd_one_out_stays_as_it_is()
    {
        // The choice depends on the seed, so up to eight seeds are tried, stopping once both
        // values have been seen. The last assertion fails if one value never came up.
        var chosen = new HashSet<long>();
        for (ulong seed = 1; seed <= 8 && chosen.Count < 2; seed++)
        {
            using var game = PowerUpBoard.Start([(-2.2f, 7f, 32), (0f, 7f, 8), (2.2f, 7f, 32), (-1.1f, 12f, 8), (1.1f, 12f, 32)], seed: seed);
            var flow = game.Flow;
            var balls = flow.ballList.ToArray();

            game.Tap(PowerUpType.Magnet);
            var magnet = Scenes.FindObjectOfType<MagnetBall>()!;
            // Index 2 is B, the second 32 in board order. It reads 64 only when the 32s were
            // chosen, so it tells the two outcomes apart.
            if (balls[2].data.value == 64)
            {
                chosen.Add(32);
                Assert.Equal([32L, 8L, 64L, 8L], PowerUpBoard.Values(game));
                Assert.Equal(64, magnet.totalScore);
            }
            else
            {
                chosen.Add(8);
                Assert.Equal([32L, 16L, 32L, 32L], PowerUpBoard.Values(game));
                Assert.Equal(16, magnet.totalScore);
            }
            // Three 32s still make only one merge, as do two 8s, so the streak and the meter rise
            // by one in either case.
            Assert.Equal(1, magnet.TotalMergedCount);
            game.Seconds(0.8f);
            Assert.Equal((1, 1), (flow.streakCount, flow.freeBallCount));
        }
        Assert.Equal([8L, 32L], chosen.Order());
    }

    [Fact]
    public void A_magnet_that_finds_no_pair_takes_nothing_and_works_once_a_pair_is_there()
    {
        using var game = PowerUpBoard.Start([(-2f, 8f, 2), (2f, 8f, 4)]);
        var flow = game.Flow;

        // The button is off without a pair; the flow is asked directly, as a stale button would.
        Assert.False(game.PowerUpButton(PowerUpType.Magnet).button.Enabled);
        flow.SpawnPowerUp(PowerUpType.Magnet);

        Assert.False(flow.isMagnetActive);
        Assert.Equal(PowerUpType.None, flow.powerUpType);
        Assert.Equal(PowerUpBoard.HeldPowerUps, SecurePrefs.GetInt(Global.PlayerPowerupMagnet));
        Assert.Equal([2L, 4L], PowerUpBoard.Values(game));

        // The new ball is put on the list by hand, and the pair check must run after that so that
        // the magnet button becomes usable for the tap.
        var partner = flow.SpawnBall(4, new System.Numerics.Vector3(0f, GameFixture.Radius, 14f), System.Numerics.Quaternion.Identity);
        flow.ballList.Add(partner);
        flow.BallsPairCheck();
        game.Tap(PowerUpType.Magnet);

        Assert.True(flow.isMagnetActive);
        // The older 4 takes the merge and becomes 8 in its place, while the added ball leaves the
        // list.
        Assert.Equal([2L, 8L], PowerUpBoard.Values(game));
    }

    private static BeamRenderer[] ActiveBeams(GameFixture game) => game.Flow.GetComponentsInChildren<BeamRenderer>();
}
