using System.Diagnostics;
using Pellan.Tools.Simulate;
using Pellan.Tools.Simulate.Picture;
using Platform;

// The balancing simulator: the bot plays N games side by side on every core, each from its own
// seed, and the run is summed up as percentiles, a CSV of every game and a picture.
//   dotnet run -c Release --project tools/Simulate -- --games 1000 --seed 1 --out simulation
if (!SimulationOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SimulationOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(SimulationOptions.Usage);
    return 0;
}

// The games' log lines would drown the progress: they are counted, and the first few kept.
Log.WriteToConsole = false;
int problems = 0;
var firstProblems = new List<string>();
using var listener = Log.AddListener((level, message) =>
{
    if (level == LogLevel.Info) return;
    Interlocked.Increment(ref problems);
    lock (firstProblems)
    {
        if (firstProblems.Count < 5) firstProblems.Add($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
});

Console.Error.WriteLine($"Playing {options.Games} games, {options.Threads} at once on {Environment.ProcessorCount} cores.");
var clock = Stopwatch.StartNew();
GameResult[] games;
try
{
    games = Simulation.Run(options, Console.Error);
}
catch (AggregateException e)
{
    Console.Error.WriteLine($"A game could not be played: {e.InnerExceptions[0]}");
    return 1;
}
clock.Stop();

Directory.CreateDirectory(options.OutputFolder);
string summary = SummaryTable.Write(games, options, clock.Elapsed, problems);
File.WriteAllText(Path.Combine(options.OutputFolder, "summary.txt"), summary);
File.WriteAllText(Path.Combine(options.OutputFolder, "games.csv"), GameCsv.Write(games));
string title = $"{games.Length} BOT GAMES FROM SEED {options.FirstSeed}";
File.WriteAllBytes(Path.Combine(options.OutputFolder, "distribution.png"), DistributionPicture.Draw(games, title));
Console.WriteLine(summary);
foreach (var line in firstProblems) Console.Error.WriteLine(line);
Console.Error.WriteLine($"Written: {Path.Combine(options.OutputFolder, "summary.txt")}, games.csv and distribution.png.");
return 0;
