using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan;

// Reward offers: the free ball every 100 merges, the power-up offer at a streak of 15 and the
// rating prompt. The add-power-up offer opens from a power-up button's "+".
public partial class MainFlow
{
    private const float RateUsDelay = 60f;
    private const long DoubleFreeBallMaximum = 512;
    private const long HighBoardValue = 4096;

    // Whether the rating prompt's 60-second path is over for this installation; read from the store once.
    private bool? rateUsTimerOver;

    // Whether the rating prompt came up on this installation, read from the store once: every
    // launch after a frenzy asks, and a store read deciphers (and allocates) each time.
    private bool? rateUsOfferShown;

    /// <summary>The streak stands at the power-up offer's count.</summary>
    public bool IsOfferPopup => streakCount == Global.StreakOfferPowerupTriggerCount;

    /// <summary>
    /// The meter is full: offers a free ball worth half the highest ordinary value on the board
    /// (on boards of 4096 and more a half, a quarter or an eighth by chance). The ball is given
    /// when the window is left; for an advertisement it is doubled, on boards up to 512 at once,
    /// on higher ones after the window has switched to its double mode.
    /// </summary>
    public void OfferFreeBall()
    {
        long highest = 2;
        for (int i = 0; i < ballList.Count; i++)
        {
            long value = ballList[i].data.value;
            if (value > highest && !Global.IsBallRainbowValue(value)) highest = value;
        }
        long offered = FreeBallValue(highest, Rand.Value);
        if (offerFrenzyController is { IsShowing: true } frenzyOffer) frenzyOffer.Hide(true);
        if (offerPopupController is { IsShowing: true } popup) popup.HideUI(true);
        Required(offerFreeBallController, "free-ball offer").Show(offered,
            () =>
            {
                if (IsOfferFrenzy) ShowOfferFrenzy();
            },
            () => GiveFreeBall(2 * offered),
            () => GiveFreeBall(offered),
            highest <= DoubleFreeBallMaximum);
    }

    /// <summary>The free ball's value for the board's highest ordinary value: half of it, 2 at least; from 4096 a half, quarter or eighth by <paramref name="draw"/> (0.2, 0.3, 0.5).</summary>
    public static long FreeBallValue(long highest, float draw)
    {
        if (highest < HighBoardValue) return highest == 2 ? 2 : highest / 2;
        int half = System.Numerics.BitOperations.Log2((ulong)(highest / 2));
        return 1L << (draw <= 0.2f ? half : draw <= 0.5f ? half - 1 : half - 2);
    }

    /// <summary>The streak has reached 15: one power-up of a random kind for an advertisement, unless the free-ball window shows.</summary>
    public void ShowOfferPopup()
    {
        if (offerFreeBallController is { IsShowing: true }) return;
        var kind = (PowerUpType)Rand.Range((int)PowerUpType.Bomb, (int)PowerUpType.Magnet + 1);
        Required(offerPopupController, "power-up offer").Show(kind, null);
    }

    /// <summary>After each frame: a minute of play with a 128 on the board brings the rating prompt, unless a frenzy or the prompt came before.</summary>
    public void UpdateRateUsTimer()
    {
        rateUsTimerOver ??= SecurePrefs.GetBool(Global.FirstFrenzyObtained) || SecurePrefs.GetBool(Global.RateUsOfferShown);
        if (rateUsTimerOver.Value) return;
        rateUsTimer += Time.DeltaTime;
        if (rateUsTimer >= RateUsDelay && currentHighestBallScore >= Global.CelebrationMinValue) ShowOfferRateUs();
    }

    /// <summary>The rating prompt, at most once per installation.</summary>
    public void ShowOfferRateUs()
    {
        rateUsOfferShown ??= SecurePrefs.GetBool(Global.RateUsOfferShown);
        if (rateUsOfferShown.Value) return;
        Required(offerRateUsController, "rating prompt").Show();
        SecurePrefs.SetBool(Global.RateUsOfferShown, true);
        rateUsOfferShown = true;
        rateUsTimerOver = true;
    }

    /// <summary>The free ball drops from above the first metres of the arena; the meter starts again.</summary>
    private void GiveFreeBall(long value)
    {
        var ball = SpawnFromPool(Required(spawnableBall, "ball template"), freeBallSpawnPosition, Quaternion.Identity,
            GameController.RequiredInstance.stage.Transform);
        ball.Rigidbody.Constraints = RigidbodyConstraints.None;
        ball.SetState(0);
        ball.SetValue(value, true);
        ballList.Add(ball);
        var burst = Required(particleBallMergeFirst, "first merge effect");
        DefaultSpawner.Spawn(burst.poolId, freeBallSpawnPosition, burst.Transform.Rotation);
        freeBallCount = 0;
        CancelCelebration();
    }
}
