/*
 * Compares the key constants of ScreenStrings and OfferRateUsController, plus three keys held by
 * an OfferFreeBallController, with the entry names in Strings.json, without starting a game.
 */
using System.Reflection;
using System.Text.Json;
using Pellan.App.Tests.Content;

namespace Pellan.App.Tests.Screens;

/// <summary>Every string-table key that the screens and the windows' controllers read has its entry, so no window shows a bare key.</summary>
public sealed class ScreenStringsTests
{
    [Fact]
    public void Every_key_the_screens_and_the_windows_read_is_in_the_strings_file()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(RepositoryFiles.PathOf("app", "Content", "Strings.json")));
        var entries = document.RootElement.EnumerateObject().Select(entry => entry.Name).ToHashSet(StringComparer.Ordinal);
        // These three keys are instance fields, so an object is created just to read their initial
        // values.
        var freeBall = new OfferFreeBallController();
        var read = KeysOf(typeof(ScreenStrings)).Concat(KeysOf(typeof(OfferRateUsController)))
            .Concat([freeBall.localizationIdDoubleIt, freeBall.localizationIdClaim, freeBall.localizationIdNoThanks]);
        Assert.All(read, key => Assert.Contains(key, entries));
    }

    /// <summary>
    /// Only const strings are taken, because GetRawConstantValue works on literals alone; a key
    /// declared static readonly would go unchecked.
    /// </summary>
    private static IEnumerable<string> KeysOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field is { IsLiteral: true } && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!);
}
