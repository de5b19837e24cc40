/*
 * Plays the whole path of a rewarded advertisement through the app: the request, the screen or
 * popup that answers it, and the reward callback. Each test builds a GameScope, in most cases with
 * an AdsMode that decides the answer, starts play and counts callbacks while it steps time or
 * clicks. Time.TimeScale is 0 while the advertisement is up and 1 once it has ended, yet its
 * countdown runs on. Clicks go to fixed screen points, so they depend on the layouts in
 * TestScreens.
 */
using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Shell;

public sealed class RewardedAdsTests
{
    /// <summary>
    /// These two points must match the button centres in TestScreens.Advertisement and
    /// TestScreens.Alert.
    /// </summary>
    private static readonly Vector2 closeButton = new(100f, 1820f);
    private static readonly Vector2 alertButton = new(540f, 800f);

    [Fact]
    public void TheRewardComesOnlyWhenTheCountdownHasRunOut()
    {
        using var scope = new GameScope(AdsMode.Ready);
        scope.StartAndPlay();
        int rewards = 0;
        scope.App.ShowRewardedAds("revive", () => rewards++);

        var screen = Scenes.FindObjectOfType<AdvertisementScreen>();
        Assert.NotNull(screen);
        Assert.True(screen.canvas.Enabled);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("5", screen.textCountdown.Value);
        // Half-way through a second the text is rounded up: 5 - 2.5 leaves 2.5, shown as "3".
        scope.Host.StepSeconds(2.5f);
        Assert.Equal("3", screen.textCountdown.Value);
        // Together with the 2.5 s above this stops 0.05 s before the end: still "1" and no reward.
        // The next 0.1 s crosses the end.
        scope.Host.StepSeconds(AdvertisementScreen.Duration - 2.55f);
        Assert.Equal(0, rewards);
        Assert.Equal("1", screen.textCountdown.Value);

        scope.Host.StepSeconds(0.1f);
        Assert.Equal(1, rewards);
        Assert.Equal(1f, Time.TimeScale);
        scope.Host.Step();
        Assert.Null(Scenes.FindObjectOfType<AdvertisementScreen>());
        // Another full countdown passes to show that the reward is not granted twice.
        scope.Host.StepSeconds(AdvertisementScreen.Duration);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ClosingTheAdvertisementEarlyGrantsNothing()
    {
        using var scope = new GameScope(AdsMode.Ready);
        scope.StartAndPlay();
        int rewards = 0;
        scope.App.ShowRewardedAds("revive", () => rewards++);
        scope.Host.StepSeconds(2f);

        scope.Click(closeButton);
        Assert.Equal(1f, Time.TimeScale);
        // Waits twice the full length, so a countdown still running after the close would be
        // caught granting its reward.
        scope.Host.StepSeconds(AdvertisementScreen.Duration * 2f);
        Assert.Equal(0, rewards);
        Assert.Null(Scenes.FindObjectOfType<AdvertisementScreen>());
    }

    [Fact]
    public void InCancelModeTheAdvertisementClosesItselfWithoutAReward()
    {
        using var scope = new GameScope(AdsMode.Cancel);
        scope.StartAndPlay();
        int rewards = 0;
        scope.App.ShowRewardedAds("freeball_16", () => rewards++);
        Assert.NotNull(Scenes.FindObjectOfType<AdvertisementScreen>());

        // EarlyCloseAfter is when the screen closes itself in this mode; the extra 0.1 s keeps the
        // check clear of the frame on which it happens.
        scope.Host.StepSeconds(AdvertisementScreen.EarlyCloseAfter + 0.1f);
        Assert.Null(Scenes.FindObjectOfType<AdvertisementScreen>());
        scope.Host.StepSeconds(AdvertisementScreen.Duration);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void WithoutAnAdvertisementThePopupBlocksTouchesUntilItsButtonIsPressed()
    {
        using var scope = new GameScope(AdsMode.Unavailable);
        int pressesBelow = 0;
        scope.BuildGame = root =>
        {
            var canvas = UIBuilder.CreateCanvas("Below", 10, root);
            // Lies at (540, 1200), 400 above the alert's button. Buttons are 160 square, so the
            // two do not overlap and a click can hit just one.
            TestScreens.Button("Below", canvas.Transform, alertButton + new Vector2(0f, 400f)).OnClick.AddListener(() => pressesBelow++);
        };
        scope.StartAndPlay();
        int rewards = 0;
        scope.App.ShowRewardedAds("revive", () => rewards++);

        Assert.Null(Scenes.FindObjectOfType<AdvertisementScreen>());
        var alert = Scenes.FindObjectOfType<AlertDialog>();
        Assert.NotNull(alert);
        Assert.Equal(("No video", "Try again later", "OK"), (alert.textTitle.Value, alert.textMessage.Value, alert.textButton.Value));
        // The alert's backdrop, on a canvas sorted far above this one's 10, has to take this
        // click.
        scope.Click(alertButton + new Vector2(0f, 400f));
        Assert.Equal(0, pressesBelow);

        scope.Click(alertButton);
        scope.Host.Step();
        Assert.Null(Scenes.FindObjectOfType<AlertDialog>());
        // The same click now gets through, which proves that the earlier zero came from the popup
        // and not from a badly aimed click.
        scope.Click(alertButton + new Vector2(0f, 400f));
        Assert.Equal(1, pressesBelow);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void AnInterstitialBreakContinuesAtOnce()
    {
        using var scope = new GameScope();
        scope.StartAndPlay();
        bool continued = false;
        scope.App.ShowInterstitial("level_retry", () => continued = true);
        // No frame has been stepped since the call, so the callback must have run inside
        // ShowInterstitial.
        Assert.True(continued);
        scope.App.ShowInterstitial("level_fail", null);
        Assert.Null(Scenes.FindObjectOfType<AdvertisementScreen>());
    }
}
