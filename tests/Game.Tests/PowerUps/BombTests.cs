using Game.Tests.Flow;
using Pellan;
using Platform;
using Tavrel;
using PowerUpType = Pellan.MainFlow.PowerUpType;

namespace Game.Tests.PowerUps;

/// <summary>The bomb: its fuse after a launch, what the blast takes and scores, and the next ball after it.</summary>
public sealed class BombTests
{
    private const float FrameSeconds = 0.02f;

    [Fact]
    public void A_launched_bomb_that_hits_a_ball_beeps_five_times_and_explodes_1_402_s_after_the_touch()
    {
        using var game = PowerUpBoard.Start([(0f, 8f, 16)]);
        var flow = game.Flow;
        game.Tap(PowerUpType.Bomb);
        var bomb = Assert.IsType<BombBall>(game.Waiting);

        game.Launch();
        Assert.True(game.StepUntil(() => bomb.hasActivated, 100), "the bomb never touched the ball");
        // The frame counter has moved on past the frame of the touch.
        int lit = Time.FrameCount - 1;
        // Nothing waits at the launch point while the fuse burns.
        Assert.Null(flow.ballToLaunch);
        Assert.True(game.StepUntil(() => flow.ballToLaunch is not null, 100), "the bomb never exploded");

        double[] beeps = game.Audio.FramesOf(game.BeepClip).Select(frame => (frame - lit) * (double)FrameSeconds).ToArray();
        double[] expected = [0.25, 0.75, 1.020833, 1.208333, 1.352083];
        Assert.Equal(expected.Length, beeps.Length);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(beeps[i], expected[i] - FrameSeconds, expected[i] + FrameSeconds);
        double blast = (Assert.Single(game.Audio.FramesOf(game.ExplosionClip)) - lit) * (double)FrameSeconds;
        Assert.InRange(blast, 1.402083 - FrameSeconds, 1.402083 + FrameSeconds);

        // The next ball is an ordinary one, and the buttons are usable again.
        Assert.IsNotAssignableFrom<IPowerUp>(game.Waiting);
        Assert.Null(flow.launchedBall);
        Assert.Equal(PowerUpType.None, MainFlow.powerup);
        Assert.True(game.PowerUpButton(PowerUpType.Bomb).button.Enabled);
        Assert.False(bomb.GameObject.ActiveInHierarchy);
        Assert.Equal(0, flow.streakCount);
    }

    public static TheoryData<long[], long, string[]> Blasts => new()
    {
        { [8, 16, 64], 88, ["+16", "+64", "+8"] },
        // A lightning lying in the blast goes too, and its marker counts as it is.
        { [8, 16, -2], 22, ["+16", "+8"] },
    };

    /// <summary>A bomb resting at (0, 9) among three balls that almost touch it, and a 32 well away.</summary>
    [Theory]
    [MemberData(nameof(Blasts))]
    public void The_balls_reaching_into_the_blast_go_and_their_values_are_added_when_it_is_over(long[] near, long added, string[] floating)
    {
        using var game = PowerUpBoard.Start([(1.32f, 9f, near[0]), (-1.32f, 9f, near[1]), (0f, 10.32f, near[2]), (0f, 14f, 32)],
            score: 100, launched: (0f, 9f, -3), showHud: false);
        var flow = game.Flow;
        var bomb = Assert.IsType<BombBall>(flow.launchedBall);
        Assert.True(game.StepUntil(() => bomb.hasActivated, 10), "the resting bomb did not light its fuse");
        Assert.True(flow.isPowerUpActive);

        game.Seconds(1.3f);
        Assert.Equal(100, flow.playerScore);
        Assert.True(game.StepUntil(() => !bomb.GameObject.ActiveInHierarchy, 20), "the bomb did not explode");

        Assert.Equal(100 + added, flow.playerScore);
        Assert.Equal(floating, PowerUpBoard.FloatingScores(game));
        Assert.Equal([32L], PowerUpBoard.Values(game));
        Assert.False(flow.isPowerUpActive);
        Assert.IsNotAssignableFrom<IPowerUp>(game.Waiting);
        Assert.Equal([32L], PowerUpBoard.StoredBoard(game));
        Assert.Empty(game.WarningsAndErrors);
    }
}
