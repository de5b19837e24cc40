using System.Globalization;
using System.Text.Json;
using Pellan.App.Tests.Game;

namespace Pellan.App.Tests.Program;

/// <summary>
/// The built program started twice, each in a process of its own on a fresh data directory,
/// playing one seed with the autoplay bot. Some things are only equal within one process (the
/// seed of <see cref="HashCode"/>, string hashes), so two games in this process could not show
/// that the game does not depend on them.
/// </summary>
public sealed class ReproducibilityTests
{
    private const int Frames = 1500;

    [Fact]
    public void Two_processes_with_the_same_seed_play_the_same_game_to_the_last_bit()
    {
        using var first = new TempDirectory();
        using var second = new TempDirectory();
        var runs = new[] { Start(first.Path), Start(second.Path) };
        string[] reports = runs.Select(run => run.Finish()).ToArray();

        using var firstReport = JsonDocument.Parse(reports[0]);
        using var secondReport = JsonDocument.Parse(reports[1]);
        var root = firstReport.RootElement;
        Assert.Equal(Frames, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.True(root.GetProperty("merges").GetInt32() > 10, $"the bot hardly played: {reports[0]}");
        var firstBoard = Board(root);
        var secondBoard = Board(secondReport.RootElement);
        Assert.True(firstBoard.Length > 5, $"hardly a board to compare: {reports[0]}");

        Assert.Equal(firstBoard.Length, secondBoard.Length);
        for (int i = 0; i < firstBoard.Length; i++)
        {
            Assert.True(firstBoard[i] == secondBoard[i], $"ball {i} of the final board: {firstBoard[i]} in one process, {secondBoard[i]} in the other");
        }
        Assert.Equal(reports[0], reports[1]);
    }

    private static ProgramRun Start(string dataDirectory) =>
        ProgramRun.Start(dataDirectory, "--headless", "--autoplay", "--seed", "3", "--frames", Frames.ToString(CultureInfo.InvariantCulture));

    /// <summary>The final board of a report, each position as the bits of its three floats.</summary>
    private static BallBits[] Board(JsonElement report) =>
        report.GetProperty("board").EnumerateArray().Select(ball => new BallBits(ball.GetProperty("value").GetInt64(),
            Bits(ball, "x"), Bits(ball, "y"), Bits(ball, "z"))).ToArray();

    private static uint Bits(JsonElement ball, string axis) => BitConverter.SingleToUInt32Bits(ball.GetProperty(axis).GetSingle());

    private readonly record struct BallBits(long Value, uint X, uint Y, uint Z)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Value} at ({X:x8}, {Y:x8}, {Z:x8}) = ({F(X)}, {F(Y)}, {F(Z)})");

        private static float F(uint bits) => BitConverter.UInt32BitsToSingle(bits);
    }
}
