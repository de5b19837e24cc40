using System.Diagnostics;
using System.Numerics;
using PhysicsBench;

// One physics step of the engine layer against the same bodies in a bare Jitter2 world, for
// 20 to 200 balls resting and rolling in the walled arena. The two worlds are stepped in
// turn, each step timed on its own, after a warm-up; the figures are medians.
const int warmUpSteps = 300;
const int measuredSteps = 1500;
int[] ballCounts = [20, 50, 100, 200];

// A first run lets the JIT settle on its optimised code before anything is measured.
Measure(100, withProbes: true);

Console.WriteLine($"Physics step, median of {measuredSteps} steps after {warmUpSteps} of warm-up (microseconds)");
Console.WriteLine();
Console.WriteLine("| balls | engine step | bare Jitter step | ratio | engine step + probes | bare step + probes | ratio |");
Console.WriteLine("|------:|------------:|-----------------:|------:|---------------------:|-------------------:|------:|");
foreach (int count in ballCounts)
{
    var (engineStep, bareStep) = Measure(count, withProbes: false);
    var (engineProbed, bareProbed) = Measure(count, withProbes: true);
    Console.WriteLine($"| {count,5} | {engineStep,11:F1} | {bareStep,16:F1} | {engineStep / bareStep,5:F2} | " +
                      $"{engineProbed,20:F1} | {bareProbed,18:F1} | {engineProbed / bareProbed,5:F2} |");
}

static (double Engine, double Bare) Measure(int ballCount, bool withProbes)
{
    using var engine = new EngineArena(ballCount);
    using var bare = new BareArena(ballCount);
    var engineTimes = new double[measuredSteps];
    var bareTimes = new double[measuredSteps];
    for (int i = 0; i < warmUpSteps + measuredSteps; i++)
    {
        double engineTime = Time(() => { engine.Step(); if (withProbes) engine.Probe(); });
        double bareTime = Time(() => { bare.Step(); if (withProbes) bare.Probe(); });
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

static double Median(double[] values)
{
    Array.Sort(values);
    return values[values.Length / 2];
}
