using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pellan.App.Running;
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

    /// <summary>A guard against a child that hangs, far above the few seconds a run takes.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(5);

    [Fact]
    public void Two_processes_with_the_same_seed_play_the_same_game_to_the_last_bit()
    {
        using var first = new TempDirectory();
        using var second = new TempDirectory();
        var runs = new[] { ChildRun.Start(first.Path), ChildRun.Start(second.Path) };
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

    /// <summary>One run of the program as `dotnet Pellan.dll` with the report written into its data directory.</summary>
    private sealed class ChildRun
    {
        private readonly Process process;
        private readonly Task<string> output;
        private readonly Task<string> errors;
        private readonly string reportPath;

        private ChildRun(Process process, string reportPath)
        {
            this.process = process;
            this.reportPath = reportPath;
            // Both pipes are drained while the child runs, so neither can fill up and stall it.
            output = process.StandardOutput.ReadToEndAsync();
            errors = process.StandardError.ReadToEndAsync();
        }

        public static ChildRun Start(string dataDirectory)
        {
            var start = new ProcessStartInfo(DotnetHost)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            string reportPath = Path.Combine(dataDirectory, "report.json");
            foreach (var argument in new[]
                     {
                         typeof(GameProgram).Assembly.Location, "--headless", "--autoplay", "--seed", "3",
                         "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDirectory, "--report", reportPath,
                     })
            {
                start.ArgumentList.Add(argument);
            }
            return new ChildRun(Process.Start(start) ?? throw new InvalidOperationException("The program did not start."), reportPath);
        }

        /// <summary>Waits for the child and returns its report.</summary>
        public string Finish()
        {
            using (process)
            {
                if (!process.WaitForExit(Hung))
                {
                    process.Kill(entireProcessTree: true);
                    throw new Xunit.Sdk.XunitException("The program did not finish.");
                }
                Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors.Result}{output.Result}");
            }
            return File.ReadAllText(reportPath);
        }

        /// <summary>The dotnet host running these tests (the test runner names it), else the one on the path.</summary>
        private static string DotnetHost =>
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
            : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
    }
}
