/*
 * Turns the command-line arguments into an immutable set of options, starting from the defaults in
 * the property initialisers. TryParse walks the arguments once, swapping the record for an altered
 * copy at each option it accepts, so a repeated option takes its last value. It stops at the first
 * argument it cannot accept and puts the reason in error, quoting the option's own line of Usage.
 */
using System.Globalization;

namespace Pellan.Tools.Simulate;

/// <summary>The simulator's command line.</summary>
internal sealed record SimulationOptions
{
    /// <summary>
    /// Also read by UsageLine, so each option that takes a value needs a line here starting with
    /// its name. The defaults are written out by hand and must follow the initialisers below.
    /// </summary>
    public const string Usage =
        """
        Usage: Simulate [options]

          --games N            games to play (default 1000)
          --seed S             seed of the first game; game i plays seed S + i (default 1)
          --threads T          games played at once (default: one per core)
          --longest-minutes M  a game still going after M minutes of play ends there (default 30)
          --out DIR            folder for summary.txt, games.csv and distribution.png (default simulation)
          --help               show this text
        """;

    public int Games { get; init; } = 1000;

    public ulong FirstSeed { get; init; } = 1;

    public int Threads { get; init; } = Environment.ProcessorCount;

    public double LongestGameSeconds { get; init; } = 30 * 60;

    public string OutputFolder { get; init; } = "simulation";

    public bool ShowHelp { get; init; }

    public static bool TryParse(IReadOnlyList<string> args, out SimulationOptions options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new SimulationOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // Null after the last argument, which fails each guard below, so a trailing "--games"
            // is reported as lacking its value.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    // Skips the increment after the switch, since help takes no value. Parsing
                    // goes on, so a bad option after it still fails.
                    continue;
                // NumberStyles.None accepts digits alone, so "-5", "+5" and "1,000" are refused.
                case "--games" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int games) && games > 0:
                    options = options with { Games = games };
                    break;
                case "--seed" when ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed):
                    options = options with { FirstSeed = seed };
                    break;
                case "--threads" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int threads) && threads is > 0 and <= 1024:
                    options = options with { Threads = threads };
                    break;
                case "--longest-minutes" when double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double minutes) && minutes is > 0 and <= 24 * 60:
                    // Given in minutes but kept in seconds: 1.5 becomes 90.
                    options = options with { LongestGameSeconds = minutes * 60 };
                    break;
                // Refusing a leading "--" keeps "--out --games 5" from taking the next option as a
                // folder name.
                case "--out" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    options = options with { OutputFolder = value };
                    break;
                // Reached when a guard above refused the value, whether missing, malformed or out
                // of range, so it has to stay below the guarded cases.
                case "--games" or "--seed" or "--threads" or "--longest-minutes" or "--out":
                    error = $"{args[i]} needs a value: {UsageLine(args[i])}.";
                    return false;
                default:
                    error = $"Unknown option \"{args[i]}\".";
                    return false;
            }
            i++;
        }
        return true;
    }

    /// <summary>
    /// First throws if no line matches, and takes the earliest one if an option's name is the
    /// beginning of another's.
    /// </summary>
    private static string UsageLine(string option) =>
        Usage.Split('\n').Select(line => line.Trim()).First(line => line.StartsWith(option, StringComparison.Ordinal));
}
