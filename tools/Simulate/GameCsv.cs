/*
 * Turns game results into CSV text from one table of columns. Write takes the header from the
 * column names and each row from the functions beside them, so a column added to the table appears
 * in both.
 */
using System.Globalization;
using System.Text;

namespace Pellan.Tools.Simulate;

/// <summary>Every game of a run, one line each, with a header line: numbers in invariant form, seconds to the millisecond.</summary>
internal static class GameCsv
{
    /// <summary>
    /// The order here is the order in the output. Cells are joined without quoting, so a column
    /// must not yield a comma or a line break; the present ones give 1 or 0 or a number in the
    /// invariant culture.
    /// </summary>
    private static readonly (string Column, Func<GameResult, string> Of)[] columns =
    [
        ("seed", g => g.Seed.ToString(CultureInfo.InvariantCulture)),
        ("capped", g => g.Capped ? "1" : "0"),
        ("launches", g => Int(g.Launches)),
        ("seconds", g => g.Seconds.ToString("0.000", CultureInfo.InvariantCulture)),
        ("score", g => g.Score.ToString(CultureInfo.InvariantCulture)),
        ("highest_value", g => g.HighestValue.ToString(CultureInfo.InvariantCulture)),
        ("merges", g => Int(g.Merges)),
        ("chain_merges", g => Int(g.Chains)),
        ("revives", g => Int(g.Revives)),
        ("bombs_used", g => Int(g.BombsUsed)),
        ("lightnings_used", g => Int(g.LightningsUsed)),
        ("magnets_used", g => Int(g.MagnetsUsed)),
        ("powerups_granted", g => Int(g.PowerUpsGranted)),
        ("frenzies", g => Int(g.Frenzies)),
        ("celebrations", g => Int(g.Celebrations)),
        ("free_balls", g => Int(g.FreeBalls)),
        ("offers_shown", g => Int(g.OffersShown)),
        ("offers_taken", g => Int(g.OffersTaken)),
    ];

    public static string Write(IEnumerable<GameResult> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var text = new StringBuilder();
        // Lines end in '\n' on every platform, the last one too; with no games the header stands
        // alone.
        text.AppendJoin(',', columns.Select(c => c.Column)).Append('\n');
        foreach (var game in games) text.AppendJoin(',', columns.Select(c => c.Of(game))).Append('\n');
        return text.ToString();
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
