using Platform;

namespace Pellan;

// Milestone celebrations: a ball of 128 or more is celebrated once the board has calmed down,
// with a power-up as the reward.
public partial class MainFlow
{
    /// <summary>Squared speed above which a ball still counts as moving: for a celebration and for the board at rest.</summary>
    private const float CalmSpeedSquared = 0.010000001f;

    // Made once: after a celebration the magnet button and the checkpoint are brought up to date.
    private Action? celebrationSaveAction;

    /// <summary>
    /// Notes <paramref name="value"/> of <paramref name="b"/> as the value to celebrate once the
    /// board is calm: from 128 on, and 128 and 256 only as new highs of this game. A smaller or
    /// equal candidate does not replace one that waits.
    /// </summary>
    public void CelebrateCheck(long value, Ball b)
    {
        ArgumentNullException.ThrowIfNull(b);
        if (value < Global.CelebrationMinValue) return;
        if (value < Global.CelebrationRepeatMinValue && value <= currentHighestCelebratedBall) return;
        if (value <= celebrationValue) return;
        celebrationValue = value;
        highestChainBall = b;
        celebrationTimer = 0f;
    }

    /// <summary>A lightning or a magnet has made a ball that may deserve a celebration.</summary>
    public void OnEventInvoked(EventCelebrateCheck eventType) => CelebrateCheck(eventType.value, eventType.ball);

    /// <summary>
    /// After each frame: a waiting celebration opens once no ball of its value or more has moved
    /// for 0.5 s of calm frames, outside frenzy and the streak offers. A new high grants its
    /// power-up at once; a repeat offers it for an advertisement.
    /// </summary>
    public void RefreshCelebrationTimer()
    {
        if (celebrationValue == -1) return;
        if (streakCount == Global.StreakOfferPowerupTriggerCount || streakCount >= Global.StreakOfferFrenzyTriggerCount || IsFrenzyActivated) return;
        for (int i = 0; i < ballList.Count; i++)
        {
            var ball = ballList[i];
            if (ball != highestChainBall && ball.data.value >= celebrationValue && ball.Rigidbody.Velocity.LengthSquared() > CalmSpeedSquared) return;
        }
        celebrationTimer += Time.DeltaTime;
        if (celebrationTimer <= Global.CelebrationDelay) return;

        int rewardAmount = Global.GetCelebrationPowerupRewardAmount();
        int rewardType = Rand.Range((int)PowerUpType.Bomb, (int)PowerUpType.Magnet + 1);
        var saveAction = celebrationSaveAction ??= () =>
        {
            BallsPairCheck();
            Save();
        };
        var window = Required(celebrationController, "celebration window");
        DropAim();
        if (celebrationValue > currentHighestCelebratedBall)
        {
            currentHighestCelebratedBall = celebrationValue;
            saveAction();
            window.CelebrateFirstTime(celebrationValue, rewardType, rewardAmount, saveAction, null);
            EventPowerUp.Invoke((PowerUpType)rewardType, rewardAmount);
        }
        else
        {
            window.Celebrate(celebrationValue, rewardType, rewardAmount, saveAction);
        }
        highestChainBall = null;
        CancelCelebration();
    }

    /// <summary>Sets the value waiting to be celebrated, with the wait started again.</summary>
    public void ResetCelebration(long value)
    {
        celebrationValue = value;
        celebrationTimer = 0f;
    }

    /// <summary>Drops the waiting celebration: it is not offered again.</summary>
    private void CancelCelebration() => ResetCelebration(-1);
}
