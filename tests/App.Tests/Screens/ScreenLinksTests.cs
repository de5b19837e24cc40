/*
 * Checks what the result and settings screens pass to the publisher kit and to the address opener,
 * in a headless game started in debug mode. PlayableGame replaces the opener with one that records
 * each address, so the tests can tell both that the store page was requested and that a refused
 * link never got that far. The screens are reached through the flow or a scene search, then driven
 * by taps, direct calls and a bounded number of steps.
 */
using Pellan.App.Tests.Game;
using Platform;

namespace Pellan.App.Tests.Screens;

/// <summary>
/// What the screens hand to the outside kits in the real game: the result screen's frame gets the
/// kit's cross-promotion, the settings' link opens the store page through the address opener (and
/// nothing but http and https is ever opened), and the privacy button brings the consent dialog.
/// </summary>
public sealed class ScreenLinksTests : IDisposable
{
    private static readonly Uri storePage = new("https://play.google.com/store/apps/details?id=games.pellan.arena");

    private readonly TempDirectory data = new();
    private readonly List<Uri> opened = new();

    public void Dispose() => data.Dispose();

    private HeadlessGame PlayableGame()
    {
        var game = new HeadlessGame(data.Path, seed: 4, debug: true);
        game.Host.Engine.Application.UrlOpener = address =>
        {
            opened.Add(address);
            return true;
        };
        game.WaitUntilPlayable();
        return game;
    }

    private static SettingController Settings => Scenes.FindObjectOfType<SettingController>() ?? throw new InvalidOperationException("No settings screen.");

    [Fact]
    public void The_result_screen_shows_the_kits_cross_promotion_in_its_frame_once()
    {
        using var game = PlayableGame();
        DebugController.Instance!.Lose();
        var result = game.Flow.resultController!;
        // Waits for the frame to have grown to nearly full size as well as for the canvas. The
        // limit of 0.99 does not demand that the scale reaches exactly 1.
        Assert.True(game.StepUntil(() => result.canvas.Enabled && result.imageCrossPromo!.Transform.LocalScale.X >= 0.99f, 300));

        var frame = result.imageCrossPromo!.RectTransform;
        var promotion = Assert.Single(frame.GetComponentsInChildren<CrossPromotion>());
        Assert.Equal(PublisherKit.Current.Strings.GetText("more_games"), promotion.caption.Value);
        // Asking again for the same frame must not add a second promotion beside the first.
        PublisherKit.Current.ShowCrossPromotion(frame);
        Assert.Single(frame.GetComponentsInChildren<CrossPromotion>());
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void The_settings_link_opens_the_store_page_and_the_privacy_button_the_consent_dialog()
    {
        using var game = PlayableGame();
        var settings = Settings;
        settings.Show();
        game.Steps(40);
        // The privacy button is inactive here and cannot be tapped, so its click handler is called
        // directly further down.
        Assert.False(settings.buttonPrivacy!.GameObject.ActiveSelf);
        // The link is found by its object's name; Single throws if no button or more than one
        // bears it, so renaming the object breaks this test.
        var link = settings.canvasGroupContainer.GetComponentsInChildren<Button>().Single(b => b.Name == "Rate the game");
        game.Tap(link);
        Assert.Equal([storePage], opened);

        settings.ButtonPrivacy_OnClick();
        var dialog = Scenes.FindObjectOfType<AlertDialog>();
        Assert.NotNull(dialog);
        Assert.Equal((PublisherKit.Current.Strings.GetText(PublisherKit.KeyConsentTitle), PublisherKit.Current.Strings.GetText(PublisherKit.KeyConsentMessage)),
            (dialog.textTitle.Value, dialog.textMessage.Value));
        // The consent text has to name the file, so that wording must survive edits to the string
        // table.
        Assert.Contains("analytics.jsonl", dialog.textMessage.Value, StringComparison.Ordinal);
        Assert.Empty(game.WarningsAndErrors);
    }

    /// <summary>
    /// The rows cover a local file, a script, a command line that is no address at all, and ftp, a
    /// genuine network scheme that is still not allowed.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("x-terminal-emulator -e sh")]
    [InlineData("ftp://example.org/")]
    public void A_link_that_is_not_http_or_https_is_refused_and_never_reaches_the_opener(string address)
    {
        using var game = PlayableGame();
        Settings.OpenLink(address);
        Assert.Empty(opened);
        // The refusal must also be logged, so this test expects a line where the others demand an
        // empty log.
        Assert.Contains(game.WarningsAndErrors, line => line.Contains("only http and https", StringComparison.Ordinal));
    }
}
