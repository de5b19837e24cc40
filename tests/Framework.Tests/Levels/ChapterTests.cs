/*
 * Checks how a linked chain of chapters maps level numbers and chapter indices to chapters, counts
 * its levels and reads level files. Calls go to the head of the chain, which follows next; a
 * repeatable head starts over after the last chapter. Level numbers count from 1 and chapter
 * indices from 0. Out-of-range requests are logged as errors rather than thrown, so a listener
 * collects the error lines for the tests to compare.
 */
using System.Text;
using Platform;
using Qorv;

namespace Framework.Tests.Levels;

/// <summary>A chain of chapters: level numbers to chapters, chapter indices, level counts and reading level files.</summary>
public sealed class ChapterTests : IDisposable
{
    private readonly List<string> errors = new();
    private readonly IDisposable logSubscription;
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public ChapterTests()
    {
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
    }

    public void Dispose()
    {
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
    }

    /// <summary>The example chain: 10 levels, then 50.</summary>
    private static Chapter TwoChapters(bool repeatable)
    {
        // Repeatable is set on the head alone, and that is enough for the whole chain of 60 levels
        // to repeat.
        var second = new Chapter { name = "second", levelCount = 50 };
        return new Chapter { name = "first", levelCount = 10, repeatable = repeatable, next = second };
    }

    [Theory]
    [InlineData(false, 1, "first")]
    [InlineData(false, 10, "first")]
    [InlineData(false, 11, "second")]
    [InlineData(false, 60, "second")]
    [InlineData(false, 61, null)]
    [InlineData(false, 0, "first")]
    [InlineData(true, 61, "first")]
    [InlineData(true, 70, "first")]
    [InlineData(true, 71, "second")]
    [InlineData(true, 120, "second")]
    [InlineData(true, 0, "first")]
    public void A_level_number_belongs_to_its_chapter(bool repeatable, long level, string? expected)
    {
        var chain = TwoChapters(repeatable);

        // Past the end a repeatable chain wraps by its 60 levels: 61 becomes 1 (first) and 71
        // becomes 11 (second). Level 0 falls to the first chapter either way.
        Assert.Equal(expected, chain.GetChapterByLevel(level)?.name);
        Assert.Equal(expected is null ? ["Chapter 2 ends and cannot access chapter after it"] : Array.Empty<string>(), errors);
    }

    [Theory]
    [InlineData(false, 0, "first", null)]
    [InlineData(false, 1, "second", null)]
    [InlineData(false, 5, null, "Chapter 2 ends and cannot access chapter 5")]
    [InlineData(true, 5, "second", null)]
    [InlineData(true, 4, "first", null)]
    public void A_chapter_index_counts_from_zero_along_the_chain(bool repeatable, int index, string? expected, string? error)
    {
        var chain = TwoChapters(repeatable);

        // A repeatable chain of two wraps the index: 5 leaves remainder 1 (second), 4 leaves 0
        // (first). Without repeating, 5 gives null and one error.
        Assert.Equal(expected, chain.GetChapter(index)?.name);
        Assert.Equal(error is null ? Array.Empty<string>() : [error], errors);
    }

    [Fact]
    public void A_chain_of_one_is_its_own_first_chapter()
    {
        var only = new Chapter { levelCount = 3 };

        Assert.Same(only, only.GetChapter(0));
        Assert.Equal(1, only.ChapterCount);
        Assert.Equal(3, only.LevelCountFromAllChapters);
    }

    [Fact]
    public void Counts_and_indices_cover_the_whole_chain()
    {
        var chain = TwoChapters(repeatable: false);
        var second = chain.next!;

        Assert.Equal(60, chain.LevelCountFromAllChapters);
        Assert.Equal(2, chain.ChapterCount);
        Assert.Equal(new[] { chain, second }, chain.GetAllChapters());
        Assert.Equal(1, chain.FindChapterIndex(second));
        Assert.Equal(0, chain.GetTotalLevelsBeforeChapter(0));
        // Counts the chapters ahead of the index and not the indexed one itself, so index 1 gives
        // the first chapter's 10.
        Assert.Equal(10, chain.GetTotalLevelsBeforeChapter(1));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_chapter_outside_the_chain_and_an_index_past_its_end_are_reported()
    {
        var chain = TwoChapters(repeatable: false);

        Assert.Equal(-1, chain.FindChapterIndex(new Chapter { name = "stray" }));
        // Index 2 is one past the last chapter: the sum of the whole chain still comes back,
        // though the index is reported. Index 3 gives -1.
        Assert.Equal(60, chain.GetTotalLevelsBeforeChapter(2));
        Assert.Equal(-1, chain.GetTotalLevelsBeforeChapter(3));

        // The list is compared in order, so the sequence of messages counts too. The "There are
        // only" messages number chapters from 1, so index 2 is reported as chapter 3.
        Assert.Equal(new[]
        {
            "Chapter 2 ends and cannot access chapter stray",
            "There are only 2 chapters, but you tried to access chapter 3",
            "There are only 2 chapters, but you tried to access chapter 4",
            "Chapter 2 ends and cannot access chapter 2",
        }, errors);
    }

    [Theory]
    [InlineData(3, null, "plain 3")]
    [InlineData(3, "", "plain 3")]
    [InlineData(3, "_hard", "hard 3")]
    [InlineData(3, "_easy", "plain 3")]
    [InlineData(13, null, "plain 3")] // the chain repeats after 10 levels
    public void A_level_file_is_read_from_the_content_folder_preferring_its_variant(long level, string? variant, string expected)
    {
        using var engine = new EngineScope();
        using var files = new LevelFiles();
        engine.Host.Engine.Application.ContentPath = files.Root;
        files.Write("Levels/main/level_3.txt", "plain 3");
        files.Write("Levels/main/level_3_hard.txt", "hard 3");
        var chapter = new Chapter { levelCount = 10, repeatable = true };

        // Level 13 becomes 3 before the file name is built. No "_easy" file exists, so the plain
        // file is read instead, and that fallback logs no error.
        Assert.Equal(expected, Encoding.UTF8.GetString(chapter.GetLevel(level, variant)));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_missing_level_file_fails_to_the_caller()
    {
        using var engine = new EngineScope();
        using var files = new LevelFiles();
        engine.Host.Engine.Application.ContentPath = files.Root;

        // ThrowsAny accepts subclasses, so a missing file and a missing folder both pass. Unlike a
        // bad chapter index, this failure is thrown to the caller.
        Assert.ThrowsAny<IOException>(() => new Chapter { levelCount = 10 }.GetLevel(4, null));
    }

    [Theory]
    [InlineData("main", "/../../secret")]
    [InlineData("main", "\\..\\..\\secret")]
    [InlineData("main", "..")]
    [InlineData("../..", "")]
    [InlineData("..", "")]
    [InlineData("main/../..", "")]
    public void A_level_type_or_variant_that_would_leave_the_levels_folder_is_refused(string levelType, string variant)
    {
        using var engine = new EngineScope();
        using var files = new LevelFiles();
        engine.Host.Engine.Application.ContentPath = files.Root;
        files.Write("Levels/main/level_3.txt", "plain 3");
        files.Write("secret.txt", "secret");
        // Bait outside the levels folder: with level type "..", an unchecked path
        // Levels/../level_3.txt would read this file and return "outside".
        files.Write("level_3.txt", "outside");
        var chapter = new Chapter { levelType = levelType, levelCount = 10 };

        // A refused type or variant does not fail the call: the plain level of the main folder is
        // returned, and a single error records the refusal.
        Assert.Equal("plain 3", Encoding.UTF8.GetString(chapter.GetLevel(3, variant)));
        Assert.Single(errors);
    }
}
