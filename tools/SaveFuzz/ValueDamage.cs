using Qorv;

namespace Pellan.Tools.SaveFuzz;

/// <summary>
/// A readable save with one to three stored values of the wrong kind: texts where numbers or
/// flags belong, numbers out of every range, floats, blanks, very long or odd texts.
/// </summary>
internal static class ValueDamage
{
    // Keys the game reads besides those a base save happens to hold.
    private static readonly string[] GameKeys =
    [
        Global.PlayerHighScore, Global.PlayerCheckpoint, Global.PlayerPowerupBomb, Global.PlayerPowerupLightning,
        Global.PlayerPowerupMagnet, Global.TrackLevelStart, QorvController.PrefsMuteMusic, QorvController.PrefsMuteSFX,
        QorvController.PrefsVibration,
    ];

    private static readonly string[] WrongValues =
    [
        "", " ", "abc", "maybe", "True ", "yes", "1", "0", "-1", "NaN", "Infinity", "-Infinity", "1e39", "1.5", "0x10",
        "99999999999999999999", "-9223372036854775808", "9223372036854775807", "4294967296", "-2147483649", "2147483647",
        "{}", "[1,2]", "null", "\"quoted\"", "\u0000", "\n", "\r\n", "ñ", "💥", "1,5", "+7", "--3", "12abc",
    ];

    public static (byte[] Save, string Damage) Apply(byte[] save, SaveCodec codec, Random random)
    {
        var entries = codec.Entries(save).ToList();
        var keys = entries.Select(entry => entry.Key).Union(GameKeys).ToArray();
        var damage = new List<string>();
        for (int n = random.Next(1, 4); n > 0; n--)
        {
            var key = keys[random.Next(keys.Length)];
            var value = WrongValue(random);
            int at = entries.FindIndex(entry => entry.Key == key);
            if (at >= 0) entries[at] = new(key, value);
            else entries.Add(new(key, value));
            damage.Add($"\"{key}\" = {Describe(value)}");
        }
        return (codec.SaveOf(entries), string.Join(", ", damage));
    }

    private static string WrongValue(Random random) => random.Next(4) switch
    {
        0 => random.NextInt64(long.MinValue, long.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture) + "0",
        1 => new string((char)random.Next(32, 0xD7FF), random.Next(1, 5000)),
        _ => WrongValues[random.Next(WrongValues.Length)],
    };

    private static string Describe(string value) => value.Length > 24 ? $"a text of {value.Length} characters" : System.Text.Json.JsonSerializer.Serialize(value);
}
