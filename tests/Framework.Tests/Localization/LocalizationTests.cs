/*
 * Exercises the static Localization calls, the LocalizedText component and the file loader. Each
 * test opens a LocalizationScope, which enables a table of English, German and French, collects
 * the log and forgets the table when disposed. Label tests get a label whose component has already
 * run for a frame, then change the language and read the label back. The table is static, so a
 * test that left its scope open would leak its language into others.
 */
using Platform;
using Qorv;
using Table = Qorv.Localization;

namespace Framework.Tests.Localization;

public sealed class LocalizationTests
{
    /// <summary>
    /// A dictionary that lacks the key empties the placeholder, while no dictionary at all leaves
    /// the raw {{points}} in the text.
    /// </summary>
    public static TheoryData<Dictionary<string, string>?, string> Placeholders => new()
    {
        { new() { ["points"] = "42" }, "Score: 42" },
        { new() { ["other"] = "7" }, "Score: " },
        { null, "Score: {{points}}" },
    };

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void Placeholders_are_filled_from_the_values_given_and_left_empty_without_one(Dictionary<string, string>? data, string expected)
    {
        using var scope = new LocalizationScope();
        Assert.Equal(expected, Table.GetText("score", data));
    }

    [Fact]
    public void The_first_language_is_in_force_and_a_later_text_with_the_same_id_wins()
    {
        using var scope = new LocalizationScope();
        Assert.Equal(("English", "Merge more"), (Table.GetCurrentLanguageName(), Table.GetText("title")));
        Assert.Equal(["English", "German", "French"], Table.Languages!);
        Assert.True(Table.HasID("score"));
        // Data is required when the text holds a placeholder: "score" has {{points}}, "title" has
        // none.
        Assert.True(Table.IsDataRequired("score"));
        Assert.False(Table.IsDataRequired("title"));
        // Index 1 asks for German directly, although English is the language in force.
        Assert.Equal("Verschmelzen", Table.GetText("title", 1));
        Assert.Equal(1.2f, Table.GetScale("title", 1));
    }

    [Theory]
    [InlineData("French", 2)]
    [InlineData("German", 1)]
    [InlineData("Klingon", 0)] // unknown: the default language
    public void Changing_the_language_by_name_puts_it_in_force(string name, int index)
    {
        using var scope = new LocalizationScope();
        // Starting from German makes the unknown name meaningful: ending at index 0 proves a
        // switch to the default, not merely that nothing happened.
        Table.ChangeLanguage(1);
        Table.ChangeLanguage(name);
        Assert.Equal((index, Table.Languages![index]), (Table.CurrentLanguage, Table.GetCurrentLanguageName()));
    }

    [Fact]
    public void The_next_language_after_the_last_is_the_first()
    {
        using var scope = new LocalizationScope();
        var names = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Table.NextLanguage();
            names.Add(Table.GetCurrentLanguageName());
        }
        // Starting at English (0), the steps go to 1, 2, back to 0, then 1.
        Assert.Equal(["German", "French", "English", "German"], names);
    }

    [Fact]
    public void An_unknown_id_reads_as_itself_with_scale_1_and_the_warning()
    {
        using var scope = new LocalizationScope();
        Assert.Equal("nothing_here", Table.GetText("nothing_here"));
        Assert.Equal(1f, Table.GetScale("nothing_here"));
        // The missing id does not throw; it is reported through the log only.
        Assert.Contains("String with ID nothing_here does not exist.", scope.Warnings);
    }

    [Fact]
    public void A_label_takes_its_text_in_its_case_and_its_font_scale_undoing_the_last_one()
    {
        using var scope = new LocalizationScope();
        Table.ChangeLanguage("German");
        var (label, localized) = scope.Label("title", 30f, LocalizedText.TextCase.UpperCase);
        // The German scale gives 30 × 1.2 = 36, and lastScale remembers the 1.2 so that the next
        // change can divide it out.
        Assert.Equal(("VERSCHMELZEN", 36f, 1.2f), (label.Value, label.FontSize, localized.lastScale));

        // 1.2 to 1.0 on a label laid out at 30: 36 / 1.2 = 30, then 30 × 1.0.
        Table.ChangeLanguage("French");
        Assert.Equal(("FUSION", 30f), (label.Value, label.FontSize));
        Table.ChangeLanguage("German");
        // Choosing the same language again must not scale twice: 36 / 1.2 × 1.2 stays 36, where a
        // plain multiplication would give 43.2.
        Table.ChangeLanguage("German");
        Assert.Equal(36f, label.FontSize);
    }

    [Fact]
    public void Scale_1_2_undone_on_a_size_of_30_leaves_25_before_1_0_is_applied()
    {
        using var scope = new LocalizationScope();
        var (label, localized) = scope.Label("title", 30f);
        // Claims a scale of 1.2 that the size of 30 never received. The change still divides by
        // it, 30 / 1.2 = 25, so lastScale has to match the size actually on the label.
        localized.lastScale = 1.2f;
        Table.ChangeLanguage("French");
        Assert.Equal((25f, 1f), (label.FontSize, localized.lastScale));
    }

    [Fact]
    public void A_label_fills_its_placeholders_and_refuses_a_value_given_twice()
    {
        using var scope = new LocalizationScope();
        var (label, _) = scope.Label("score", data: new LocalizedText.Data("points", "42"));
        Assert.Equal("Score: 42", label.Value);

        var (twice, _) = scope.Label("score", data: [new("points", "1"), new("points", "2")]);
        // The duplicate key does not throw out of the frame step; the label stays empty and an
        // error is logged.
        Assert.Equal(string.Empty, twice.Value);
        Assert.Contains(scope.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("given twice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_label_given_a_localized_text_takes_the_id_its_text_stands_for()
    {
        using var scope = new LocalizationScope();
        var label = new GameObject("Title").AddComponent<Text>();
        // Outer spaces and capitals do not count when the text is matched to an id, so this yields
        // "title". The text is set before AttachTo, which takes the id from it.
        label.Value = "  Title ";
        var localized = LocalizedText.AttachTo(label);
        scope.Step();
        Assert.Equal(("title", "Merge more"), (localized.ID, label.Value));
    }

    [Fact]
    public void Without_a_table_a_label_keeps_its_text_and_says_so()
    {
        using var scope = new LocalizationScope();
        // Takes away the table the scope has just enabled. The scope resets again when disposed,
        // so Reset has to allow a second call.
        Table.Reset();
        var (label, _) = scope.Label("title");
        // The scope never gives the label a text, so the text it keeps is the empty string.
        Assert.Equal(string.Empty, label.Value);
        Assert.Contains("Localization instance does not exist, please put assign one to an object in the scene.", scope.Warnings);
    }

    [Fact]
    public void The_table_is_read_from_its_file_and_a_damaged_file_is_reported()
    {
        using var folder = new Prefs.TempFolder();
        string path = Path.Combine(folder.Path, "Localization.json");
        File.WriteAllText(path, """{ "languages": [ { "name": "English", "items": [ { "id": "hi", "text": "Hello" } ] }, { "name": "German", "items": [ { "id": "hi", "text": "Hallo", "scale": 0.9 } ] } ] }""");
        var table = LocalizationFile.Load(path);
        Assert.NotNull(table);
        Assert.Equal(("German", 0.9f), (table.languages[1].name, table.languages[1].items[0].scale));

        // Opened only now, to collect the error that the second load logs.
        using var scope = new LocalizationScope();
        File.WriteAllText(path, """{ "languages": [ { "name": "English", "items": [ { "text": "no id" } ] } ] }""");
        // One item without an id makes the whole load return null instead of a partial table, and
        // the error names the path.
        Assert.Null(LocalizationFile.Load(path));
        Assert.Contains(scope.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(path, StringComparison.Ordinal));
    }
}
