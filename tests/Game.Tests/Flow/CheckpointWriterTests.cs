/*
 * Spoils a sound board in memory and checks that MainFlow still writes a checkpoint the loader
 * accepts. Each case starts from the same text, damages one ball, writes with GenerateSaveData and
 * parses the result with CheckpointRecord. A last test bounds what Save allocates per write and
 * checks the text it leaves in the store.
 */
using System.Numerics;
using Pellan;

namespace Game.Tests.Flow;

/// <summary>The checkpoint written after a physics blow-up: unsound balls are left out, motion too fast to read back is written as rest.</summary>
public sealed class CheckpointWriterTests
{
    /// <summary>A 16 and a 64 on the board, a launched 8 rolling at 21 units a second, a waiting 4.</summary>
    private const string Board = "1.2,0.63,9.5;0,90,0;16;0|-2.1,0.63,11;0,0,0;64;0\n0,0.63,6.2;0,0,0;0,0,21;0,0,0;8;1\n4\n2;1;0;96;2;4;1;0;5;64";

    /// <summary>
    /// Each case has a description for the failure message, the damage, and the ball lines
    /// expected. An unsound position drops the ball, leaving a blank line if it was the launched
    /// one; too high a speed keeps the ball but writes its velocity as 0,0,0.
    /// </summary>
    public static TheoryData<string, Action<MainFlow>, string> Blowups => new()
    {
        {
            "a board ball's position turns NaN",
            flow => flow.ballList[0].Transform.Position = new Vector3(float.NaN, 0.63f, 9.5f),
            "-2.1,0.63,11;0,0,0;64;0\n0,0.63,6.2;0,0,0;0,0,21;0,0,0;8;1\n4"
        },
        {
            "a board ball is flung far above the walls",
            flow => flow.ballList[1].Transform.Position = new Vector3(-2.1f, 400f, 11f),
            "1.2,0.63,9.5;0,90,0;16;0\n0,0.63,6.2;0,0,0;0,0,21;0,0,0;8;1\n4"
        },
        {
            "the launched ball's position turns infinite",
            flow => flow.launchedBall!.Transform.Position = new Vector3(0f, float.PositiveInfinity, 6.2f),
            "1.2,0.63,9.5;0,90,0;16;0|-2.1,0.63,11;0,0,0;64;0\n\n4"
        },
        {
            "the launched ball is thrown past any speed of the game",
            flow => flow.launchedBall!.Rigidbody.Velocity = new Vector3(0f, 0f, 1e6f),
            "1.2,0.63,9.5;0,90,0;16;0|-2.1,0.63,11;0,0,0;64;0\n0,0.63,6.2;0,0,0;0,0,0;0,0,0;8;1\n4"
        },
    };

    [Theory]
    [MemberData(nameof(Blowups))]
    public void A_ball_the_loader_would_refuse_is_not_written_and_the_checkpoint_reads_back(string what, Action<MainFlow> blowUp, string expectedBalls)
    {
        using var game = new GameFixture(new GameSetup { Checkpoint = Board, KeepTimeFrozen = true });
        var flow = game.Flow;

        blowUp(flow);
        var text = flow.GenerateSaveData();

        // The counters are left out of the comparison; the added line break makes sure the waiting
        // line is exactly 4 and not the start of a longer number.
        Assert.True(text.StartsWith(expectedBalls + "\n", StringComparison.Ordinal), $"{what}: wrote {text}");
        Assert.True(CheckpointRecord.TryParse(text, out _, out var error), $"{what}: {error}");
    }

    [Fact]
    public void Writing_the_checkpoint_of_a_moved_board_allocates_almost_nothing_and_stores_its_text()
    {
        using var game = new GameFixture(new GameSetup { Checkpoint = Board, KeepTimeFrozen = true });
        var flow = game.Flow;
        flow.Save(); // the writer's buffers and the store's entry take their size
        var ball = flow.ballList[0].Transform;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // A new position on each pass changes the text, so no save can get by with an
            // unchanged one; the last pass, i = 9, leaves 1.2 + 0.09 = 1.29.
            ball.Position = new Vector3(1.2f + i * 0.01f, 0.63f, 9.5f);
            flow.Save();
        }
        long perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

        Assert.True(perSave <= 512, $"a checkpoint write allocated {perSave} bytes");
        Assert.Equal(flow.GenerateSaveData(), Tavrel.SecurePrefs.GetString(Global.PlayerCheckpoint));
        Assert.StartsWith("1.29,0.63,9.5;", Tavrel.SecurePrefs.GetString(Global.PlayerCheckpoint), StringComparison.Ordinal);
    }
}
