using System.Diagnostics;
using System.Globalization;

namespace Pellan.Tools.Simulate;

/// <summary>
/// Plays the games side by side: one thread per worker, each taking the next seed in turn and
/// playing it in its own engine (the engine, the game's singletons, its store and its event bus
/// are per thread). Game i plays seed first + i, whichever thread takes it, so a run gives the
/// same table whatever the number of threads. Progress goes to <paramref name="progress"/> twice a second.
/// </summary>
internal static class Simulation
{
    public static GameResult[] Run(SimulationOptions options, TextWriter progress)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(progress);
        var results = new GameResult[options.Games];
        var failures = new List<Exception>();
        int next = -1, done = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Math.Min(options.Threads, options.Games)).Select(n => new Thread(() =>
        {
            try
            {
                for (int i = Interlocked.Increment(ref next); i < options.Games; i = Interlocked.Increment(ref next))
                {
                    results[i] = SimulatedGame.Play(options.FirstSeed + (ulong)i, options.LongestGameSeconds);
                    Interlocked.Increment(ref done);
                }
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e);
                // The others stop at their next game: a broken game stops the run.
                Interlocked.Exchange(ref next, options.Games);
            }
        }) { Name = $"game {n + 1}", IsBackground = true }).ToList();
        workers.ForEach(worker => worker.Start());
        while (!workers.All(worker => worker.Join(500))) Report(progress, Volatile.Read(ref done), options.Games, clock.Elapsed);
        Report(progress, done, options.Games, clock.Elapsed);
        progress.WriteLine();
        if (failures.Count > 0) throw new AggregateException("A simulated game failed.", failures);
        return results;
    }

    private static void Report(TextWriter progress, int done, int games, TimeSpan elapsed)
    {
        string left = done == 0 ? "" : $", about {Seconds(elapsed.TotalSeconds * (games - done) / done)} left";
        progress.Write(string.Create(CultureInfo.InvariantCulture, $"\r{done}/{games} games in {Seconds(elapsed.TotalSeconds)}{left}   "));
    }

    private static string Seconds(double seconds) =>
        seconds < 90 ? string.Create(CultureInfo.InvariantCulture, $"{seconds:0} s") : string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:0.0} min");
}
