/*
 * Merges two equal balls on a prepared board and checks which celebration follows, what it grants
 * and how it closes. The outcome depends on the merged value and on the highest value celebrated
 * so far, which the tests restore through the third counter of the checkpoint. HeldPowerUps reads
 * the stored totals before and after, so rewards are checked as they are saved. An open window
 * holds the time scale at 0, and closing it must bring back 1.
 */
using Game.Tests.Flow;
using Game.Tests.PowerUps;
using Pellan;
using Platform;
using Tavrel;

namespace Game.Tests.Offers;

/// <summary>Milestone celebrations: which merged values are celebrated, when the window opens and what it grants.</summary>
public sealed class CelebrationTests
{
    /// <summary>
    /// Expected outcome of a merge: no window, the one for a value above the highest celebrated, or
    /// the one for a value reached before.
    /// </summary>
    public enum Window
    {
        None,
        NewBall,
        Repeat,
    }

    /// <summary>
    /// A launched ball merges with its match 8 units ahead; the merged ball hops and comes to
    /// rest. What has been celebrated in this game decides the window.
    /// </summary>
    [Theory]
    [InlineData(64L, 0L, Window.NewBall)]
    [InlineData(64L, 128L, Window.None)]
    [InlineData(256L, 512L, Window.Repeat)]
    [InlineData(256L, 1024L, Window.Repeat)]
    public void A_merged_ball_of_128_or_more_is_celebrated_once_the_board_is_calm(long value, long celebrated, Window expected)
    {
        // The waiting ball matches the target, so the merge makes twice the value. 64 gives 128,
        // new against 0 but passed over when 128 was celebrated; 256 gives 512, which is
        // celebrated again even after 512 or 1024.
        using var game = PowerUpBoard.Start([(0f, 8f, value)], waiting: value, counters: $"1;0;{celebrated};0");
        var flow = game.Flow;
        var window = game.Screens.Celebration;

        game.Launch();
        // Up to 400 steps, or 8 s, leave room for the hop to settle; the None row runs through all
        // of them.
        bool opened = game.StepUntil(() => window.IsShowing, 400);

        Assert.Equal(expected != Window.None, opened);
        if (expected == Window.None)
        {
            // Three kinds are held in equal number at the start, so an unchanged total means
            // nothing was granted.
            Assert.Equal(PowerUpBoard.HeldPowerUps * 3, HeldPowerUps());
            return;
        }
        Assert.Equal(0f, Time.TimeScale);
        // The cast gives both branches a common type, so the same checks can read either screen.
        var screen = expected == Window.NewBall ? (CelebrationScreen)window.celebrateFirstTime : window.celebrate;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.Equal(Global.FormatNumber(2 * value, true), screen.textBallValue.Value);
        // A new value's reward comes at once; a repeat's only with the advertisement.
        Assert.Equal(PowerUpBoard.HeldPowerUps * 3 + (expected == Window.NewBall ? 1 : 0), HeldPowerUps());
        // Only a new value raises the record; repeating 512 after 1024 must not lower it.
        Assert.Equal(expected == Window.NewBall ? 2 * value : celebrated, flow.currentHighestCelebratedBall);
        // -1 means no celebration is waiting, so the same merge cannot open the window again.
        Assert.Equal(-1, flow.celebrationValue);
    }

    [Fact]
    public void Claiming_a_new_ball_adds_a_second_power_up_and_the_close_control_resumes_the_game()
    {
        using var game = PowerUpBoard.Start([(0f, 8f, 64)], waiting: 64);
        var window = game.Screens.Celebration;
        game.Launch();
        Assert.True(game.StepUntil(() => window.IsShowing, 400), "no celebration");
        var screen = window.celebrateFirstTime;
        game.Seconds(0.6f);

        game.Click(screen.buttonClaim);
        game.WatchAdvertisement();
        Assert.True(screen.buttonTapToClose.GameObject.ActiveInHierarchy);
        // One power-up came as the window opened and the second with the advertisement.
        Assert.Equal(PowerUpBoard.HeldPowerUps * 3 + 2, HeldPowerUps());

        game.Click(screen.buttonTapToClose);
        game.Seconds(0.5f);
        Assert.False(window.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        // The third counter is the highest value celebrated; having it in the checkpoint keeps a
        // restored game from treating 128 as new.
        Assert.Equal(128, long.Parse(game.StoredCheckpoint.Split('\n')[3].Split(';')[2], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_second_close_while_the_window_fades_out_is_ignored()
    {
        using var game = new GameFixture();
        var window = game.Screens.Celebration;
        int closed = 0;
        window.CelebrateFirstTime(128, (int)MainFlow.PowerUpType.Bomb, 1, null, () => closed++);
        game.Seconds(3f);

        // The second call comes five frames, or 0.1 s, after the first, while the fade is still
        // running; the callback may count only one close.
        window.Hide();
        game.Steps(5);
        window.Hide();
        game.Seconds(1f);

        Assert.Equal(1, closed);
        Assert.False(window.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static int HeldPowerUps() =>
        SecurePrefs.GetInt(Global.PlayerPowerupBomb) + SecurePrefs.GetInt(Global.PlayerPowerupLightning) + SecurePrefs.GetInt(Global.PlayerPowerupMagnet);
}
