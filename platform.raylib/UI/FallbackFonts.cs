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

    /// <summary>Names of font files that hold Chinese, Japanese or Korean (Noto CJK, Source Han, Droid Sans Fallback, WenQuanYi, Nanum, IPA, Takao, VL Gothic, AR PL, Un).</summary>
    private static readonly string[] cjkFileNames =
    [
        "cjk", "sourcehan", "droidsansfallback", "wqy", "nanum", "ipag", "ipam", "ipaex", "takao", "vl-gothic", "vlgothic", "ukai", "uming", "unbatang", "undotum",
        "notosansjp", "notosanskr", "notosanssc", "notosanstc", "notosanshk",
    ];

    /// <summary>
    /// The known places of <see cref="DefaultCandidates"/>, then every CJK font file (by its name)
    /// in the folders fontconfig reads on Linux: the system's, the local and the user's.
    /// </summary>
    public static IReadOnlyList<string> OnThisMachine()
    {
        var found = new List<string>(DefaultCandidates);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return found;
        var home = Environment.GetEnvironmentVariable("HOME");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string?[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            string.IsNullOrEmpty(dataHome) ? (home is null ? null : Path.Combine(home, ".local", "share", "fonts")) : Path.Combine(dataHome, "fonts"),
            home is null ? null : Path.Combine(home, ".fonts"),
        ];
        foreach (var folder in folders)
        {
            if (folder is not null) found.AddRange(CjkFontsIn(folder));
        }
        return found.Distinct(StringComparer.Ordinal).ToArray();
    }

    /// <summary>The CJK font files (by name) in <paramref name="folder"/> and a few levels below, in name order; none when it cannot be read.</summary>
    public static IEnumerable<string> CjkFontsIn(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder)) return [];
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true };
        try
        {
            return Directory.EnumerateFiles(folder, "*", options).Where(IsCjkFontFile).Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static bool IsCjkFontFile(string path)
    {
        string extension = Path.GetExtension(path);
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".ttc", StringComparison.OrdinalIgnoreCase)
            && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)) return false;
        string name = Path.GetFileName(path).Replace(" ", string.Empty, StringComparison.Ordinal);
        return cjkFileNames.Any(known => name.Contains(known, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The first readable candidate that has every one of <paramref name="wanted"/>; when none
    /// has them all, the one that has the most (the first of equals), or null when none has any.
    /// A candidate that cannot be read is logged and skipped.
    /// </summary>
    internal static (string Path, OpenTypeFont Font)? FindCovering(IEnumerable<string> candidates, IReadOnlyList<int> wanted)
    {
        (string Path, OpenTypeFont Font)? best = null;
        int bestCount = 0;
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
            int count = wanted.Count(font.HasGlyph);
            if (count == wanted.Count) return (path, font);
            if (count <= bestCount) continue;
            best = (path, font);
            bestCount = count;
        }
        return best;
    }
}
