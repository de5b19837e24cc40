/*
 * Splits the fuzz cases among child processes of this same program and sums up what they report.
 * Run starts one task per worker; RunWorker loops, calling RunProcess to start a child and read
 * its result lines until it ends. After a nonzero exit, NextCase works out which case the child
 * died on, that case is recorded, and a new child resumes behind it. Results from the tasks meet
 * in one list, and the tables are printed once the tasks have ended.
 */
using System.Diagnostics;
using System.Globalization;

namespace Pellan.Tools.SaveFuzz;

/// <summary>
/// Runs the workers side by side, restarts one that dies after the case it died on (counted as
/// a process that died), shows progress and prints the table of outcomes per family.
/// </summary>
internal sealed class Coordinator(FuzzOptions options)
{
    /// <summary>
    /// Guards results while tasks run: Add writes from several tasks and Run reads the count for
    /// its progress line. Printing takes no lock, as it starts only after the tasks are done.
    /// </summary>
    private readonly object gate = new();
    private readonly List<CaseResult> results = new();

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, options.Workers).Select(w => Task.Run(() => RunWorker(w))).ToArray();
        int total = options.Cases * options.Families.Length;
        // WaitAll returns false after five seconds with tasks still running, which sets the pace
        // of the progress line; a task that failed makes it throw.
        while (!Task.WaitAll(workers, TimeSpan.FromSeconds(5)))
        {
            lock (gate) Console.Error.Write($"\r{results.Count} of {total} cases, {clock.Elapsed:mm\\:ss}   ");
        }
        Console.Error.WriteLine();
        Print(clock.Elapsed);
        return results.Any(r => r.Outcome != Outcome.Ok) || results.Count < total ? 1 : 0;
    }

    private void RunWorker(int worker)
    {
        Family? resumeFamily = null;
        int resumeAfter = -1;
        while (true)
        {
            var last = RunProcess(worker, resumeFamily, resumeAfter, out int exitCode);
            if (exitCode == 0) return;
            // The process died on the case after the last one it reported.
            var dead = NextCase(worker, last);
            // Null means the last reported case was the final one of this worker's share, so there
            // is nothing to blame or resume.
            if (dead is null) return;
            Add(new CaseResult(dead.Value.Family, dead.Value.Index, Outcome.ProcessDied, $"exit code {exitCode}", []));
            (resumeFamily, resumeAfter) = dead.Value;
        }
    }

    /// <summary>
    /// Returns the last case reported, or the resume point if the child reported none (null on a
    /// first start). A child that dies at once therefore still moves RunWorker one case on.
    /// </summary>
    private (Family Family, int Index)? RunProcess(int worker, Family? resumeFamily, int resumeAfter, out int exitCode)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started through the dotnet host, the worker needs the assembly named first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(Coordinator).Assembly.Location);
        foreach (var arg in options.WorkerArguments(worker, resumeFamily, resumeAfter)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Standard error is read and thrown away: a child blocks once a redirected pipe that
        // nobody reads is full.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        (Family, int)? last = resumeFamily is { } family ? (family, resumeAfter) : null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(Worker.ResultPrefix, StringComparison.Ordinal)) continue;
            var fields = line[Worker.ResultPrefix.Length..].Split('\t');
            // The order matches what Worker.Run prints: family, index, outcome, handling, detail.
            // Dropping empty entries turns "no handling" into an empty array, which PrintHandling
            // counts under "none of these".
            var result = new CaseResult(Enum.Parse<Family>(fields[0]), int.Parse(fields[1], CultureInfo.InvariantCulture),
                Enum.Parse<Outcome>(fields[2]), fields[4], fields[3].Split(',', StringSplitOptions.RemoveEmptyEntries));
            Add(result);
            last = (result.Family, result.Index);
        }
        process.WaitForExit();
        exitCode = process.ExitCode;
        return last;
    }

    // The case a worker takes after (family, index), or null past its last.
    private (Family Family, int Index)? NextCase(int worker, (Family Family, int Index)? last)
    {
        var order = options.Families;
        if (last is null) return (order[0], worker);
        // Must step as Worker.Run does. With 4 workers and 10 cases, worker 1 takes 1, 5 and 9;
        // after 9 comes 13, past the end, so the next family starts at 1.
        int next = last.Value.Index + options.Workers;
        if (next < options.Cases) return (last.Value.Family, next);
        int family = Array.IndexOf(order, last.Value.Family) + 1;
        return family < order.Length ? (order[family], worker) : null;
    }

    private void Add(CaseResult result)
    {
        lock (gate) results.Add(result);
    }

    // How often the game took each way out of the damage, per family.
    private void PrintHandling()
    {
        var names = results.SelectMany(r => r.Handling).Distinct().Order(StringComparer.Ordinal).ToArray();
        if (names.Length == 0) return;
        Console.Out.WriteLine($"\n| family | {string.Join(" | ", names)} | none of these |");
        Console.Out.WriteLine($"|---|{string.Concat(names.Select(_ => "---:|"))}---:|");
        foreach (var family in options.Families)
        {
            var mine = results.Where(r => r.Family == family).ToList();
            // A case with two kinds of handling counts in both columns, so a row can add up to
            // more than its cases.
            var counts = names.Select(n => mine.Count(r => r.Handling.Contains(n)).ToString(CultureInfo.InvariantCulture));
            Console.Out.WriteLine($"| {family.ToString().ToLowerInvariant()} | {string.Join(" | ", counts)} | {mine.Count(r => r.Handling.Length == 0)} |");
        }
    }

    private void Print(TimeSpan elapsed)
    {
        var outcomes = Enum.GetValues<Outcome>();
        Console.Out.WriteLine($"| family | cases | {string.Join(" | ", outcomes)} |");
        Console.Out.WriteLine($"|---|---:|{string.Concat(outcomes.Select(_ => "---:|"))}");
        foreach (var family in options.Families)
        {
            var mine = results.Where(r => r.Family == family).ToList();
            var counts = outcomes.Select(o => mine.Count(r => r.Outcome == o).ToString(CultureInfo.InvariantCulture));
            Console.Out.WriteLine($"| {family.ToString().ToLowerInvariant()} | {mine.Count} | {string.Join(" | ", counts)} |");
        }
        PrintHandling();
        Console.Out.WriteLine($"\n{results.Count} cases with seed {options.Seed}, {options.Frames} frames each, " +
            $"{options.Workers} workers, in {elapsed.TotalSeconds:F0} s.");
        foreach (var group in results.Where(r => r.Outcome != Outcome.Ok).GroupBy(r => r.Outcome))
        {
            Console.Out.WriteLine($"\n{group.Key}:");
            foreach (var r in group.OrderBy(r => r.Family).ThenBy(r => r.Index).Take(options.Show))
            {
                Console.Out.WriteLine($"  {r.Family.ToString().ToLowerInvariant()} #{r.Index}: {r.Detail}");
            }
        }
    }
}
