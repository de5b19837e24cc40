/*
 * Lays out two bar charts on one canvas and returns them as PNG bytes. Draw makes the canvas and
 * hands it to DrawScores and DrawHighestValues, which count the games into bins and scale the bars
 * to the tallest one. Both call DrawCountAxis before their bars, so the bars cover the grid lines.
 * Positions are pixels with y growing downwards, so a bar starts at top + height minus its own
 * height. NiceStep picks round bin widths and grid steps.
 */
using System.Globalization;
using Platform;

namespace Pellan.Tools.Simulate.Picture;

/// <summary>
/// The picture of a run: above, the final scores as a histogram with the p10, p50 and p90 marked;
/// below, how many games reached each highest value, one bar per power of two.
/// </summary>
internal static class DistributionPicture
{
    private const int Width = 960;
    private const int Height = 820;
    private const int Left = 80;
    private const int Right = 30;
    private const int ScoreBins = 24;

    private static readonly Color Background = Color.FromBytes(250, 248, 243);
    private static readonly Color Ink = Color.FromBytes(40, 40, 50);
    private static readonly Color Faint = Color.FromBytes(215, 212, 205);
    private static readonly Color ScoreBar = Color.FromBytes(70, 130, 200);
    private static readonly Color ValueBar = Color.FromBytes(230, 140, 50);
    private static readonly Color Marker = Color.FromBytes(200, 50, 60);

    public static byte[] Draw(IReadOnlyList<GameResult> games, string title)
    {
        ArgumentNullException.ThrowIfNull(games);
        var canvas = new Canvas(Width, Height, Background);
        canvas.Text(Width / 2, 16, title, 16, Ink, centred: true);
        // The plots span y 86 to 386 and 470 to 750. Each also needs 34 pixels above for its
        // heading and a little room below for labels, so moving one means checking the other and
        // Height.
        DrawScores(canvas, games, top: 86, height: 300);
        DrawHighestValues(canvas, games, top: 470, height: 280);
        return PngFile.Encode(canvas.Width, canvas.Height, canvas.Pixels);
    }

    private static void DrawScores(Canvas canvas, IReadOnlyList<GameResult> games, int top, int height)
    {
        canvas.Text(Left, top - 34, "FINAL SCORE: GAMES PER SCORE RANGE", 12, Ink);
        // Needs at least one game, because Max throws on an empty sequence.
        long highest = Math.Max(1, games.Max(g => g.Score));
        long binWidth = NiceStep(highest / (double)ScoreBins);
        // With a highest score of 100,000 the rough width 4,166.7 becomes 5,000, which gives
        // 100,000 / 5,000 + 1 = 21 bins. The cap matters when the division comes out even: 24,000
        // gives width 1,000 and would ask for 25.
        int bins = (int)Math.Min(ScoreBins, highest / binWidth + 1);
        var counts = new int[bins];
        // The clamp puts a score on the upper edge of a capped range into the last bin: 24,000 /
        // 1,000 is 24, but the last index is 23.
        foreach (var game in games) counts[Math.Min(bins - 1, (int)(game.Score / binWidth))]++;
        int plotWidth = Width - Left - Right;
        // Whole pixels only: 850 / 21 is 40, so the bars end at 840. The axis gets that same right
        // end rather than the full plot width.
        int barWidth = plotWidth / bins;
        int tallest = Math.Max(1, counts.Max());
        DrawCountAxis(canvas, top, height, tallest, Left + barWidth * bins);
        for (int i = 0; i < bins; i++)
        {
            int barHeight = (int)Math.Round((double)counts[i] / tallest * height);
            canvas.Fill(Left + i * barWidth + 1, top + height - barHeight, barWidth - 2, barHeight, ScoreBar);
            // Labels the left edge of every third bin when there are 21. With fewer than 6 bins
            // the division gives 0, and Max keeps the remainder from dividing by zero.
            if (i % Math.Max(1, bins / 6) == 0) canvas.Text(Left + i * barWidth, top + height + 8, Compact(i * binWidth), 10, Ink, centred: true);
        }
        canvas.Text(Left + bins * barWidth, top + height + 8, Compact(bins * binWidth), 10, Ink, centred: true);
        var d = Distribution.Of(games.Select(g => (double)g.Score));
        foreach (var (name, value) in new[] { ("P10", d.P10), ("P50", d.P50), ("P90", d.P90) })
        {
            // Uses the bars' scale without rounding down to a bin, so a marker can stand inside a
            // bar: 42,500 / 5,000 * 40 is 340 pixels from Left.
            int x = Left + (int)Math.Round(value / binWidth * barWidth);
            canvas.Fill(x - 1, top, 2, height, Marker);
            canvas.Text(x, top - 14, $"{name} {Compact((long)value)}", 10, Marker, centred: true);
        }
    }

    private static void DrawHighestValues(Canvas canvas, IReadOnlyList<GameResult> games, int top, int height)
    {
        canvas.Text(Left, top - 34, "HIGHEST VALUE REACHED: GAMES PER VALUE", 12, Ink);
        // Zero has no logarithm to place it by, so those games are left out of this chart. If none
        // remain, only the heading is drawn.
        var values = games.Where(g => g.HighestValue > 0).Select(g => g.HighestValue).ToArray();
        if (values.Length == 0) return;
        // The casts round down, so 64 to 512 gives powers 6 to 9 and four bars. Powers nobody
        // reached in between keep an empty place.
        int lowPower = (int)Math.Log2(values.Min()), highPower = (int)Math.Log2(values.Max());
        int bars = highPower - lowPower + 1;
        var counts = new int[bars];
        foreach (long value in values) counts[(int)Math.Log2(value) - lowPower]++;
        int barWidth = Math.Min(90, (Width - Left - Right) / bars);
        int tallest = Math.Max(1, counts.Max());
        DrawCountAxis(canvas, top, height, tallest, Left + barWidth * bars);
        for (int i = 0; i < bars; i++)
        {
            int barHeight = (int)Math.Round((double)counts[i] / tallest * height);
            int x = Left + i * barWidth;
            canvas.Fill(x + 4, top + height - barHeight, barWidth - 8, barHeight, ValueBar);
            if (counts[i] > 0) canvas.Text(x + barWidth / 2, top + height - barHeight - 14, counts[i].ToString(CultureInfo.InvariantCulture), 10, Ink, centred: true);
            // Turns the index back into its value: lowPower 6 and i 2 give 256. The long literal
            // keeps the shift right for powers above 30.
            canvas.Text(x + barWidth / 2, top + height + 8, Compact(1L << (lowPower + i)), 10, Ink, centred: true);
        }
    }

    /// <summary>Grid lines and counts up the left side, from 0 to <paramref name="tallest"/>.</summary>
    private static void DrawCountAxis(Canvas canvas, int top, int height, int tallest, int right)
    {
        // A step of at least a quarter of the tallest count gives five lines at most: 130 asks for
        // 32.5, gets 50, and draws 0, 50 and 100. The tallest count must be above zero, as the
        // heights are divided by it.
        long step = NiceStep(tallest / 4.0);
        for (long count = 0; count <= tallest; count += step)
        {
            int y = top + height - (int)Math.Round((double)count / tallest * height);
            canvas.Fill(Left, y, right - Left, 1, Faint);
            string label = count.ToString(CultureInfo.InvariantCulture);
            canvas.Text(Left - 10 - Canvas.TextWidth(label, 10), y - 5, label, 10, Ink);
        }
        canvas.Fill(Left, top + height, right - Left, 2, Ink);
    }

    /// <summary>A round step at least <paramref name="rough"/>: 1, 2 or 5 times a power of ten.</summary>
    private static long NiceStep(double rough)
    {
        // Keeps the step from reaching zero, which would break the bin division and leave the axis
        // loop running forever.
        if (rough <= 1) return 1;
        double power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        foreach (double factor in new[] { 1.0, 2.0, 5.0, 10.0 })
        {
            if (factor * power >= rough) return (long)(factor * power);
        }
        return (long)(10 * power);
    }

    /// <summary>A number in few characters: 950, 12.5K, 3M.</summary>
    private static string Compact(long value) => value switch
    {
        >= 1_000_000_000 => (value / 1e9).ToString("0.#", CultureInfo.InvariantCulture) + "B",
        >= 1_000_000 => (value / 1e6).ToString("0.#", CultureInfo.InvariantCulture) + "M",
        >= 10_000 => (value / 1e3).ToString("0.#", CultureInfo.InvariantCulture) + "K",
        _ => value.ToString(CultureInfo.InvariantCulture),
    };
}
