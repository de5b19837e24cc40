/*
 * Holds the settings of a run and turns command lines into them and back. Parse reads both what a
 * user types for the coordinator and what WorkerArguments builds for a worker; Program picks the
 * role by whether Worker is 0 or more. What WorkerArguments writes must therefore stay readable to
 * Parse, and a setting that changes the cases has to be passed on there, or workers would run with
 * its default.
 */
using System.Globalization;

namespace Pellan.Tools.SaveFuzz;

/// <summary>The harness's command line.</summary>
internal sealed record FuzzOptions
{
    /// <summary>
    /// Leaves out --worker and --resume, which WorkerArguments adds for child processes.
    /// </summary>
    public const string Usage = """
        Starts the game headless on damaged saves and counts how it copes.
          --family F     saves, values, checkpoints or all (default all)
          --cases N      cases per family (default 10000)
          --seed N       seed of the damage (default 1)
          --frames N     frames of autoplay per case at 60 a second (default 300)
          --workers N    worker processes (default: the number of cores)
          --show N       failed cases to list per outcome (default 5)
          --keep DIR     copy the data directory of each failed case into DIR
        """;

    /// <summary>
    /// The order counts: workers run the families in it, and the coordinator's NextCase follows the
    /// same array to find the next case.
    /// </summary>
    public Family[] Families { get; init; } = [Family.Saves, Family.Values, Family.Checkpoints];
    public int Cases { get; init; } = 10_000;
    public int Seed { get; init; } = 1;
    public int Frames { get; init; } = 300;
    public int Workers { get; init; } = Environment.ProcessorCount;
    public int Show { get; init; } = 5;
    public string? KeepFailures { get; init; }

    /// <summary>Set in a worker process: its number among <see cref="Workers"/>.</summary>
    public int Worker { get; init; } = -1;

    /// <summary>Set in a restarted worker: the family and case it died on, to go on after.</summary>
    public Family? ResumeFamily { get; init; }
    public int ResumeAfter { get; init; } = -1;

    public static FuzzOptions Parse(string[] args)
    {
        var options = new FuzzOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop's own step then reaches the next option; if the
            // value is missing, i has not moved and args[i] still names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            // Value has moved i by the time the number is refused, so the option is at i - 1.
            // NumberStyles.None admits digits alone, so "-5" and "+5" are refused, as are 0 and
            // numbers past int; --worker and --resume parse for themselves because 0 is valid
            // there.
            int Number() => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? n : throw new ArgumentException($"{args[i - 1]} needs a positive whole number");
            options = args[i] switch
            {
                "--family" => options with { Families = FamiliesOf(Value()) },
                "--cases" => options with { Cases = Number() },
                "--seed" => options with { Seed = Number() },
                "--frames" => options with { Frames = Number() },
                "--workers" => options with { Workers = Number() },
                "--show" => options with { Show = Number() },
                "--keep" => options with { KeepFailures = Path.GetFullPath(Value()) },
                "--worker" => options with { Worker = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--resume" => options with { ResumeFamily = Enum.Parse<Family>(Value()), ResumeAfter = int.Parse(Value(), CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        return options;
    }

    /// <summary>The arguments that start worker <paramref name="worker"/> on the same cases.</summary>
    public List<string> WorkerArguments(int worker, Family? resumeFamily, int resumeAfter)
    {
        // Show is not passed on, since only the coordinator lists failures.
        var args = new List<string>
        {
            "--family", string.Join(',', Families.Select(f => f.ToString())), "--cases", Text(Cases), "--seed", Text(Seed),
            "--frames", Text(Frames), "--workers", Text(Workers), "--worker", Text(worker),
        };
        if (KeepFailures is not null) args.AddRange(["--keep", KeepFailures]);
        if (resumeFamily is { } family) args.AddRange(["--resume", family.ToString(), Text(resumeAfter)]);
        return args;
    }

    /// <summary>
    /// "values,saves" gives the two families in that order; this comma form is also how
    /// WorkerArguments passes the list.
    /// </summary>
    private static Family[] FamiliesOf(string text) => text == "all"
        ? [Family.Saves, Family.Values, Family.Checkpoints]
        : text.Split(',').Select(name => Enum.TryParse<Family>(name, ignoreCase: true, out var f) ? f : throw new ArgumentException($"unknown family {name}")).ToArray();

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
