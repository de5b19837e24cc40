namespace Platform.Raylib;

/// <summary>
/// Fonts of the machine that can draw the characters the game's own font lacks (Chinese,
/// Japanese, Korean). None is shipped with the game; the first of these found is used.
/// </summary>
public static class FallbackFonts
{
    /// <summary>Where the usual CJK fonts are installed: Debian's fonts-noto-cjk, fonts-wqy-zenhei and fonts-droid-fallback, then Windows and macOS.</summary>
    public static IReadOnlyList<string> DefaultCandidates { get; } = new[]
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        @"C:\Windows\Fonts\msyhbd.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
    };

    /// <summary>
    /// The first readable candidate that has at least one of <paramref name="wanted"/>, or null.
    /// A candidate that cannot be read is logged and skipped.
    /// </summary>
    internal static (string Path, OpenTypeFont Font)? FindCovering(IReadOnlyList<string> candidates, IReadOnlyList<int> wanted)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            OpenTypeFont font;
            try
            {
                font = OpenTypeFont.Load(path);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Fallback font \"{path}\" could not be read: {e.Message}");
                continue;
            }
            foreach (int codepoint in wanted)
            {
                if (font.HasGlyph(codepoint)) return (path, font);
            }
        }
        return null;
    }
}
