using Qorv;

namespace Pellan.App.Content;

/// <summary>The chapter table: one chapter of one level, "main", whose level file holds the arena's stage items.</summary>
internal static class Chapters
{
    public static Chapter CreateMain() => new()
    {
        name = "Main",
        levelType = Level.Main,
        levelCount = 1,
        // The endless board replays level 1 whatever level number is stored.
        repeatable = true,
    };
}
