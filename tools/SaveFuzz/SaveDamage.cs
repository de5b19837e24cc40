/*
 * Harms a save at one of its two layers, chosen by an even roll. DamageBlob changes the enciphered
 * bytes directly, so the outer layer itself may no longer decipher. DamageText opens that layer
 * through the codec, changes the lines inside and enciphers them again, so the harm lies in single
 * keys and values. Both return new bytes and leave the caller's save untouched, which matters
 * because Worker draws many cases from the same base saves.
 */
namespace Pellan.Tools.SaveFuzz;

/// <summary>
/// Damage to a whole save: its cipher blocks removed, swapped, doubled or flipped, the file cut
/// short or grown; or its deciphered text with characters changed and lines dropped, swapped,
/// doubled or added, enciphered again.
/// </summary>
internal static class SaveDamage
{
    /// <summary>
    /// The AES block size in bytes. In ECB each block is enciphered alone, so a moved block still
    /// deciphers to its own 16 bytes of text.
    /// </summary>
    private const int Block = 16;
    private static readonly char[] OddCharacters = ['!', '=', '+', '/', 'A', '\r', '\0', 'é', '\u2028', ' ', '\n', '-'];

    public static (byte[] Save, string Damage) Apply(byte[] save, SaveCodec codec, Random random)
    {
        return random.Next(2) == 0 ? DamageBlob(save, random) : DamageText(save, codec, random);
    }

    private static (byte[], string) DamageBlob(byte[] save, Random random)
    {
        var bytes = (byte[])save.Clone();
        int blocks = bytes.Length / Block;
        // Needs a save of at least one whole block; a and b may be the same, and then the swap
        // changes nothing.
        int a = random.Next(blocks), b = random.Next(blocks);
        switch (random.Next(8))
        {
            case 0:
                return ([.. bytes[..(a * Block)], .. bytes[((a + 1) * Block)..]], $"block {a} removed");
            case 1:
                bytes.AsSpan(a * Block, Block).CopyTo(bytes.AsSpan(b * Block, Block));
                // Reads from save, because block b in bytes was overwritten just above.
                save.AsSpan(b * Block, Block).CopyTo(bytes.AsSpan(a * Block, Block));
                return (bytes, $"blocks {a} and {b} swapped");
            case 2:
                return ([.. bytes[..((a + 1) * Block)], .. bytes[(a * Block)..]], $"block {a} doubled");
            case 3:
                int bit = random.Next(bytes.Length * 8);
                // Bit 13, for instance, is bit 5 of byte 1: 13 / 8 = 1, 13 % 8 = 5, mask 32.
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                return (bytes, $"bit {bit} flipped");
            case 4:
                int length = random.Next(bytes.Length);
                return (bytes[..length], $"cut to {length} bytes");
            case 5:
                var tail = new byte[random.Next(1, 3 * Block)];
                random.NextBytes(tail);
                return ([.. bytes, .. tail], $"{tail.Length} random bytes appended");
            case 6:
                random.NextBytes(bytes);
                return (bytes, "all bytes random");
            default:
                return ([], "empty file");
        }
    }

    private static (byte[], string) DamageText(byte[] save, SaveCodec codec, Random random)
    {
        var lines = codec.Lines(save);
        var damage = new List<string>();
        // Lines can run out when they are dropped; the count check ends the loop before an empty
        // list is indexed.
        for (int n = random.Next(1, 4); n > 0 && lines.Count > 0; n--)
        {
            int a = random.Next(lines.Count), b = random.Next(lines.Count);
            switch (random.Next(6))
            {
                case 0:
                    var line = lines[a].ToCharArray();
                    int at = random.Next(line.Length);
                    line[at] = OddCharacters[random.Next(OddCharacters.Length)];
                    lines[a] = new string(line);
                    damage.Add($"character {at} of line {a} changed");
                    break;
                case 1:
                    lines.RemoveAt(a);
                    damage.Add($"line {a} dropped");
                    break;
                case 2:
                    (lines[a], lines[b]) = (lines[b], lines[a]);
                    damage.Add($"lines {a} and {b} swapped");
                    break;
                case 3:
                    lines.Insert(a, lines[a]);
                    damage.Add($"line {a} doubled");
                    break;
                case 4:
                    lines[a] = lines[a][..random.Next(lines[a].Length)];
                    damage.Add($"line {a} cut short");
                    break;
                default:
                    var noise = new byte[random.Next(1, 40)];
                    random.NextBytes(noise);
                    lines.Insert(a, Convert.ToBase64String(noise));
                    damage.Add($"a line of Base64 noise before line {a}");
                    break;
            }
        }
        return (codec.SaveOfLines(lines), "text: " + string.Join(", ", damage));
    }
}
