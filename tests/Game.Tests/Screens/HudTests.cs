/*
 * A HUD is built in a fresh scope for each test, and its methods are called directly, without a
 * game flow behind them. Time is stepped through the host, so animations are checked at their
 * start, midway or after their end, and some tests pause first to show that an animation ignores
 * game time. The class is also a listener for quantity updates and records them for the power-up
 * event test.
 */
using System.Numerics;
using Game.Tests.Shell;
using Pellan;
using Platform;
using Qorv;
using Tavrel;

namespace Game.Tests.Screens;

public sealed class HudTests : IDisposable, EventListener<EventPowerUpQuantityUpdated>
{
    private readonly GameScope scope = new();
    private readonly GameplayController hud;
    private readonly List<EventPowerUpQuantityUpdated> updates = new();

    public HudTests()
    {
        GameplayController? built = null;
        // The callback runs inside StartAndPlay, so the HUD can be used, and its buttons
        // initialized, only after that call.
        scope.BuildGame = root => built = TestScreens.Hud(root);
        scope.StartAndPlay();
        hud = built!;
        hud.InitializePowerUpButtons();
        EventManager.AddListener(this);
    }

    public void Dispose()
    {
        // The listener leaves the shared EventManager before the scope ends, so events raised by
        // later tests do not reach this finished instance.
        EventManager.RemoveListener(this);
        scope.Dispose();
    }

    void EventListener<EventPowerUpQuantityUpdated>.OnEventInvoked(EventPowerUpQuantityUpdated eventType) => updates.Add(eventType);

    [Fact]
    public void ScoresShowAsNumbersWithTheBestLabel()
    {
        // Points still to be added are held back from the display: 5000 - 300 = 4700.
        hud.scoreToBeAdded = 300;
        hud.SetScoreAndHighScore(5000, 1200);
        Assert.Equal(("4700", "Best : 1200"), (hud.textScore.Value, hud.textHighScore.Value));
    }

    [Fact]
    public void TheStreakBannerPopsWithTheCountAndTheStreakWord()
    {
        hud.ShowStreak(3);
        Assert.Equal("+3 Streak", hud.textStreak.Value);
        // The pop begins at one and a half times the normal size and has settled at 1 after 0.3 s.
        Assert.Equal(1.5f, hud.textStreak.Transform.LocalScale.X);
        scope.Host.StepSeconds(0.3f);
        Assert.Equal((1f, 1f), (hud.textStreak.Transform.LocalScale.X, hud.textStreak.Color.a));
    }

    [Fact]
    public void AStreakPopIsMadeOnceAndPlaysAgainFromTheStartAfterTheBannerHides()
    {
        hud.ShowStreak(1);
        var pop = hud.StreakSequence;
        hud.ShowStreak(2);
        Assert.Same(pop, hud.StreakSequence);
        scope.Host.StepSeconds(0.3f);

        hud.HideStreak(0.25f);
        // Hiding clears the property but does not discard the sequence: the next ShowStreak brings
        // back the same object.
        Assert.Null(hud.StreakSequence);
        // Only 0.1 s of the 0.25 s fade-out has passed, so the fade is still running when the
        // banner is shown again and the pop has to win over it.
        scope.Host.StepSeconds(0.1f);
        float faded = hud.textStreak.Color.a;
        hud.ShowStreak(3);
        Assert.Same(pop, hud.StreakSequence);
        // The pop plays as a new one would: from its large start, and over the fade-out still running.
        Assert.Equal(1.5f, hud.textStreak.Transform.LocalScale.X);
        scope.Host.StepSeconds(0.1f);
        Assert.True(hud.textStreak.Color.a > faded, $"the banner faded on to {hud.textStreak.Color.a} from {faded}");
        scope.Host.StepSeconds(0.3f);
        Assert.Equal((1f, 1f), (hud.textStreak.Transform.LocalScale.X, hud.textStreak.Color.a));
    }

    [Fact]
    public void AStreakOfZeroFadesTheBannerOutOnRealTime()
    {
        hud.ShowStreak(4);
        scope.Host.StepSeconds(0.3f);
        // The fade has to reach zero although game time stands still.
        Global.Pause();
        hud.ShowStreak(0);
        Assert.Null(hud.StreakSequence);
        scope.Host.StepSeconds(0.3f);
        Assert.Equal(0f, hud.textStreak.Color.a);
    }

    [Fact]
    public void FrenzyShowsTheShowerUntilItEndsAndHidesTheStreak()
    {
        hud.ShowStreak(5);
        hud.ShowFrenzy();
        Assert.True(hud.IsFrenzy);
        Assert.True(hud.showerParticle.ActiveSelf);
        Assert.Null(hud.StreakSequence);
        // After 1.1 s the frenzy text is gone, but the shower stays on until HideFrenzy is called.
        scope.Host.StepSeconds(1.1f);
        Assert.Equal(0f, hud.canvasGroupFrenzy.Alpha);
        Assert.True(hud.showerParticle.ActiveSelf);

        // A duration of zero ends the frenzy within the call, so no time is stepped before the
        // checks.
        hud.HideFrenzy(0f);
        Assert.False(hud.showerParticle.ActiveSelf);
        Assert.False(hud.IsFrenzy);
    }

    [Fact]
    public void ASecondBestScorePulseFinishesTheFirstAndPlaysAgain()
    {
        Global.Pause();
        hud.PlayHighScoreAnimation();
        scope.Host.StepSeconds(0.1f);
        Assert.True(hud.textHighScore.Transform.LocalScale.X > 1.1f);

        // The first pulse is cut short while the label is enlarged. The scale must return to
        // exactly 1 before the second begins, or it would grow from the enlarged size.
        hud.PlayHighScoreAnimation();
        Assert.Equal(1f, hud.textHighScore.Transform.LocalScale.X);
        scope.Host.StepSeconds(0.1f);
        Assert.True(hud.textHighScore.Transform.LocalScale.X > 1.1f);
        scope.Host.StepSeconds(0.6f);
        Assert.Equal((1f, Color.White), (hud.textHighScore.Transform.LocalScale.X, hud.textHighScore.Color));
    }

    [Fact]
    public void TheRowSlidesInFromTheLeftOnGameTime()
    {
        var row = hud.rectTransformButtonLayoutGroup;
        // The row waits off to the left at -500 and slides to 540.
        Assert.Equal(-500f, row.AnchoredPosition.X);
        hud.Show();
        scope.Host.StepSeconds(0.3f);
        Assert.Equal(540f, row.AnchoredPosition.X);
        hud.Hide();
        scope.Host.StepSeconds(0.3f);
        Assert.Equal(hud.RowHiddenX, row.AnchoredPosition.X);
    }

    [Fact]
    public void APowerUpEventChangesTheStoredCountThroughItsButton()
    {
        // Amounts are added to what is stored: 2 + 3 = 5 for the magnet, and -1 for the bomb, for
        // which nothing is stored first.
        SecurePrefs.SetInt(Global.PlayerPowerupMagnet, 2);
        EventPowerUp.Invoke(MainFlow.PowerUpType.Magnet, 3);
        EventPowerUp.Invoke(MainFlow.PowerUpType.Bomb, -1);

        Assert.Equal(5, SecurePrefs.GetInt(Global.PlayerPowerupMagnet));
        var magnet = hud.GetPowerUpButton(MainFlow.PowerUpType.Magnet)!;
        Assert.Equal((5, "5"), (magnet.PowerUpCount, magnet.textCount.Value));
        Assert.Equal(-1, SecurePrefs.GetInt(Global.PlayerPowerupBomb));
        Assert.Equal([MainFlow.PowerUpType.Magnet, MainFlow.PowerUpType.Bomb], updates.Select(u => u.powerUpType));
        // The update event names the kind but carries a value of 0, so the new count has to be
        // read from the store or the button.
        Assert.All(updates, u => Assert.Equal(0, u.value));
    }

    [Fact]
    public void TheFreeBallMeterFillsAndEmptiesAtAHundred()
    {
        var meter = hud.freeBallProgress;
        // The bar is 3 units wide per point, so 50 gives 150.
        meter.Initialize(50);
        Assert.Equal(150f, meter.progressFill.Rect.width);
        // The argument is the new level and not an increase: 80 after 50 gives 240, not 390. The
        // particle moves to the end of the fill.
        meter.AddProgress(80);
        scope.Host.StepSeconds(0.3f);
        Assert.Equal(240f, meter.progressFill.Rect.width);
        Assert.Equal(new Vector2(240f, 40f), meter.particleProgress.AnchoredPosition);

        // A full meter ends up empty, at width 0 and not 300, and can then be set again: 25 gives
        // 75.
        meter.AddProgress(100);
        scope.Host.StepSeconds(0.3f);
        Assert.Equal(0f, meter.progressFill.Rect.width);
        meter.Initialize(25);
        Assert.Equal(75f, meter.progressFill.Rect.width);
    }
}
