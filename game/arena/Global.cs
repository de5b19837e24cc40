using System.Globalization;
using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>
/// The arena's fixed rules: tuning constants, persistent key and placement names, colour and
/// random-range tables, and the small operations every part of the game uses. The only state
/// that changes after start-up is the time scale remembered by <see cref="Pause"/>.
/// </summary>
public static class Global
{
    // ---- Persistent keys of the secure store ----
    public const string PlayerHighScore = "player_highscore";
    public const string PlayerCheckpoint = "player_checkpoint";
    public const string TrackBallValue = "track_ball_value";
    public const string TrackLevelStart = "track_level_start";
    public const string PlayerPowerupMagnet = "user_powerup_magnet";
    public const string PlayerPowerupLightning = "user_powerup_lightning";
    public const string PlayerPowerupBomb = "user_powerup_bomb";
    public const string FirstFrenzyObtained = "first_frenzy_obtained";
    public const string RateUsOfferShown = "rate_us_shown";

    // ---- Rewarded-advertisement placements and the game scene ----
    public const string AdsKeyRevive = "revive";
    public const string AdsKeyLevelFail = "level_fail";
    public const string AdsKeyLevelRetry = "level_retry";
    public const string PlayerFreeBall = "freeball";
    public const string PlayerFreeBallDouble = "freeball_double";
    public const string PlayerStreakFrenzy = "streak_frenzy";
    public const string PlayerStreakPowerupAdd = "streak_powerup";
    public const string PlayerPowerupAdd = "add_powerup";
    public const string CelebrationPowerup = "celebration_powerup";
    public const string CelebrationDoublePowerup = "celebration_double_powerup";
    public const string SceneGame = "Game";

    // ---- Ball body and merging ----
    public const float StateBallInArenaDrag = 0.3f;
    public const float StateBallInArenaAngularDrag = 3f;
    public const float StateBallToLaunchDrag = 0f;
    public const float StateBallToLaunchAngularDrag = 0f;
    public const float BallCombineDelay = 0.5f;
    public const float BallChangeStateZeroDelay = 0.25f;
    public const float CheckBallOnGroundRaycastDistanceModifier = 0.01f;
    public const float BallOnGroundVelocityMultiplier = 46.53f;
    public const float ChainVelocityThreshold = 0.25f;
    public const float BallTorqueMultiplier = 1000f;
    public const float BallDefaultJumpHeight = 1.5f;
    public const float ChainMissRatioChance = 0.3f;
    public const float MergeSFXPitchIncrease = 0.2f;
    public const float FrenzySoundPitch = 2f;
    public const int RainbowBallValuePower = 32;
    public const float BombExplodeRadius = 1f;

    // ---- Launching and aiming ----
    public const float LaunchBallVelocity = 30f;
    public const float SpawnBallVelocityThreshold = 5f;
    public const float LaunchTimerThreshold = 0.5f;
    public const int MaximumLaunchBallPower = 6;
    public const float AimSensitivity = 100f;
    public const float MaxAngle = 45f;
    public const float AimRaycastDistance = 100f;

    // ---- Streaks, free ball, frenzy, celebrations, lose line, offers ----
    public const float StreakResetTime = 3f;
    public const int StreakOfferPowerupTriggerCount = 15;
    public const int StreakOfferFrenzyTriggerCount = 25;
    public const int FreeBallTriggerCount = 100;
    public const float MaximumFrenzyTime = 10f;
    public const float FrenzyMusicPitch = 1.5f;
    public const float FrenzyMusicPitchDuration = 0f;
    public const long CelebrationMinValue = 128;

    /// <summary>Values below this are celebrated only as new highs of a game; from here on repeats are too.</summary>
    public const long CelebrationRepeatMinValue = 512;
    public const float CelebrationDelay = 0.5f;
    public const int CelebrationPowerupRewardAmountMinimum = 1;
    public const int CelebrationPowerupRewardAmountMaximum = 1;
    public const float LoseMarkerDelay = 1f;
    public const float LoseMarkerReviveThreshold = 2f;
    public const int MaximumReviveCount = 1;
    public const float DelayDeclineOffer = 2f;
    public const float LoadingAnimationTimeAfterRemoteVarsUpdated = 0.5f;

    // ---- Tables ----

    /// <summary>Time scale remembered by <see cref="Pause"/> and restored by <see cref="Play"/>.</summary>
    [ThreadStatic] public static float DefaultTimeScale;

    public static readonly Color frenzyColorTop = new(1f, 0.5647f, 0.2784314f, 1f);
    public static readonly Color frenzyColorBottom = new(1f, 0.9647059f, 0.572549f, 1f);
    public static readonly Color skyboxTopOriginalColor = new(0.6084906f, 0.8105599f, 1f, 1f);
    public static readonly Color skyboxBottomOriginalColor = new(0f, 0.6834761f, 0.8980392f, 1f);
    public static readonly Color LightningBallSkyboxTopColor = new(0f, 0.01960784f, 0.09411765f, 1f);
    public static readonly Color LightningBallSkyboxBottomColor = new(0.1607843f, 0.3960784f, 0.4705882f, 1f);

    /// <summary>Launch angle of a hop in degrees (min, max).</summary>
    public static readonly Vector2 ChainJumpRandomAngle = new(80f, 83f);

    /// <summary>Share of the distance covered by a hop that falls short.</summary>
    public static readonly Vector2 ChainMissRandomValue = new(0.3f, 0.5f);

    /// <summary>Share of the distance covered by a hop that reaches its partner.</summary>
    public static readonly Vector2 ChainHitRandomValue = new(0.8f, 1.0f);

    public static readonly Vector2 BallRandomDirectionXAxis = new(-0.75f, 0.75f);
    public static readonly Vector2 BallRandomDirectionZAxis = new(0f, 0.75f);

    /// <summary>Attribution event token per first-reached value, keyed "ball_" + the value's short form; configuration of the attribution service.</summary>
    public static IReadOnlyDictionary<string, string> AttributionTokenDict => Qorv.QorvSettings.AttributionEventTokens;

    /// <summary>Lengths of launch sequences and their weights, walked in this order.</summary>
    public static readonly (int key, float weight)[] sequenceData = [(2, 0.1f), (3, 0.4f), (4, 0.3f), (5, 0.2f)];

    /// <summary>2^32: from here on a value is a rainbow value.</summary>
    public static long RainbowBallValue => 1L << RainbowBallValuePower;

    /// <summary>0 (the rainbow ball's marker) or at least 2^32, compared as a 32-bit float; negative markers are not.</summary>
    public static bool IsBallRainbowValue(long value) => value == 0 || (float)value >= RainbowBallValue;

    /// <summary>The rainbow test on a ball's value.</summary>
    public static bool IsBallRainbowValue(Ball ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        return IsBallRainbowValue(ball.data.value);
    }

    /// <summary>0 up to 32, then one more per doubling: 64 is 1, 1024 is 5; 0 for values of 0 and below.</summary>
    public static int GetLevelFromValue(long ballValue)
    {
        if (ballValue <= 0) return 0;
        return (int)MathF.Max(MathF.Log2(ballValue) - 5f, 0f);
    }

    /// <summary>Short form with a B, M or K suffix (quotient rounded down), else the number, optionally grouped by ",".</summary>
    public static string FormatNumber(long num, bool useComma)
    {
        if (num >= 1_000_000_000) return Quotient(num, 1_000_000_000d) + "B";
        if (num >= 1_000_000) return Quotient(num, 1_000_000d) + "M";
        if (num >= 10_000) return Quotient(num, 1_000d) + "K";
        return useComma
            ? num.ToString("#,0", CultureInfo.InvariantCulture)
            : num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A uniform random float between value.X and value.Y, both included.</summary>
    public static float RandomRange(Vector2 value) => Rand.Range(value.X, value.Y);

    /// <summary>A launch-sequence length drawn by the weights of <see cref="sequenceData"/>; -1 when the draw reaches the total.</summary>
    public static int GetSequenceCount()
    {
        float r = Rand.Value;
        float sum = 0f;
        foreach (var (key, weight) in sequenceData)
        {
            sum += weight;
            if (r < sum) return key;
        }
        return -1;
    }

    /// <summary>From the minimum up to but excluding the maximum; the minimum when both are equal.</summary>
    public static int GetCelebrationPowerupRewardAmount() =>
        Rand.Range(CelebrationPowerupRewardAmountMinimum, CelebrationPowerupRewardAmountMaximum);

    /// <summary>Freezes game time, remembering the scale in force; a second pause keeps the first remembered scale.</summary>
    public static void Pause()
    {
        if (Time.TimeScale == 0f) return;
        DefaultTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>Restores the scale remembered by the last pause; nothing before the first pause.</summary>
    public static void Play()
    {
        if (DefaultTimeScale != 0f) Time.TimeScale = DefaultTimeScale;
    }

    private static string Quotient(long num, double divisor) =>
        ((long)Math.Floor(num / divisor)).ToString(CultureInfo.InvariantCulture);
}
