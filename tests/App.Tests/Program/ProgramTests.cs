/*
 * Runs the command line through GameProgram.Run inside the test process and judges each run by its
 * exit code, its two output writers and the files it leaves behind. Every test goes through Run,
 * which passes the class's own writers in place of the console. xUnit builds a new instance for
 * each test case, so the writers and the data directory start empty each time. The autoplay tests
 * send the JSON report to standard output and parse it, and the last one also reads the save back
 * and balances it against the report.
 */
using System.Text.Json;
using Pellan.App.Cli;
using Pellan.App.Running;
using Pellan.App.Tests.Game;
using Platform;

namespace Pellan.App.Tests.Program;

/// <summary>The program as the command line runs it, in this process: help, wrong options, a machine without a display, and ten minutes of autoplay.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly TempDirectory data = new();
    private readonly StringWriter standardOutput = new();
    private readonly StringWriter standardError = new();
    /// <summary>
    /// Log.WriteToConsole is static and outlives this instance. The field initializer reads it
    /// before the constructor body turns it off, so Dispose can put the earlier value back.
    /// </summary>
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public ProgramTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        Log.WriteToConsole = wroteToConsole;
        data.Dispose();
    }

    /// <summary>
    /// Both writers keep collecting over repeated calls in one test, so an assertion sees the text
    /// of every run so far.
    /// </summary>
    private int Run(params string[] args) => GameProgram.Run(args, standardOutput, standardError);

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("Usage: Pellan", standardOutput.ToString());
        Assert.Empty(standardError.ToString());
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "-1")]
    [InlineData("--window", "9x9")]
    [InlineData("--ads", "always")]
    [InlineData("--language", "xx")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--headless", "--screenshot", "shot.png", "--frames", "5")]
    public void A_wrong_command_line_prints_the_error_and_the_usage_to_standard_error_and_exits_2(params string[] args)
    {
        Assert.Equal(2, Run(args));
        var error = standardError.ToString();
        Assert.Contains("Usage: Pellan", error);
        // IndexOf gives 0 when the usage comes first and -1 when it is missing. Only a position
        // above 0 proves that some text stands before it.
        Assert.True(error.IndexOf("Usage", StringComparison.Ordinal) > 0, "the error itself comes before the usage");
        Assert.Empty(standardOutput.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":5987")] // set, but no X server there: the window library would crash the process
    public void Without_a_display_the_window_run_says_so_and_exits_non_zero(string? unusableDisplay)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Passing null removes the variable. Both variables have to be changed, because a
            // usable WAYLAND_DISPLAY left in place would still offer a display.
            Environment.SetEnvironmentVariable("DISPLAY", unusableDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(GameProgram.ExitNoDisplay, Run("--data-dir", data.Path, "--frames", "5"));
        }
        finally
        {
            // Environment variables belong to the whole process, so they are put back even when
            // the assertion fails; otherwise later window tests would find no display.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        Assert.Contains("display", standardError.ToString(), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>36000 frames of virtual time: about ten seconds on a desktop machine.</summary>
    [Fact]
    public void Ten_minutes_of_headless_autoplay_lose_and_retry_games_without_an_error_and_report_it()
    {
        // The report goes to standard output through "--report -", and parsing that text whole
        // below also proves that nothing else was printed there.
        Assert.Equal(0, Run("--headless", "--autoplay", "--seed", "1", "--frames", "36000", "--report", "-", "--data-dir", data.Path));

        using var report = JsonDocument.Parse(standardOutput.ToString());
        var root = report.RootElement;
        int Number(string name) => root.GetProperty(name).GetInt32();
        Assert.Equal(36000, Number("frames"));
        // 36000 frames at 60 a second make 600 seconds. The comparison rounds to three decimals
        // because the value is a double.
        Assert.Equal(600.0, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.Equal(0, Number("errors"));
        Assert.True(Number("gamesLost") >= 1, $"no game was lost: {root}");
        Assert.True(Number("retries") >= 1, $"no game was retried: {root}");
        // These floors sit far below what ten minutes of play should bring; they catch a bot that
        // stalls while the frames still count up.
        Assert.True(Number("launches") > 300 && Number("merges") > 100, $"the bot hardly played: {root}");
        Assert.True(root.GetProperty("bestScore").GetInt64() >= root.GetProperty("score").GetInt64());
        Assert.True(File.Exists(Path.Combine(data.Path, GameSession.LogFileName)), "no log file in the data directory");
        Assert.True(File.Exists(Path.Combine(data.Path, "save.dat")), "no save file in the data directory");
    }

    /// <summary>The same ten minutes from a save holding 5 of each power-up: the bot uses every kind, and the save keeps exact counts.</summary>
    [Fact]
    public void Ten_minutes_of_autoplay_with_power_ups_use_every_kind_and_leave_the_save_holding_what_was_not_used()
    {
        const int Held = 5;
        // The save has to be in the data directory before the run starts, since the run takes its
        // starting counts from there.
        SavedPowerUps.Write(data.Path, Held);

        Assert.Equal(0, Run("--headless", "--autoplay", "--seed", "1", "--frames", "36000", "--report", "-", "--data-dir", data.Path));

        using var report = JsonDocument.Parse(standardOutput.ToString());
        var root = report.RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        var saved = SavedPowerUps.Read(data.Path);
        foreach (var (kind, savedCount) in new[] { ("bomb", saved.Bomb), ("lightning", saved.Lightning), ("magnet", saved.Magnet) })
        {
            int used = root.GetProperty("powerUpsUsed").GetProperty(kind).GetInt32();
            int granted = root.GetProperty("powerUpsGranted").GetProperty(kind).GetInt32();
            Assert.True(used >= 1, $"the bot never used a {kind}: {root}");
            // Grants during play count too: with 5 held at the start, 3 used and 1 granted, the
            // save must hold 5 - 3 + 1 = 3.
            Assert.Equal(Held - used + granted, savedCount);
            Assert.Equal(savedCount, root.GetProperty("powerUpsHeld").GetProperty(kind).GetInt32());
        }
    }
}
