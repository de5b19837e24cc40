/*
 * Drives the result screen inside a headless game, checking when its offers appear, what its texts
 * read and which callback each button ends in. Every test calls Begin, which starts the game and
 * keeps the built screen, then Open, which shows it with callbacks that count revives and retries.
 * Time moves only when the test steps the host, so every delay is counted from Open.
 */
using System.Numerics;
using Game.Tests.Shell;
using Pellan;
using Platform;

namespace Game.Tests.Screens;

public sealed class ResultScreenTests
{
    private static readonly Vector2 continueAt = new(540f, 600f);
    /// <summary>
    /// Play again has no point of its own: it is clicked at continueAt.
    /// </summary>
    private static readonly Vector2 noThanksAt = new(540f, 300f);

    private GameScope scope = null!;
    private ResultController result = null!;
    /// <summary>
    /// xUnit creates a new instance for each test case, so both counts start at 0; within a test
    /// they add up across calls to Open.
    /// </summary>
    private int revives;
    private int retries;

    [Theory]
    [InlineData(0, "Continue", 1.5f, "No thanks", 3.75f)]
    [InlineData(1, "Play again", 1.5f, null, 0f)]
    public void TheOffersPopInAtTheirTimes(int reviveCounter, string offer, float offerAt, string? decline, float declineAt)
    {
        using var _ = Begin(AdsMode.Ready);
        Open(reviveCounter);
        Assert.True(result.canvas.Enabled);
        var shown = new[] { result.buttonContinue, result.buttonPlayAgain, result.buttonNoThanks }.Where(b => b.GameObject.ActiveSelf).Select(b => b.Name);
        // The names are sorted before comparing, so the expected pair must stay in alphabetical
        // order.
        Assert.Equal(decline is null ? [offer] : new[] { offer, decline }, shown.Order());

        var offerButton = offer == "Continue" ? result.buttonContinue : result.buttonPlayAgain;
        AssertPopsAt(offerButton.Transform, offerAt);
        // The first check ends 0.28 s after the offer's time, so the wait is shortened by 0.3:
        // 3.75 - 1.5 - 0.3 = 1.95, which puts the zero-scale check at about 3.71 s.
        if (decline is not null) AssertPopsAt(result.buttonNoThanks.Transform, declineAt - offerAt - 0.3f);
        // The total is the last button's time plus 0.25 s: 1.5 gives 1.75 and 3.75 gives 4.0.
        Assert.Equal(decline is null ? 1.75f : 4.0f, result.totalAnimationDuration, 3);
    }

    [Fact]
    public void TheScoresReadAsNumbersAndTheHighScoreLabel()
    {
        using var _ = Begin(AdsMode.Ready);
        Open(0, score: 5400, best: 9100);
        Assert.Equal(("5400", "High score : 9100"), (result.textScoreValue.Value, result.textBestScore.Value));
    }

    [Fact]
    public void ContinueRevivesOnlyAfterTheAdvertisementHasRunOut()
    {
        using var _ = Begin(AdsMode.Ready);
        Open(0);
        scope.Host.StepSeconds(2f);
        scope.Click(continueAt);
        Assert.NotNull(Scenes.FindObjectOfType<AdvertisementScreen>());
        scope.Host.StepSeconds(AdvertisementScreen.Duration - 0.2f);
        Assert.Equal(0, revives);
        // The two steps add up to 0.1 s more than the advertisement's duration.
        scope.Host.StepSeconds(0.3f);
        Assert.Equal((1, 0), (revives, retries));
    }

    /// <summary>
    /// Presses on the revive button from the moment it starts to pop in (1.5 s): a tap meant for a
    /// launch, or a press that began before the button took presses, does not pay for the revive.
    /// </summary>
    [Theory]
    [InlineData(1.55f, 0f, false)]
    [InlineData(1.9f, 0f, false)]
    [InlineData(1.9f, 0.4f, false)]
    [InlineData(2.05f, 0f, true)]
    public void ContinueTakesOnlyPressesThatBeginHalfASecondAfterItComesUp(float pressAt, float holdFor, bool opensTheAdvertisement)
    {
        using var _ = Begin(AdsMode.Ready);
        Open(0);
        scope.Host.StepSeconds(pressAt);
        scope.Host.PointerDown(continueAt);
        scope.Host.StepSeconds(holdFor);
        // Gives the press a frame of its own before the release, even when holdFor is 0.
        scope.Host.Step();
        scope.Host.PointerUp(continueAt);
        scope.Host.Step();

        Assert.Equal(opensTheAdvertisement, Scenes.FindObjectOfType<AdvertisementScreen>() is not null);
    }

    [Fact]
    public void NoThanksAndPlayAgainRetry()
    {
        using var _ = Begin(AdsMode.Ready);
        Open(0);
        scope.Host.StepSeconds(4.5f);
        scope.Click(noThanksAt);
        Assert.Equal((0, 1), (revives, retries));

        result.Hide();
        Assert.False(result.canvas.Enabled);
        // A revive counter of 1 swaps Continue for Play again, so the same point now retries and
        // the count goes from 1 to 2.
        Open(1);
        scope.Host.StepSeconds(2f);
        scope.Click(continueAt);
        Assert.Equal((0, 2), (revives, retries));
    }

    [Fact]
    public void WithoutAnAdvertisementContinueShowsThePopupAndTheScreenStays()
    {
        using var _ = Begin(AdsMode.Unavailable);
        Open(0);
        scope.Host.StepSeconds(2f);
        scope.Click(continueAt);
        Assert.NotNull(Scenes.FindObjectOfType<AlertDialog>());
        Assert.True(result.canvas.Enabled);
        Assert.True(result.buttonContinue.GameObject.ActiveSelf);
        Assert.Equal(0, revives);
    }

    private GameScope Begin(AdsMode adsMode)
    {
        scope = new GameScope(adsMode);
        ResultController? built = null;
        // Must be set before StartAndPlay, because loading the game scene invokes it and fills
        // built.
        scope.BuildGame = root => built = TestScreens.Result(root);
        scope.StartAndPlay();
        result = built!;
        return scope;
    }

    private void Open(int reviveCounter, long score = 10, long best = 20) =>
        result.Initialize(() => revives++, () => retries++, score, best, reviveCounter);

    /// <summary>Steps to just before <paramref name="at"/> (from now): the part is still at scale 0; 0.3 s later it is at its own scale.</summary>
    private void AssertPopsAt(Transform part, float at)
    {
        // The 0.02 s margin is just over one frame at 60 frames per second.
        scope.Host.StepSeconds(at - 0.02f);
        Assert.Equal(Vector3.Zero, part.LocalScale);
        scope.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, part.LocalScale);
    }
}
