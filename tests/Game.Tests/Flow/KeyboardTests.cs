/*
 * Plays the game through simulated key presses and checks what the board, the dialogs and the
 * reward windows do in answer. Each test builds its own GameFixture, presses with Hold or Tap,
 * lets frames pass with Seconds or Steps, then reads the state back from the flow and the screens.
 * Degrees turns a direction or a velocity into the angle the aiming tests compare. Open brings up
 * one reward window and hands back a check that the decline test calls before and after Escape.
 */
using Pellan;
using Platform;
using Qorv;

namespace Game.Tests.Flow;

/// <summary>The desktop keys: turning and launching as a drag does, the restart question, the settings, the music switch and declining a reward window.</summary>
public sealed class KeyboardTests
{
    /// <summary>At 50 frames a second and 60° a second, each held frame turns the aim 1.2°.</summary>
    [Theory]
    [InlineData(Key.Right, 25, 30f)]
    [InlineData(Key.D, 25, 30f)]
    [InlineData(Key.Left, 10, -12f)]
    [InlineData(Key.A, 10, -12f)]
    [InlineData(Key.Right, 100, 45f)]
    [InlineData(Key.Left, 100, -45f)]
    public void A_held_turn_key_swings_the_aim_steadily_up_to_45_degrees_and_draws_the_line(Key key, int frames, float degrees)
    {
        using var game = new GameFixture();
        var flow = game.Flow;

        // 25 frames at 1.2° make 30° and 10 frames make 12°; 100 frames would make 120°, so those
        // rows show the stop at 45° on both sides.
        game.Hold(key, frames);

        // Compared to three decimals because the angle is a float that has been through many small
        // turns and an arctangent.
        Assert.Equal(degrees, Degrees(flow.launchDirection), 3);
        Assert.NotEmpty(flow.dottedLine!.spawnGO);
        Assert.Null(flow.launchedBall);
    }

    [Fact]
    public void The_launch_key_sends_the_ball_along_the_aim_clears_the_line_and_the_next_ball_starts_straight_ahead()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        var waiting = game.Waiting;
        game.Hold(Key.Right, 25);
        // Taken before the launch, since the aim is expected to be straight ahead again for the
        // next ball.
        var aim = flow.launchDirection;

        game.Tap(Key.Space);

        Assert.Same(waiting, flow.launchedBall);
        // Both direction and speed are checked at once, and exactly, so this has to come right
        // after the tap, before later frames can change the velocity.
        Assert.Equal(aim * Global.LaunchBallVelocity, waiting.Rigidbody.Velocity);
        Assert.Empty(flow.dottedLine!.spawnGO);
        Assert.Single(game.Audio.Started, s => s.Clip == game.LaunchClip);

        game.WaitForNextBall();
        game.Tap(Key.Enter);
        // Nothing turned the aim since the first launch, so 0° shows that the earlier 30° was not
        // carried over; Enter launches just as Space does.
        Assert.Equal(0f, Degrees(flow.launchedBall!.Rigidbody.Velocity), 3);
    }

    [Fact]
    public void R_asks_before_a_restart_and_Esc_closes_the_question_while_the_keys_leave_the_board_alone()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        var dialog = game.Screens.Dialog;

        game.Tap(Key.R);
        game.Seconds(1f);
        Assert.True(dialog.IsOpen);

        // These two keys would draw the line and launch if the question did not hold them back.
        game.Hold(Key.Right, 10);
        game.Tap(Key.Space);
        Assert.Null(flow.launchedBall);
        Assert.Empty(flow.dottedLine!.spawnGO);
        Assert.False(game.Screens.Settings.IsOpen);

        game.Tap(Key.Escape);
        game.Seconds(1f);
        Assert.False(dialog.IsOpen);
        // Closing the question must also hand the board back to the player, not only hide the
        // dialog.
        Assert.True(flow.IsGamePlayable);
    }

    [Fact]
    public void Esc_opens_the_settings_which_freeze_the_game_and_Esc_closes_them_again()
    {
        using var game = new GameFixture();
        var settings = game.Screens.Settings;

        game.Tap(Key.Escape);
        game.Seconds(1f);
        Assert.True(settings.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        // The line is the visible sign of aiming, so an empty one shows that the turn key had no
        // effect behind the settings.
        game.Hold(Key.Left, 10);
        Assert.Empty(game.Flow.dottedLine!.spawnGO);

        game.Tap(Key.Escape);
        game.Seconds(1f);
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void M_mutes_the_music_and_unmutes_it_with_the_settings_switch_showing_it()
    {
        using var game = new GameFixture();
        var settings = game.Screens.Settings;
        // Read instead of assumed, so the test holds whichever way the music switch starts.
        bool wasMuted = QorvController.Instance.IsMuted;

        game.Tap(Key.M);
        Assert.Equal(!wasMuted, QorvController.Instance.IsMuted);
        // The switch shows the new state: if the music was muted, the tap turned it on and the
        // "on" sprite is expected.
        Assert.Same(wasMuted ? settings.spriteBgmOn : settings.spriteBgmOff, settings.imageBgm.Texture);

        game.Tap(Key.M);
        Assert.Equal(wasMuted, QorvController.Instance.IsMuted);
    }

    [Fact]
    public void Once_the_game_is_over_the_keys_neither_aim_nor_launch_nor_ask_for_a_restart()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        // Ends the game directly, so no ball has to rest in the lose zone first.
        flow.GameEnd();

        game.Hold(Key.Right, 10);
        game.Tap(Key.Space);
        game.Tap(Key.R);
        // A few more frames give a dialog or a launch that comes late the chance to show up before
        // the checks.
        game.Steps(5);

        Assert.Empty(flow.dottedLine!.spawnGO);
        Assert.Null(flow.launchedBall);
        Assert.False(game.Screens.Dialog.IsOpen);
    }

    /// <summary>
    /// Measures from straight ahead (+Z), positive to the right: (0, 0, 1) gives 0° and (1, 0, 1)
    /// gives 45°. Length cancels out, so a velocity works as well as a unit direction.
    /// </summary>
    private static float Degrees(System.Numerics.Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;

    /// <summary>
    /// A new value needs its own case in Open, because any value without one falls to the default
    /// branch and opens the rating prompt.
    /// </summary>
    public enum RewardWindow
    {
        FrenzyOffer,
        FreeBall,
        PowerUpOffer,
        AddPowerUp,
        Celebration,
        RatingPrompt,
    }

    /// <summary>The offers show their decline a few seconds after they open; the rating prompt at once.</summary>
    [Theory]
    [InlineData(RewardWindow.FrenzyOffer, true)]
    [InlineData(RewardWindow.FreeBall, true)]
    [InlineData(RewardWindow.PowerUpOffer, true)]
    [InlineData(RewardWindow.AddPowerUp, true)]
    [InlineData(RewardWindow.Celebration, true)]
    [InlineData(RewardWindow.RatingPrompt, false)]
    public void Esc_declines_a_reward_window_once_its_decline_has_come_up_and_not_before(RewardWindow kind, bool declineComesLater)
    {
        using var game = new GameFixture();
        Func<bool> showing = Open(game, kind);
        Assert.True(showing());

        if (declineComesLater)
        {
            // Pressed while the decline is still hidden, this must leave the window open; only
            // after the wait may the same key close it.
            game.Tap(Key.Escape);
            Assert.True(showing());
            game.Seconds(3.5f);
        }
        game.Tap(Key.Escape);
        game.Seconds(0.5f);

        Assert.False(showing());
        // The Escape that declines must not also count as the one that opens the settings, which
        // would leave the time scale at 0.
        Assert.False(game.Screens.Settings.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Counters are set one short of their threshold so that a single Add call opens the window the
    /// way play does. The returned function reads the window anew at each call, so one check serves
    /// before and after the key press.
    /// </summary>
    private static Func<bool> Open(GameFixture game, RewardWindow kind)
    {
        var flow = game.Flow;
        var screens = game.Screens;
        switch (kind)
        {
            case RewardWindow.FrenzyOffer:
                // Without this flag a full streak starts the first frenzy at once and no offer
                // appears.
                Tavrel.SecurePrefs.SetBool(Global.FirstFrenzyObtained, true);
                // 24 + 1 reaches the streak of 25 that earns a frenzy.
                flow.streakCount = 24;
                flow.AddStreakCount(1);
                return () => screens.FrenzyOffer.IsShowing;
            case RewardWindow.FreeBall:
                // 99 + 1 reaches the 100 merges that earn a free ball.
                flow.freeBallCount = 99;
                flow.AddFreeBallCount(1);
                return () => screens.FreeBallOffer.IsShowing;
            case RewardWindow.PowerUpOffer:
                // 14 + 1 makes a streak of 15, which opens the power-up offer and stays below the
                // 25 of the frenzy.
                flow.streakCount = 14;
                flow.AddStreakCount(1);
                return () => screens.PowerUpOffer.IsShowing;
            case RewardWindow.AddPowerUp:
                flow.OnAddPowerUpButtonTapped(game.PowerUpButton(MainFlow.PowerUpType.Bomb));
                return () => screens.AddPowerUp.IsShowing;
            case RewardWindow.Celebration:
                screens.Celebration.CelebrateFirstTime(128, (int)MainFlow.PowerUpType.Bomb, 1, null, null);
                return () => screens.Celebration.IsShowing;
            default:
                flow.ShowOfferRateUs();
                return () => screens.RateUs.IsShowing;
        }
    }
}
