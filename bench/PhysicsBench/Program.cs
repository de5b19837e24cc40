using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PhysicsBench;

// One physics step of the engine layer against the same bodies in a bare Jitter2 world, for
// 20 to 200 balls resting and rolling in the walled arena. The two worlds are stepped in
// turn, each step timed on its own, after a warm-up; the figures are medians. Each ball count
// is measured several times over (--reps N, default 5), and the ratio of engine to bare is
// given as the median with p10 and p90 of those repetitions.
// The world stepped second in a pair runs its Jitter step a little faster than the first one
// (about 2 % here, whichever world it is); --alternate swaps the order every step so that
// neither world has the advantage. By default the engine always steps first.
//   dotnet run -c Release --project bench/PhysicsBench [-- --reps N] [--alternate]
const int warmUpSteps = 300;
const int measuredSteps = 1500;
int[] ballCounts = [20, 50, 100, 200];
int reps = 5;
bool alternate = false;
for (int a = 0; a < args.Length; a++)
{
    if (args[a] == "--reps" && a + 1 < args.Length) reps = int.Parse(args[++a], CultureInfo.InvariantCulture);
    else if (args[a] == "--alternate") alternate = true;
    else throw new ArgumentException($"unknown option {args[a]}");
}

// A first run lets the JIT settle on its optimised code before anything is measured.
Measure(100, withProbes: true);

Console.WriteLine($"Physics step, median of {measuredSteps} steps after {warmUpSteps} of warm-up (microseconds), {reps} repetitions, " +
                  (alternate ? "order of the worlds swapped every step" : "engine stepped first"));
Console.WriteLine();
Console.WriteLine("| balls | engine step | bare Jitter step | ratio (p10-p90) | engine step + probes | bare step + probes | ratio (p10-p90) |");
Console.WriteLine("|------:|------------:|-----------------:|------:|---------------------:|-------------------:|------:|");
foreach (int count in ballCounts)
{
    var plain = new List<(double Engine, double Bare)>();
    var probed = new List<(double Engine, double Bare)>();
    for (int r = 0; r < reps; r++)
    {
        plain.Add(Measure(count, withProbes: false));
        probed.Add(Measure(count, withProbes: true));
    }
    Console.WriteLine($"| {count,5} | {Median(plain.Select(p => p.Engine)),11:F1} | {Median(plain.Select(p => p.Bare)),16:F1} | {Spread(plain)} | " +
                      $"{Median(probed.Select(p => p.Engine)),20:F1} | {Median(probed.Select(p => p.Bare)),18:F1} | {Spread(probed)} |");
}

(double Engine, double Bare) Measure(int ballCount, bool withProbes)
{
    using var engine = new EngineArena(ballCount);
    using var bare = new BareArena(ballCount);
    var engineTimes = new double[measuredSteps];
    var bareTimes = new double[measuredSteps];
    for (int i = 0; i < warmUpSteps + measuredSteps; i++)
    {
        double engineTime, bareTime;
        if (alternate && i % 2 == 1)
        {
            bareTime = Time(() => { bare.Step(); if (withProbes) bare.Probe(); });
            engineTime = Time(() => { engine.Step(); if (withProbes) engine.Probe(); });
        }
        else
        {
            engineTime = Time(() => { engine.Step(); if (withProbes) engine.Probe(); });
            bareTime = Time(() => { bare.Step(); if (withProbes) bare.Probe(); });
        }
        if (i < warmUpSteps) continue;
        engineTimes[i - warmUpSteps] = engineTime;
        bareTimes[i - warmUpSteps] = bareTime;
    }
    float apart = 0f;
    for (int i = 0; i < ballCount; i++) apart = MathF.Max(apart, Vector3.Distance(engine.BallPosition(i), bare.BallPosition(i)));
    if (apart > 1e-3f) Console.WriteLine($"  note: the worlds drifted apart by {apart:F3} with {ballCount} balls");
    return (Median(engineTimes), Median(bareTimes));
}

static double Time(Action step)
{
    long start = Stopwatch.GetTimestamp();
    step();
    return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
}

static double Median(IEnumerable<double> values) => Quantile(values, 0.5);

static double Quantile(IEnumerable<double> values, double q)
{
    var sorted = values.Order().ToArray();
    return sorted[(int)Math.Round(q * (sorted.Length - 1))];
}

static string Spread(List<(double Engine, double Bare)> runs)
{
    var ratios = runs.Select(r => r.Engine / r.Bare).ToArray();
    return string.Create(CultureInfo.InvariantCulture, $"{Median(ratios):F3} ({Quantile(ratios, 0.1):F3}-{Quantile(ratios, 0.9):F3})");
}
