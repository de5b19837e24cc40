/*
 * Builds the plain-text report of a run as one string, which the caller prints and saves. Write
 * puts down a heading, then one row for each entry of Measures, then a count of games for each
 * highest value. Each row reads its measure off the games and passes the numbers to Distribution,
 * so a new row needs only a new entry in Measures. Numbers are formatted with the invariant
 * culture, so the text does not change with the machine's language.
 */
using System.Globalization;
using System.Text;

namespace Pellan.Tools.Simulate;

/// <summary>The summary of a run: what was played, then each measure's p10, p50, p90 and max over the games.</summary>
internal static class SummaryTable
{
    /// <summary>The measures of the table, each with how it reads off a game.</summary>
    public static readonly (string Name, Func<GameResult, double> Of)[] Measures =
    [
        ("launches", g => g.Launches),
        ("seconds", g => g.Seconds),
        ("final score", g => g.Score),
        ("highest value", g => g.HighestValue),
        ("merges", g => g.Merges),
        ("chain merges", g => g.Chains),
        ("revives", g => g.Revives),
        ("power-ups used", g => g.PowerUpsUsed),
        ("  bombs", g => g.BombsUsed),
        ("  lightnings", g => g.LightningsUsed),
        ("  magnets", g => g.MagnetsUsed),
        ("power-ups granted", g => g.PowerUpsGranted),
        ("frenzies", g => g.Frenzies),
        ("celebrations", g => g.Celebrations),
        ("free balls", g => g.FreeBalls),
        ("offers shown", g => g.OffersShown),
        ("offers taken", g => g.OffersTaken),
    ];

    public static string Write(IReadOnlyList<GameResult> games, SimulationOptions options, TimeSpan wallTime, int problemsLogged)
    {
        ArgumentNullException.ThrowIfNull(games);
        ArgumentNullException.ThrowIfNull(options);
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        // Capped games are only counted here; they stay in the rows below with the score and time
        // they had when stopped.
        int capped = games.Count(g => g.Capped);
        // The last seed is inclusive: 1,000 games from seed 1 run to 1 + 1,000 - 1 = 1,000.
        text.AppendLine(c, $"{games.Count} games of the bot, seeds {options.FirstSeed} to {options.FirstSeed + (ulong)games.Count - 1}, " +
                           $"{options.Threads} at once on {Environment.ProcessorCount} cores, in {wallTime.TotalSeconds:0.0} s of wall time.");
        text.AppendLine(c, $"A game ends when lost without a revive left; {capped} reached the cap of {options.LongestGameSeconds / 60:0.#} minutes of play. " +
                           $"Warnings and errors logged: {problemsLogged}.");
        text.AppendLine();
        // The longest name, "power-ups granted", has 17 characters. PadRight does not cut, so a
        // name over 18 would push its row out of line.
        const int nameWidth = 18, columnWidth = 12;
        text.Append("measure".PadRight(nameWidth));
        foreach (var column in new[] { "p10", "p50", "p90", "max" }) text.Append(column.PadLeft(columnWidth));
        text.AppendLine();
        foreach (var (name, of) in Measures)
        {
            // Each measure is taken over the games on its own, so the p90 figures of two rows need
            // not come from the same game.
            var d = Distribution.Of(games.Select(of));
            text.Append(name.PadRight(nameWidth));
            foreach (var value in new[] { d.P10, d.P50, d.P90, d.Max }) text.Append(Number(value).PadLeft(columnWidth));
            text.AppendLine();
        }
        text.AppendLine();
        text.AppendLine("Highest value reached, games:");
        // Groups by the exact value and keeps games at 0, unlike the picture's chart.
        foreach (var group in games.GroupBy(g => g.HighestValue).OrderBy(g => g.Key))
        {
            text.AppendLine(c, $"  {group.Key,10}: {group.Count(),5} ({100.0 * group.Count() / games.Count:0.0} %)");
        }
        return text.ToString();
    }

    /// <summary>
    /// Whole numbers lose their decimal, so counts read as 12, while 12.34 reads as 12.3.
    /// </summary>
    private static string Number(double value) =>
        value == Math.Floor(value) ? value.ToString("0", CultureInfo.InvariantCulture) : value.ToString("0.0", CultureInfo.InvariantCulture);
}
