namespace Pellan;

// Milestone celebrations: which value waits to be celebrated.
public partial class MainFlow
{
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
}
