/*
 * Holds the keys of the screens' texts and looks them up in the publisher kit's string table.
 * Builders pass a constant to Get and put the returned text on a label, so a key has to match its
 * table entry exactly.
 */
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
    /// <summary>
    /// This key and the next two are passed to the settings screen's Switch method, which uses them
    /// twice: to look up the option's name and to name the row's object, as in "music row".
    /// </summary>
    public const string Music = "music";
    public const string Sound = "sound";
    public const string ColorBlind = "color_blind";
    public const string Close = "close";
    public const string GameOver = "game_over";
    public const string Score = "score";
    public const string Revive = "revive";
    public const string WatchVideo = "watch_video";
    /// <summary>
    /// Shared by the game-over screen and the power-up offers, so a new wording for this key shows
    /// in both.
    /// </summary>
    public const string NoThanks = "no_thanks";
    public const string PlayAgain = "play_again";
    public const string ConfirmTitle = "confirm_title";
    public const string ConfirmMessage = "confirm_message";
    public const string Yes = "yes";
    public const string No = "no";
    public const string Advertisement = "advertisement";
    public const string AdvertisementMessage = "advertisement_message";
    public const string FrenzyOfferMessage = "frenzy_offer_message";
    public const string Watch = "watch";
    public const string Claim = "claim";
    public const string StreakBonus = "streak_bonus";
    public const string NeedMore = "need_more";
    public const string PowerUpOfferMessage = "power_up_offer_message";
    public const string NewBall = "new_ball";
    public const string GreatMerge = "great_merge";
    public const string Reward = "reward";
    public const string WatchToDouble = "watch_to_double";
    public const string RewardDoubled = "reward_doubled";
    public const string RewardClaimed = "reward_claimed";
    public const string TapToContinue = "tap_to_continue";
    public const string RatePromptTitle = "rate_prompt_title";
    public const string RatePromptMessage = "rate_prompt_message";
    public const string Rate = "rate";
    public const string NotNow = "not_now";
    public const string MoreGames = "more_games";
    public const string ComingSoon = "coming_soon";
    public const string Privacy = "privacy";
    public const string RateGame = "rate_game";

    /// <summary>
    /// Asks the current kit on each call and keeps nothing, so PublisherKit.Current must be ready
    /// before a builder runs. Builders receive a plain string: a label already built does not
    /// follow a later change of the table by itself.
    /// </summary>
    public static string Get(string key) => PublisherKit.Current.Strings.GetText(key);
}
