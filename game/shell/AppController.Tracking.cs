using System.Globalization;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

// Analytics: level events, ball values reached for the first time, power-up use.
public sealed partial class AppController
{
    public const string EventBallCombined = "ball_combined";
    public const string EventPowerUpUse = "powerup_use";

    /// <summary>Every ball value already reported, across runs of the game.</summary>
    public readonly HashSet<long> trackBallCombineValues = new();

    // The same values in the order they were reported, as the store keeps them.
    private readonly List<long> trackBallCombineOrder = new();

    private static string LevelNumber => Level.SelectedLevel.ToString(CultureInfo.InvariantCulture);

    public void TrackLevelStart()
    {
        var level = LevelNumber;
        PublisherKit.Current.LevelStarted(level, null);
        Log.Info("(VANTO) Level Started : " + level);
    }

    public void TrackLevelRestart()
    {
        var level = LevelNumber;
        PublisherKit.Current.LevelRestart(level, null);
        Log.Info("(VANTO) Level Restart : " + level);
    }

    public void TrackLevelFail(string score)
    {
        var level = LevelNumber;
        PublisherKit.Current.LevelFailed(level, score);
        Log.Info("(VANTO) Level Failed : " + level);
    }

    public void TrackCombined(string value)
    {
        PublisherKit.Current.CustomEvent(EventBallCombined, "power", value);
        Log.Info("(VANTO) Ball Combined : " + value);
    }

    public void TrackPowerUpUse(string id)
    {
        PublisherKit.Current.CustomEvent(EventPowerUpUse, "powerup_id", "powerup_" + id);
        Log.Info("(VANTO) PowerUp Use ID : powerup_" + id);
    }

    /// <summary>
    /// Reports <paramref name="value"/> the first time the player reaches it, across runs: to
    /// analytics and, once the attribution service runs, to attribution. 2 is never reported;
    /// every rainbow value counts as 2^32.
    /// </summary>
    public void TrackBallCombine(long value)
    {
        if (value == 2) return;
        if (Global.IsBallRainbowValue(value)) value = Global.RainbowBallValue;
        if (!Remember(value)) return;
        SecurePrefs.SetString(Global.TrackBallValue, string.Join(",", trackBallCombineOrder.Select(v => v.ToString(CultureInfo.InvariantCulture))));

        TrackCombined(value.ToString(CultureInfo.InvariantCulture));
        if (!QorvController.IsAttributionInitialized) return;
        var key = "ball_" + Global.FormatNumber(value, false);
        if (!Global.AttributionTokenDict.TryGetValue(key, out var token))
        {
            Log.Info("(KESTO-VANTO) Ball Combined : Error, token for " + key + " not found");
            return;
        }
        AttributionService.TrackEvent(token);
        Log.Info("(KESTO-VANTO) Ball Combined : " + key);
    }

    /// <summary>Reads the values already reported from "track_ball_value"; pieces that are not numbers are skipped.</summary>
    public void InitializeTrackBallCombineValues()
    {
        var stored = SecurePrefs.GetString(Global.TrackBallValue);
        if (string.IsNullOrEmpty(stored)) return;
        foreach (var piece in stored.Split(','))
        {
            if (long.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) Remember(value);
        }
    }

    private bool Remember(long value)
    {
        if (!trackBallCombineValues.Add(value)) return false;
        trackBallCombineOrder.Add(value);
        return true;
    }
}
