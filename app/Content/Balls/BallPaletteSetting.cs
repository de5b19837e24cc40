using Platform;
using Tavrel;

namespace Pellan.App.Content;

/// <summary>
/// The player's choice of ball colours, kept in the plain preferences under "ball_palette"
/// ("standard" or "color_blind"). Anything else found there reads as the standard palette, with
/// one warning, and the file is left as it is until the player chooses again.
/// </summary>
internal static class BallPaletteSetting
{
    public const string Key = "ball_palette";
    public const string StandardName = "standard";
    public const string ColorBlindName = "color_blind";

    private static string? reported;

    public static BallPaletteKind Current
    {
        get
        {
            string stored = PlayerPrefs.GetString(Key, StandardName);
            if (stored == ColorBlindName) return BallPaletteKind.ColorBlindSafe;
            if (stored != StandardName && stored != reported)
            {
                reported = stored;
                Log.Warning($"Preferences: \"{Key}\" is neither \"{StandardName}\" nor \"{ColorBlindName}\"; the standard ball colours are used.");
            }
            return BallPaletteKind.Standard;
        }
    }

    /// <summary>Keeps <paramref name="kind"/> and writes the preferences at once.</summary>
    public static void Set(BallPaletteKind kind)
    {
        PlayerPrefs.SetString(Key, kind == BallPaletteKind.ColorBlindSafe ? ColorBlindName : StandardName);
        PlayerPrefs.Save();
    }
}
