namespace Pellan.App;

/// <summary>The string-table keys the screen builders read, and the table itself.</summary>
internal static class ScreenStrings
{
    public const string Loading = "loading";
    public const string TapToPlay = "tap_to_play";
    public const string DragToAim = "drag_to_aim";
    public const string Frenzy = "frenzy";
    public const string FreeBall = "free_ball";
    public const string Settings = "settings";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Close = "close";
    public const string GameOver = "game_over";
    public const string Score = "score";
    public const string Revive = "revive";
    public const string WatchVideo = "watch_video";
    public const string NoThanks = "no_thanks";
    public const string PlayAgain = "play_again";
    public const string ConfirmTitle = "confirm_title";
    public const string ConfirmMessage = "confirm_message";
    public const string Yes = "yes";
    public const string No = "no";
    public const string Advertisement = "advertisement";
    public const string AdvertisementMessage = "advertisement_message";

    public static string Get(string key) => PublisherKit.Current.Strings.GetText(key);
}
