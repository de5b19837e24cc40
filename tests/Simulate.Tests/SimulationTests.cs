using Pellan.Tools.Simulate;
using Platform;

namespace Pellan.Tools.Simulate.Tests;

/// <summary>
/// Games played side by side on threads of their own are the games each seed plays alone: nothing
/// of one game reaches another through state the threads share. Short games (a cap of 40 seconds
/// of play) keep it quick; they still launch, merge and answer windows.
/// </summary>
public sealed class SimulationTests
{
    private const double LongestSeconds = 40;

    [Fact]
    public void Games_on_parallel_threads_end_as_each_seed_plays_alone()
    {
        bool wroteToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            var options = new SimulationOptions { Games = 6, FirstSeed = 40, Threads = 6, LongestGameSeconds = LongestSeconds };
            var together = Simulation.Run(options, TextWriter.Null);
            var alone = Enumerable.Range(0, options.Games).Select(i => SimulatedGame.Play(options.FirstSeed + (ulong)i, LongestSeconds)).ToArray();

            Assert.Equal(alone, together);
            Assert.All(together, game => Assert.True(game.Launches > 5 && game.Merges > 0, $"seed {game.Seed} hardly played: {game}"));
        }
        finally
        {
            Log.WriteToConsole = wroteToConsole;
        }
    }

    [Fact]
    public void Percentiles_take_the_nearest_rank()
    {
        var d = Distribution.Of(Enumerable.Range(1, 20).Select(i => (double)i));
        Assert.Equal(new Distribution(2, 10, 18, 20), d);
        Assert.Equal(new Distribution(7, 7, 7, 7), Distribution.Of([7.0]));
        Assert.Equal(default, Distribution.Of([]));
    }

    [Theory]
    [InlineData("--games", "0")]
    [InlineData("--games")]
    [InlineData("--threads", "-2")]
    [InlineData("--longest-minutes", "0")]
    [InlineData("--out", "--games")]
    [InlineData("--sideways")]
    public void A_wrong_option_is_refused_with_a_message(params string[] args)
    {
        Assert.False(SimulationOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
