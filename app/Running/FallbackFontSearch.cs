using Platform.Raylib;

namespace Pellan.App.Running;

/// <summary>
/// Where the window looks for a font with the Chinese, Japanese and Korean characters the game's
/// font lacks: the machine's usual font folders, or what PELLAN_FALLBACK_FONTS lists instead
/// (font files and folders, separated like PATH; set but empty, no fallback font at all). Only
/// font files are read from these places; nothing is run.
/// </summary>
internal static class FallbackFontSearch
{
    public const string Variable = "PELLAN_FALLBACK_FONTS";

    public static IReadOnlyList<string> Candidates()
    {
        var listed = Environment.GetEnvironmentVariable(Variable);
        if (listed is null) return FallbackFonts.OnThisMachine();
        var candidates = new List<string>();
        foreach (var entry in listed.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Directory.Exists(entry)) candidates.AddRange(FallbackFonts.CjkFontsIn(entry));
            else candidates.Add(entry);
        }
        return candidates;
    }
}
