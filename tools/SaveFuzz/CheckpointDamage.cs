/*
 * Spoils the stored board of a good save while the save around it stays readable. Apply deciphers
 * the entries, passes the checkpoint's text one to three times through Damage and enciphers the
 * entries again in the same order. Damage rolls one kind of harm and returns the new text with a
 * description. Chance comes only from the caller's Random, so a seed repeats its case as long as
 * the draws keep their order and ranges.
 */
using System.Text.RegularExpressions;

namespace Pellan.Tools.SaveFuzz;

/// <summary>
/// A readable save whose board checkpoint holds numbers no board can: non-finite or huge
/// positions and motion, values that are not the game's, counters out of range, balls repeated
/// past the arena's room, fields and lines missing or doubled, stray characters.
/// </summary>
internal static partial class CheckpointDamage
{
    private static readonly string[] OddNumbers =
    [
        "NaN", "Infinity", "-Infinity", "1e39", "1e30", "-1e30", "3.4e38", "0", "-0", "1e-45", "1e308", "",
        "9223372036854775807", "-9223372036854775808", "9223372036854775808", "4611686018427387904", "4611686018427387905",
        "3", "6", "-1", "-2", "-3", "-4", "1", "2147483648", "abc", "1,5", "0x10", "12abc", "+4", "∞",
    ];

    private static readonly char[] Separators = [',', ';', '|', '\n', '.', '-', 'e', ' '];

    /// <summary>
    /// A minus inside the run belongs to the match, so "1.5e-3" is one number, while in "12;-3" the
    /// semicolon parts "12" from "-3".
    /// </summary>
    [GeneratedRegex(@"NaN|-?Infinity|-?[0-9][0-9.eE+\-]*")]
    private static partial Regex NumberPattern();

    public static (byte[] Save, string Damage) Apply(byte[] save, SaveCodec codec, Random random)
    {
        var entries = codec.Entries(save).ToList();
        // The save must hold a checkpoint entry: without one FindIndex gives -1 and the indexer
        // below throws.
        int at = entries.FindIndex(entry => entry.Key == Global.PlayerCheckpoint);
        var text = entries[at].Value;
        var damage = new List<string>();
        // Each pass works on the text the one before left, so positions in later descriptions
        // refer to that changed text.
        for (int n = random.Next(1, 4); n > 0; n--)
        {
            (text, var what) = Damage(text, random);
            damage.Add(what);
        }
        entries[at] = new(Global.PlayerCheckpoint, text);
        return (codec.SaveOf(entries), string.Join(", ", damage));
    }

    private static (string Text, string Damage) Damage(string text, Random random)
    {
        var lines = text.Split('\n').ToList();
        switch (random.Next(8))
        {
            // Three of the eight rolls change a number, so this harm comes up three times as often
            // as each of the others.
            case 0:
            case 1:
            case 2:
                var numbers = NumberPattern().Matches(text);
                if (numbers.Count == 0) return (text, "no number to change");
                var number = numbers[random.Next(numbers.Count)];
                var odd = OddNumbers[random.Next(OddNumbers.Length)];
                return (text[..number.Index] + odd + text[(number.Index + number.Length)..], $"number {number.Value} -> \"{odd}\"");
            case 3:
                var balls = lines[0].Split('|').Where(ball => ball.Length > 0).ToList();
                if (balls.Count == 0) return (text, "no board ball to repeat");
                // Half the time 2 to 9 copies, otherwise 150 to 319, added to the ball already
                // there.
                int times = random.Next(2) == 0 ? random.Next(2, 10) : random.Next(150, 320);
                var ball = balls[random.Next(balls.Count)];
                balls.AddRange(Enumerable.Repeat(ball, times));
                lines[0] = string.Join('|', balls);
                return (string.Join('\n', lines), $"a board ball repeated {times} times");
            case 4:
                int line = random.Next(lines.Count);
                var what = random.Next(3) switch
                {
                    0 => Remove(lines, line),
                    1 => Double(lines, line),
                    _ => Blank(lines, line),
                };
                return (string.Join('\n', lines), what);
            case 5:
                int cut = random.Next(text.Length + 1);
                // The cut stops at the text's end: in 100 characters with the cut at 95, Min gives
                // 5 and the roll 0 to 5; at 100 nothing is removed.
                int length = random.Next(Math.Min(12, text.Length - cut) + 1);
                return (text.Remove(cut, length), $"{length} characters removed at {cut}");
            case 6:
                int where = random.Next(text.Length + 1);
                var separator = Separators[random.Next(Separators.Length)];
                return (text.Insert(where, separator.ToString()), $"\"{separator}\" inserted at {where}");
            default:
                int field = random.Next(text.Length + 1);
                return (text.Insert(field, ";0"), $"a field added at {field}");
        }
    }

    private static string Remove(List<string> lines, int line)
    {
        lines.RemoveAt(line);
        return $"line {line} removed";
    }

    private static string Double(List<string> lines, int line)
    {
        lines.Insert(line, lines[line]);
        return $"line {line} doubled";
    }

    private static string Blank(List<string> lines, int line)
    {
        // The line stays in the list, so those after it keep their numbers, which Remove would
        // shift down.
        lines[line] = string.Empty;
        return $"line {line} blank";
    }
}
