/*
 * Checks which values the launch sequence can produce by drawing many balls and comparing the set
 * of values seen with the set allowed. NextValue forces one draw without launching anything, and
 * the range tests call it in a loop while reading or setting the sequence fields on the flow. The
 * last two tests cover what must not change: a ball already waiting, and a whole game replayed
 * from the same seed.
 */
using Pellan;
using Tavrel;

namespace Game.Tests.Flow;

/// <summary>The value of every ball made ready at the launch point, drawn from the launch sequence.</summary>
public sealed class LaunchValueTests
{
    /// <summary>
    /// The sets are compared for equality, so a value that never comes up fails the test too; the
    /// count must stay large enough for all of up to six values to appear.
    /// </summary>
    private const int Draws = 300;

    /// <summary>Takes the waiting ball away and makes the next one ready; its value.</summary>
    private static long NextValue(MainFlow flow)
    {
        // The field has to be cleared before the spawn, because SpawnBallToLaunch keeps a ball
        // that is already waiting and would draw nothing.
        Spawner.Default!.Unspawn(flow.ballToLaunch!.GameObject);
        flow.ballToLaunch = null;
        flow.SpawnBallToLaunch();
        return flow.ballToLaunch!.data.value;
    }

    [Fact]
    public void At_level_0_values_are_2_or_4_a_4_is_followed_in_its_sequence_only_by_a_2_and_a_2_ends_the_sequence()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        long previous = NextValue(flow);
        var seen = new HashSet<long> { previous };
        int fours = 0;
        for (int i = 0; i < Draws; i++)
        {
            long value = NextValue(flow);
            seen.Add(value);
            // Read after the draw: a count above 1 means this value carried on a running sequence,
            // while 1 means it began a new one.
            bool continues = flow.sequenceCount > 1;
            if (previous == 2) Assert.False(continues, $"a sequence went on after a 2 (draw {i})");
            if (previous == 4 && continues)
            {
                Assert.Equal(2, value);
                fours++;
            }
            // Must come last, since both checks above compare the new value with the one before
            // it.
            previous = value;
        }
        Assert.Equal(new HashSet<long> { 2, 4 }, seen);
        // Guards against an empty pass: without it the rule for a 4 would hold even if no sequence
        // had gone on after one.
        Assert.True(fours > 0, "no sequence ever went on after a 4");
    }

    /// <summary>
    /// With the sequence used up (count equals length) the top value is 16 at level 2 and 64 at
    /// levels 4 and 7. Within a sequence only smaller values may follow: previous power 6 is 64, so
    /// 2 to 32 remain. Frenzy allows a single value: 8 at level 0, 16 at level 3, 64 at level 5.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, long[]> Ranges => new()
    {
        // level, previous power, sequence count, sequence length, frenzy: every value that may come
        { 4, 1, 1, 1, false, [2, 4, 8, 16, 32, 64] },
        { 7, 1, 1, 1, false, [2, 4, 8, 16, 32, 64] },
        { 2, 3, 5, 5, false, [2, 4, 8, 16] },
        { 4, 6, 2, 5, false, [2, 4, 8, 16, 32] },
        { 3, 6, 2, 5, true, [16] },
        { 0, 2, 1, 3, true, [8] },
        { 5, 2, 1, 3, true, [64] },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_next_value_covers_exactly_its_range(int level, int previousPower, int sequenceCount, int sequenceLength, bool frenzy, long[] values)
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        var seen = new HashSet<long>();
        for (int i = 0; i < Draws; i++)
        {
            // Set again on every round because an ordinary draw moves the sequence on, and the
            // next draw would start from a different state.
            flow.level = level;
            flow.previousValuePower = previousPower;
            flow.sequenceCount = sequenceCount;
            flow.sequenceCountMaximum = sequenceLength;
            flow.frenzyTimer = frenzy ? 5f : 0f;
            seen.Add(NextValue(flow));
            if (!frenzy) continue;
            // Frenzy leaves the sequence as it was.
            Assert.Equal((previousPower, sequenceCount, sequenceLength), (flow.previousValuePower, flow.sequenceCount, flow.sequenceCountMaximum));
        }
        Assert.Equal(new HashSet<long>(values), seen);
    }

    [Fact]
    public void A_ball_waiting_already_stays_and_draws_nothing()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        var waiting = game.Waiting;
        var state = (flow.previousValuePower, flow.sequenceCount, flow.sequenceCountMaximum);

        flow.SpawnBallToLaunch();

        Assert.Same(waiting, flow.ballToLaunch);
        Assert.Equal(state, (flow.previousValuePower, flow.sequenceCount, flow.sequenceCountMaximum));
    }

    [Fact]
    public void The_same_seed_and_launches_give_the_same_values_and_board()
    {
        static (long[] Values, string Board) Play()
        {
            // Disposed when Play returns, so the second run starts from a new game and shares only
            // the seed and the launches.
            using var game = new GameFixture(new GameSetup { Seed = 7 });
            var values = new List<long>();
            for (int i = 0; i < 4; i++)
            {
                values.Add(game.Waiting.data.value);
                // The four launches go to -60, -20, 20 and 60, spreading the balls over both
                // sides.
                game.Launch(i * 40f - 60f);
                game.WaitForNextBall();
            }
            game.Seconds(1f);
            return (values.ToArray(), game.Flow.GenerateSaveData());
        }

        var first = Play();
        var second = Play();
        Assert.Equal(first.Values, second.Values);
        // The save text is compared whole, so a difference in the simulation shows even when the
        // drawn values agree.
        Assert.Equal(first.Board, second.Board);
    }
}
