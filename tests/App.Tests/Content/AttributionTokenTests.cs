/*
 * Loads the shipped settings and checks the attribution event tokens in them: their keys, the
 * order of those keys, and the length and uniqueness of the tokens.
 */
using Qorv;

namespace Pellan.App.Tests.Content;

/// <summary>The attribution event tokens the game ships in its settings file.</summary>
public sealed class AttributionTokenTests
{
    [Fact]
    public void There_is_one_token_per_power_of_two_keyed_by_its_short_form_in_the_agreed_order()
    {
        string[] order =
        [
            "ball_1024", "ball_128", "ball_131K", "ball_134M", "ball_16", "ball_16K", "ball_16M", "ball_1B",
            "ball_1M", "ball_2", "ball_2048", "ball_256", "ball_262K", "ball_268M", "ball_2B", "ball_2M",
            "ball_32", "ball_32K", "ball_33M", "ball_4", "ball_4096", "ball_4B", "ball_4M", "ball_512",
            "ball_524K", "ball_536M", "ball_64", "ball_65K", "ball_67M", "ball_8", "ball_8192", "ball_8M",
        ];
        // Steps 1 to 32 give 2 up to 4,294,967,296, so the shift needs a long. For example, k = 17
        // is 131,072 and gives "ball_131K".
        var fromValues = Enumerable.Range(1, 32).Select(k => "ball_" + Global.FormatNumber(1L << k, false));

        var tokens = ShellConfiguration.Load(Path.Combine(AppContext.BaseDirectory, "Content")).AttributionEventTokens;

        // This compares position by position, so reordering the settings fails it. The next check
        // sorts both sides, since the computed names come in numeric order.
        Assert.Equal(order, tokens.Keys);
        Assert.Equal(order.Order(StringComparer.Ordinal), fromValues.Order(StringComparer.Ordinal));
        Assert.All(tokens.Values, token => Assert.Equal(6, token.Length));
        Assert.Equal(32, tokens.Values.Distinct().Count());
    }
}
