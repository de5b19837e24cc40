/*
 * Launches balls, or restores boards about to merge, and follows the result through score, streak,
 * sound, hop and the balls left. Tests set the waiting ball's value where the drawn one could
 * spoil the match, then step until the score or the board changes. Waiting on a condition instead
 * of a fixed frame keeps them independent of the exact moment of contact. Checks on the final
 * board come after further time, once hops and chains have played out.
 */
using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Flow;

/// <summary>Launches into balls of the same value: the merge, its score, the hop and the chain.</summary>
public sealed class MergeTests
{
    [Fact]
    public void A_launch_straight_at_a_ball_of_the_same_value_merges_it_scores_the_new_value_and_hops()
    {
        using var game = new GameFixture(new GameSetup { Board = [GameSetup.Ball(0f, 8f, 2)] });
        var flow = game.Flow;
        // Kept before the launch, since the merge may leave either this ball or the launched one
        // in play.
        var target = flow.ballList[0];
        // The waiting ball's value is drawn at random, so it is set to 2 to be sure of a match.
        game.Waiting.SetValue(2, true);

        game.Launch();
        Assert.True(game.StepUntil(() => flow.playerScore > 0, 50), "no merge");

        // A merge scores the value it makes: 2 + 2 gives 4.
        Assert.Equal(4, flow.playerScore);
        var merged = Survivor(game, target);
        Assert.Equal(4, merged.data.value);
        Assert.Equal(2, merged.State);
        Assert.Equal(1, merged.ParticleCounter);
        var score = Scenes.FindObjectOfType<FloatingScore>();
        Assert.NotNull(score);
        Assert.Equal("+4", score.text!.Text);
        Assert.Equal(1, flow.streakCount);
        Assert.Equal(1, flow.freeBallCount);
        Assert.Equal([1f], game.Audio.PitchesOf(game.MergeClip));

        // The peak is gathered frame by frame because the moment of the highest point is not known
        // beforehand; 40 steps are 0.8 s.
        float highest = 0f;
        for (int i = 0; i < 40; i++)
        {
            game.Steps(1);
            highest = MathF.Max(highest, merged.Transform.Position.Y);
        }
        Assert.True(highest > GameFixture.Radius + 1f, $"the merged ball rose only to {highest}");
        game.WaitForNextBall();
        Assert.Equal([4L], game.BoardValues);
    }

    [Fact]
    public void A_merge_at_the_largest_score_keeps_it_there_and_the_next_checkpoint_reads_back()
    {
        using var game = new GameFixture(new GameSetup { Board = [GameSetup.Ball(0f, 8f, 2)] });
        var flow = game.Flow;
        // One below the largest long, so adding the merge's 4 would wrap round to a negative
        // number if the score were not held at the top.
        flow.playerScore = long.MaxValue - 1;
        game.Waiting.SetValue(2, true);

        game.Launch();
        // Waits for any change instead of a rise, so a score that wrapped below zero would also
        // end the wait and fail the check after it.
        Assert.True(game.StepUntil(() => flow.playerScore != long.MaxValue - 1, 50), "no merge");
        game.WaitForNextBall();

        Assert.Equal(long.MaxValue, flow.playerScore);
        Assert.True(CheckpointRecord.TryParse(flow.GenerateSaveData(), out _, out var error), error);
    }

    [Fact]
    public void A_merge_on_the_floor_that_hops_onto_its_partner_sounds_a_step_higher_the_second_time()
    {
        using var game = new GameFixture(new GameSetup { Board = [GameSetup.Ball(0f, 8f, 2), GameSetup.Ball(1.4f, 8.6f, 4)] });
        var flow = game.Flow;
        game.Waiting.SetValue(2, true);

        game.Launch();
        // 12 is the 4 of the first merge plus the 8 of the second, so the wait ends only when both
        // have happened.
        Assert.True(game.StepUntil(() => flow.playerScore >= 12, 300), $"score {flow.playerScore}");

        // Rounded to four decimals because the raised pitch is a computed float and need not equal
        // 1.2 exactly.
        Assert.Equal([1f, 1.2f], game.Audio.PitchesOf(game.MergeClip).Select(p => MathF.Round(p, 4)));
        game.Seconds(2f);
        Assert.Equal([8L], game.BoardValues);
    }

    /// <summary>
    /// A restored game whose launched 2 is still in the air above a board 2: it merges in the
    /// air, the 4 hops onto the 4 beside and merges again. The sound of the second merge is a
    /// step higher.
    /// </summary>
    [Fact]
    public void A_chain_of_two_airborne_merges_rises_in_pitch_from_1_to_1_2()
    {
        // The first line holds the board balls, a 2 at (0, 7) and a 4 beside it at (1.5, 7), both
        // at floor height. The second is the launched 2, at height 2 right above the board's 2.
        const string checkpoint = "0,0.63,7;0,0,0;2;0|1.5,0.63,7;0,0,0;4;0\n0,2,7;0,0,0;0,0,0;0,0,0;2;1\n4\n1;0;0;0";
        using var game = new GameFixture(new GameSetup { Checkpoint = checkpoint });
        var flow = game.Flow;

        Assert.True(game.StepUntil(() => flow.playerScore >= 12, 200), $"score {flow.playerScore}");

        Assert.Equal(12, flow.playerScore);
        Assert.Equal([1f, 1.2f], game.Audio.PitchesOf(game.MergeClip).Select(p => MathF.Round(p, 4)));
        // Streak and free-ball count go up by one for each merge, chained or not.
        Assert.Equal(2, flow.streakCount);
        Assert.Equal(2, flow.freeBallCount);
        game.Seconds(2f);
        Assert.Equal([8L], game.BoardValues);
    }

    [Fact]
    public void Equal_balls_touching_on_a_fresh_board_wait_for_the_first_launch_to_merge()
    {
        // A hair closer than touching, so the pair stays in contact as it settles.
        using var game = new GameFixture(new GameSetup { Board = [GameSetup.Ball(-0.62f, 12f, 8), GameSetup.Ball(0.62f, 12f, 8)] });
        var flow = game.Flow;

        game.Seconds(1f);
        Assert.Equal([8L, 8L], game.BoardValues);
        Assert.Equal(0, flow.playerScore);

        // Aimed far to the side, so that it is the launch itself, not a hit by the launched ball,
        // that sets the pair merging.
        game.Launch(-game.CanvasWidth / 2f);
        Assert.True(game.StepUntil(() => flow.playerScore > 0, 10), "the pair did not merge after the first launch");
        Assert.Equal(16, flow.playerScore);
        Assert.Equal([16L], game.BoardValues);
    }

    [Fact]
    public void A_ball_that_touches_the_rainbow_ball_clears_the_board_and_the_cleared_board_is_saved_at_once()
    {
        // Value 0 is the rainbow ball, 5 units ahead in the launched ball's path, with a 16 behind
        // it. The last line restores level 2 and a score of 10.
        const string checkpoint = "0,0.63,5;0,0,0;0;0|2,0.63,13;0,0,0;16;0\n\n4\n1;2;0;10";
        using var game = new GameFixture(new GameSetup { Checkpoint = checkpoint });
        var flow = game.Flow;

        game.Launch();
        Assert.True(game.StepUntil(() => flow.ballList.Count == 0, 100), "the board was not cleared");

        // The 10 restored plus the 16 cleared; the rainbow ball adds nothing.
        Assert.Equal(26, flow.playerScore);
        Assert.Equal(0, flow.level);
        var saved = game.StoredCheckpoint.Split('\n');
        Assert.Equal(string.Empty, saved[0]);
        Assert.Equal("26", saved[3].Split(';')[3]);
        Assert.NotNull(flow.ballToLaunch);
    }

    /// <summary>
    /// Either ball can be the one that lives on, so the active one is taken. Call it only after a
    /// merge, while the launched ball is still set.
    /// </summary>
    private static Pellan.Ball Survivor(GameFixture game, Pellan.Ball target) =>
        target.GameObject.ActiveInHierarchy ? target : game.Flow.launchedBall!;
}
