/*
 * Checks that a board survives the trip through MainFlow's checkpoint text, and that text which
 * cannot be restored is thrown away as a whole. The text has four lines: board balls separated by
 * '|', the launched ball, the value of the waiting ball, and the counters. A fixture is either
 * started from a given text through GameSetup, or played and then saved with GenerateSaveData or
 * Save. Take copies the live state into a Snapshot for comparison, ClearBoard empties the flow in
 * between, and SetCounters and Counters keep the counters in the order of the fourth line.
 */
using System.Numerics;
using Pellan;
using Platform;
using Tavrel;

namespace Game.Tests.Flow;

/// <summary>The board checkpoint written while playing and the board built back from it.</summary>
public sealed class CheckpointTests
{
    /// <summary>A 16 and a 64 at equal height, a launched 8 still rolling, a waiting 4, score 96.</summary>
    private const string Example = "1.2,0.63,9.5;0,90,0;16;0|-2.1,0.63,11;0,0,0;64;0\n0,0.63,6.2;0,0,0;0,0,21;0,0,0;8;1\n4\n2;1;0;96;2;4;1;0;5;64";

    private static readonly string[] PresetValues = ["2", "4", "8"];

    /// <summary>
    /// Holds copied values, not balls: ClearBoard returns the balls to their pools, where loading
    /// may take them up again, so a kept reference would show the state after the load.
    /// </summary>
    private sealed record Snapshot(
        (long Value, Vector3 Position, Quaternion Rotation)[] Board,
        (long Value, Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Spin, int State)? Launched,
        long? Waiting,
        long[] Counters);

    [Fact]
    public void Loading_the_written_checkpoint_rebuilds_the_same_board_launched_ball_waiting_ball_and_counters()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        game.Launch(60f);
        game.WaitForNextBall();
        game.Launch(-90f);
        game.Steps(3);
        // The moment the next ball is made ready: the launched ball is still on its way.
        flow.SpawnBallToLaunch();
        Assert.NotNull(flow.launchedBall);
        // No counter is left at 0, since ClearBoard resets them to 0 and a counter the load forgot
        // would otherwise go unnoticed.
        SetCounters(flow, 3, 2, 128, 1234, 2, 4, true, 1, 37, 256);

        var before = Take(flow);
        var text = flow.GenerateSaveData();
        ClearBoard(flow);
        Assert.True(flow.Load(text));
        var after = Take(flow);

        Assert.Equal(before.Board.Length, after.Board.Length);
        // Balls are written lowest first and loaded in text order, so the earlier board is sorted
        // the same way; OrderBy is stable, which keeps balls of equal height in board order.
        var boardInHeightOrder = before.Board.OrderBy(b => b.Position.Y).ToArray();
        for (int i = 0; i < after.Board.Length; i++)
        {
            Assert.Equal(boardInHeightOrder[i].Value, after.Board[i].Value);
            AssertClose(boardInHeightOrder[i].Position, after.Board[i].Position);
            AssertSameRotation(boardInHeightOrder[i].Rotation, after.Board[i].Rotation);
        }
        Assert.All(flow.ballList, ball => Assert.Equal(0, ball.State));

        var launched = after.Launched!.Value;
        var launchedBefore = before.Launched!.Value;
        Assert.Equal(launchedBefore.Value, launched.Value);
        Assert.Equal(launchedBefore.State, launched.State);
        AssertClose(launchedBefore.Position, launched.Position);
        AssertSameRotation(launchedBefore.Rotation, launched.Rotation);
        AssertClose(launchedBefore.Velocity, launched.Velocity);
        AssertClose(launchedBefore.Spin, launched.Spin);

        Assert.Equal(before.Waiting, after.Waiting);
        // Only the value of the waiting ball is in the text; its state, freeze and place at the
        // launch point have to be set up by the load.
        Assert.Equal(1, flow.ballToLaunch!.State);
        Assert.Equal(RigidbodyConstraints.FreezeAll, flow.ballToLaunch.Rigidbody.Constraints);
        Assert.Equal(GameFixture.LaunchPoint, flow.ballToLaunch.Transform.Position);
        Assert.Equal(before.Counters, after.Counters);
    }

    [Fact]
    public void The_example_checkpoint_loads_into_the_board_it_describes_and_writes_back_the_same_text()
    {
        // Frozen time keeps the balls exactly where the text puts them, which the exact
        // comparisons and the identical text at the end rely on.
        using var game = new GameFixture(new GameSetup { Checkpoint = Example, KeepTimeFrozen = true });
        var flow = game.Flow;

        Assert.Equal([16L, 64L], game.BoardValues);
        Assert.Equal(new Vector3(1.2f, 0.63f, 9.5f), flow.ballList[0].Transform.Position);
        Assert.Equal(new Vector3(-2.1f, 0.63f, 11f), flow.ballList[1].Transform.Position);
        AssertSameRotation(MathX.Euler(0f, 90f, 0f), flow.ballList[0].Transform.Rotation);
        var launched = flow.launchedBall!;
        Assert.Equal((8L, 1), (launched.data.value, launched.State));
        Assert.Equal(new Vector3(0f, 0.63f, 6.2f), launched.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 21f), launched.Rigidbody.Velocity);
        Assert.Equal(4, game.Waiting.data.value);
        Assert.Equal(MainFlow.PowerUpType.None, MainFlow.powerup);
        Assert.Equal([2, 1, 0, 96, 2, 4, 1, 0, 5, 64], Counters(flow));
        Assert.True(flow.isFirstBallLaunched);
        Assert.Equal("96", game.Screens.Hud.textScore.Value);
        Assert.False(game.Screens.Menu.rectTapToPlay.GameObject.ActiveSelf);
        Assert.DoesNotContain(game.Lines, l => l.Line.StartsWith("(VANTO) Level Started", StringComparison.Ordinal));

        // Both board balls are at height 0.63, so sorting by height leaves them in order and the
        // text can match character for character.
        Assert.Equal(Example, flow.GenerateSaveData());
    }

    [Fact]
    public void Balls_are_written_lowest_first_whatever_their_board_order()
    {
        using var game = new GameFixture(new GameSetup
        {
            Board = [GameSetup.Ball(-1f, 9f, 2), GameSetup.Ball(1f, 12f, 4)],
            KeepTimeFrozen = true,
        });
        var flow = game.Flow;
        // Moved after setup so that the first ball is the higher one, 0.63 against 0.5; the second
        // must therefore be written first.
        flow.ballList[0].Transform.Position = new Vector3(-1f, 0.63f, 9f);
        flow.ballList[1].Transform.Position = new Vector3(1f, 0.5f, 12f);

        var board = flow.GenerateSaveData().Split('\n')[0].Split('|');

        Assert.Equal(["1,0.5,12;0,0,0;4;0", "-1,0.63,9;0,0,0;2;0"], board);
    }

    [Fact]
    public void A_counter_line_of_four_fields_sets_the_first_four_counters_and_leaves_the_rest_at_their_defaults()
    {
        // The first two lines are blank, for an empty board and no launched ball; the third is the
        // waiting 2 and the fourth has only four counters.
        using var game = new GameFixture(new GameSetup { Checkpoint = "\n\n2\n3;2;128;500", KeepTimeFrozen = true });
        var flow = game.Flow;

        Assert.Empty(flow.ballList);
        Assert.Null(flow.launchedBall);
        Assert.Equal(2, game.Waiting.data.value);
        Assert.Equal([3, 2, 128, 500, 0, 0, 0, 0, 0, 0], Counters(flow));
        Assert.Empty(game.WarningsAndErrors);
    }

    /// <summary>
    /// Each text breaks at least one rule. Numbers must parse and be finite (1e39 overflows a
    /// float), a ball needs its full set of fields, and 5 or 11 counters are refused where 4 and 10
    /// are accepted. Positions and speeds have limits, which 1e30, a height of 60 and a speed of
    /// 1000 exceed. Board values 3, 1, -4 and -1 are refused, as is 9223372036854775808, which is
    /// 2^63 and overflows a long. A negative score and a board of 500 balls fail too.
    /// </summary>
    public static TheoryData<string> DamagedCheckpoints => new()
    {
        "1.2,0.63,9.5;0,90,0;sixteen;0\n\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;16;0\n\n4",
        "\n\n4\n2;1;0;96;2",
        "\n\n4\n2;1;0;96;2;4;1;0;5;64;7",
        "1.2,0.63;0,90,0;16;0\n\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;16\n\n4\n2;1;0;96",
        "\n0,0.63,6.2;0,0,0;0,0,21;0,0,0;8\n4\n2;1;0;96",
        "\n\nfour\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;16;0\n\n4\n2;x;0;96",
        "NaN,0.63,9.5;0,90,0;16;0\n\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,NaN,0;16;0\n\n4\n2;1;0;96",
        "\n0,0.63,6.2;0,0,0;0,0,Infinity;0,0,0;8;1\n4\n2;1;0;96",
        "\n0,0.63,6.2;0,0,0;0,0,21;0,-Infinity,0;8;1\n4\n2;1;0;96",
        "1.2,1e39,9.5;0,90,0;16;0\n\n4\n2;1;0;96",
        "1e30,0.63,9.5;0,90,0;16;0\n\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;16;0\n0,60,6.2;0,0,0;0,0,21;0,0,0;8;1\n4\n2;1;0;96",
        "\n0,0.63,6.2;0,0,0;0,0,1000;0,0,0;8;1\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;3;0\n\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;1;0\n\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;9223372036854775808;0\n\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;-4;0\n\n4\n2;1;0;96",
        "1.2,0.63,9.5;0,90,0;-1;0\n\n4\n2;1;0;96",
        "\n0,0.63,6.2;0,0,0;0,0,21;0,0,0;-1;1\n4\n2;1;0;96",
        "\n0,0.63,6.2;0,0,0;0,0,21;0,0,0;8;7\n4\n2;1;0;96",
        "\n\n6\n2;1;0;96",
        string.Join('|', Enumerable.Repeat("1.2,0.63,9.5;0,90,0;16;0", 500)) + "\n\n4\n2;1;0;96",
        "\n\n4\n2;1;0;-96",
        "\n\n4\n2;-1;0;96",
        "\n\n4\n2;2147483647;0;96",
        "\n\n4\n70;1;0;96",
        "\n\n4\n2;1;-2;96",
        "\n\n4\n2;1;0;96;2147483647;4;1",
        "\n\n4\n2;1;0;96;2;4;1;-1",
        "\n\n4\n2;1;0;96;2;4;1;0;-5;64",
    };

    [Theory]
    [MemberData(nameof(DamagedCheckpoints))]
    public void A_checkpoint_that_cannot_be_read_is_discarded_with_one_log_line_and_a_fresh_board_is_laid_out(string checkpoint)
    {
        using var game = new GameFixture(new GameSetup { Checkpoint = checkpoint, KeepTimeFrozen = true });
        var flow = game.Flow;

        // The preset board shows that nothing of the damaged text was kept, even where its board
        // line alone was readable.
        Assert.Equal(PresetValues, game.BoardValues.Select(v => v.ToString()));
        Assert.Contains(game.Waiting.data.value, new long[] { 2, 4 });
        Assert.Null(flow.launchedBall);
        Assert.Equal(0, flow.playerScore);
        Assert.False(flow.isFirstBallLaunched);
        var line = Assert.Single(game.WarningsAndErrors);
        Assert.StartsWith("The saved board cannot be restored and is discarded: ", line);
        // The store is emptied, so the bad text is not met again on the next start.
        Assert.Equal(string.Empty, game.StoredCheckpoint);
        Assert.Single(game.Lines, l => l.Line.StartsWith("(VANTO) Level Started", StringComparison.Ordinal));
        Assert.True(game.Screens.Menu.rectTapToPlay.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(DamagedCheckpoints))]
    public void After_a_discarded_checkpoint_the_game_plays_on_and_writes_a_checkpoint_that_reads_back(string checkpoint)
    {
        // Time runs here, unlike above, so that the launch can be played out and the game writes a
        // new checkpoint in place of the discarded one.
        using var game = new GameFixture(new GameSetup { Checkpoint = checkpoint });

        game.Launch();
        game.WaitForNextBall();
        game.Steps(10);

        Assert.Single(game.WarningsAndErrors);
        Assert.DoesNotContain(game.Lines, l => l.Level == LogLevel.Error);
        Assert.True(CheckpointRecord.TryParse(game.StoredCheckpoint, out _, out var error), error);
    }

    [Fact]
    public void A_checkpoint_with_blank_launched_and_waiting_lines_restores_the_board_and_makes_a_ball_ready()
    {
        // A blank launched line means no ball is rolling, but a blank waiting line must not leave
        // the player without a ball, so one is made ready at the launch point.
        using var game = new GameFixture(new GameSetup { Checkpoint = "1.2,0.63,9.5;0,90,0;16;0\n\n\n2;1;0;96", KeepTimeFrozen = true });
        var flow = game.Flow;

        Assert.Equal([16L], game.BoardValues);
        Assert.Equal(96, flow.playerScore);
        Assert.Null(flow.launchedBall);
        Assert.Equal(1, game.Waiting.State);
        Assert.Equal(GameFixture.LaunchPoint, game.Waiting.Transform.Position);
        Assert.Empty(game.WarningsAndErrors);
    }

    /// <summary>
    /// A waiting ball may be -1, which is refused on the board and for a launched ball.
    /// 4611686018427387904 is 2^62, the highest power of two a long holds.
    /// </summary>
    [Theory]
    [InlineData("\n\n-1\n2;1;0;96", -1L)]
    [InlineData("\n\n-3\n2;1;0;96", -3L)]
    [InlineData("\n\n0\n2;1;0;96", 0L)]
    [InlineData("\n\n4611686018427387904\n2;1;0;96", 1L << 62)]
    public void A_waiting_special_ball_or_the_highest_value_is_restored(string checkpoint, long waiting)
    {
        using var game = new GameFixture(new GameSetup { Checkpoint = checkpoint, KeepTimeFrozen = true });

        Assert.Equal(waiting, game.Waiting.data.value);
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void Saves_are_dropped_after_the_game_has_ended_and_a_revive_saves_the_cleared_board()
    {
        // The ball at z = 2 brings the game to its end within 100 steps; the 4 at z = 9 is far
        // enough out to survive the revive.
        using var game = new GameFixture(new GameSetup { Board = [GameSetup.Ball(2f, 2f, 2), GameSetup.Ball(-1f, 9f, 4)] });
        var flow = game.Flow;
        Assert.True(game.StepUntil(() => flow.IsGameEnded, 100));

        flow.Save();
        Assert.Equal(string.Empty, game.StoredCheckpoint);

        flow.Revive();
        var board = game.StoredCheckpoint.Split('\n')[0].Split('|');
        Assert.Equal("4", Assert.Single(board).Split(';')[2]);
    }

    private static void SetCounters(MainFlow flow, int power, int level, long celebrated, long score, int count, int length, bool best,
        int revives, int freeBalls, long highest)
    {
        flow.previousValuePower = power;
        flow.level = level;
        flow.currentHighestCelebratedBall = celebrated;
        flow.playerScore = score;
        flow.sequenceCount = count;
        flow.sequenceCountMaximum = length;
        flow.isHighScoreSurpassed = best;
        flow.reviveCounter = revives;
        flow.freeBallCount = freeBalls;
        flow.currentHighestBallScore = highest;
    }

    private static long[] Counters(MainFlow flow) =>
    [
        flow.previousValuePower, flow.level, flow.currentHighestCelebratedBall, flow.playerScore, flow.sequenceCount,
        flow.sequenceCountMaximum, flow.isHighScoreSurpassed ? 1 : 0, flow.reviveCounter, flow.freeBallCount, flow.currentHighestBallScore,
    ];

    private static Snapshot Take(MainFlow flow) => new(
        flow.ballList.Select(b => (b.data.value, b.Transform.Position, b.Transform.Rotation)).ToArray(),
        flow.launchedBall is { } l
            ? (l.data.value, l.Transform.Position, l.Transform.Rotation, l.Rigidbody.Velocity, l.Rigidbody.AngularVelocity, l.State)
            : null,
        flow.ballToLaunch?.data.value,
        Counters(flow));

    /// <summary>Back to an empty board with the counters at their defaults, all balls in their pools.</summary>
    private static void ClearBoard(MainFlow flow)
    {
        var spawner = Spawner.Default!;
        foreach (var ball in flow.ballList) spawner.Unspawn(ball.GameObject);
        flow.ballList.Clear();
        // A launched and a waiting ball must both be present here; neither is checked for null.
        spawner.Unspawn(flow.launchedBall!.GameObject);
        flow.launchedBall = null;
        spawner.Unspawn(flow.ballToLaunch!.GameObject);
        flow.ballToLaunch = null;
        SetCounters(flow, 0, 0, 0, 0, 0, 0, false, 0, 0, 0);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance grows with the length, because the text keeps 7 significant digits and not
        // a fixed number of decimals: 1e-4 up to length 1, 2e-3 at length 20.
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // The angle between two rotations is twice the arc cosine of their dot product. Abs treats
        // q and -q as the same rotation, and Min keeps a dot product rounded just above 1 from
        // turning Acos into NaN. A quarter turn apart gives a dot of 0.7071, so 45 degrees,
        // doubled to 90.
        float angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))))) * MathX.Rad2Deg;
        Assert.True(angle < 0.01f, $"rotations differ by {angle} degrees");
    }
}
