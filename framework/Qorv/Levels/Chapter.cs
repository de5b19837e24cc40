using System.Globalization;
using Platform;

namespace Qorv;

/// <summary>
/// One chapter of a chain: a number of levels whose files lie in Levels/<see cref="levelType"/>
/// under the content folder. A chain is used through its first chapter; chapter indices count
/// from 0 along <see cref="next"/>, level numbers from 1 across the whole chain. A
/// <see cref="repeatable"/> chain wraps level numbers and chapter indices around.
/// </summary>
public sealed class Chapter
{
    public const string LevelsFolder = "Levels";

    public string name = nameof(Chapter);
    public string levelType = Level.Main;
    public string levelPrefix = "level_";
    public string levelPostfix = ".txt";
    public int levelCount;
    public bool repeatable;
    public Chapter? next;

    public long LevelCount => levelCount;

    /// <summary>Levels in this chapter and all that follow it.</summary>
    public long LevelCountFromAllChapters
    {
        get
        {
            long total = 0;
            for (var chapter = this; chapter is not null; chapter = chapter.next) total += chapter.levelCount;
            return total;
        }
    }

    /// <summary>Chapters from this one to the end of the chain.</summary>
    public int ChapterCount
    {
        get
        {
            int count = 0;
            for (var chapter = this; chapter is not null; chapter = chapter.next) count++;
            return count;
        }
    }

    /// <summary>The chapter at <paramref name="chapterIndex"/>; null (logged) past the end of a chain that does not repeat.</summary>
    public Chapter? GetChapter(int chapterIndex)
    {
        if (repeatable) chapterIndex %= ChapterCount;
        var chapter = this;
        for (int i = 1; i <= chapterIndex; i++)
        {
            chapter = chapter.next;
            if (chapter is null)
            {
                Log.Error("Chapter " + i + " ends and cannot access chapter " + chapterIndex);
                return null;
            }
        }
        return chapter;
    }

    /// <summary>The chapter that holds <paramref name="level"/>; null (logged) past the last chapter of a chain that does not repeat.</summary>
    public Chapter? GetChapterByLevel(long level)
    {
        if (repeatable) level = GetRepeatedLevel(level);
        if (level <= levelCount) return this;
        for (var chapter = next; chapter is not null; chapter = chapter.next)
        {
            if (GetTotalLevelsBeforeChapter(FindChapterIndex(chapter)) + chapter.levelCount >= level) return chapter;
        }
        Log.Error("Chapter " + ChapterCount + " ends and cannot access chapter after it");
        return null;
    }

    /// <summary>Index of <paramref name="chapter"/> in the chain from here; -1 (logged) when it is not in it.</summary>
    public int FindChapterIndex(Chapter chapter)
    {
        int count = 0;
        for (var current = this; current is not null; current = current.next)
        {
            if (current == chapter) return count;
            count++;
        }
        Log.Error("Chapter " + count + " ends and cannot access chapter " + chapter);
        return -1;
    }

    /// <summary>Levels in the chapters before <paramref name="chapterIndex"/>; -1 (logged) when the chain runs out first.</summary>
    public long GetTotalLevelsBeforeChapter(int chapterIndex)
    {
        int chapters = ChapterCount;
        if (chapterIndex >= chapters)
        {
            Log.Error("There are only " + chapters + " chapters, but you tried to access chapter " + (chapterIndex + 1));
        }
        long total = 0;
        var chapter = this;
        for (int i = 0; i < chapterIndex; i++)
        {
            if (chapter is null)
            {
                Log.Error("Chapter " + i + " ends and cannot access chapter " + i);
                return -1;
            }
            total += chapter.levelCount;
            chapter = chapter.next;
        }
        return total;
    }

    /// <summary>This chapter and all that follow, in chain order.</summary>
    public Chapter[] GetAllChapters()
    {
        var all = new List<Chapter>();
        for (var chapter = this; chapter is not null; chapter = chapter.next) all.Add(chapter);
        return all.ToArray();
    }

    /// <summary>
    /// The bytes of the file of <paramref name="level"/>: Levels/type/prefix + level + variant +
    /// postfix when that file exists, else the plain file without the variant. This chapter's
    /// folder and file-name parts serve every level number. A missing file throws.
    /// </summary>
    public byte[] GetLevel(long level, string? variant)
    {
        if (repeatable) level = GetRepeatedLevel(level);
        var type = levelType;
        if (!IsSafeNamePart(type))
        {
            Log.Error($"Level type \"{type}\" would leave the {LevelsFolder} folder; the {Level.Main} levels are read instead.");
            type = Level.Main;
        }
        if (!string.IsNullOrEmpty(variant) && !IsSafeNamePart(variant))
        {
            Log.Error($"Level variant \"{variant}\" would leave the {LevelsFolder} folder; the plain level is read instead.");
            variant = null;
        }

        var basePath = Path.Combine(Application.ContentPath, LevelsFolder, type, levelPrefix + level.ToString(CultureInfo.InvariantCulture));
        var plainPath = basePath + levelPostfix;
        var variantPath = string.IsNullOrEmpty(variant) ? plainPath : basePath + variant + levelPostfix;
        return File.ReadAllBytes(File.Exists(variantPath) ? variantPath : plainPath);
    }

    public override string ToString() => name;

    private long GetRepeatedLevel(long level) => (level - 1) % LevelCountFromAllChapters + 1;

    // A part of a level's path may not name another folder: no separators, no "..", nothing rooted.
    private static bool IsSafeNamePart(string part) =>
        part.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && part.IndexOfAny(['/', '\\']) < 0
        && !part.Contains("..", StringComparison.Ordinal)
        && !Path.IsPathRooted(part);
}
