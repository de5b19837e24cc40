/*
 * Drives the rate-us popup in a headless game from two entrances: a direct call on QorvController
 * with recording callbacks, and the accept button of the rating prompt. PlayableGame swaps the
 * application's address opener for one that writes to a list, so a request for the store page can
 * be checked without a browser. The tests then find the dialog through ShownDialog, compare its
 * texts, tap its controls and look at what was recorded. xUnit makes a new instance of the class
 * for each test case, so the list and the data directory are not shared between cases.
 */
using Pellan.App.Tests.Game;
using Platform;
using Qorv;

namespace Pellan.App.Tests.Screens;

/// <summary>
/// The shell's rate-us popup in the real game: the in-game dialog shows the request, each of its
/// four controls closes it and runs its own outcome alone, only "rate" opens the store page, and
/// the rating prompt's "Rate" hands over to it with the string table's texts.
/// </summary>
public sealed class RateUsDialogTests : IDisposable
{
    private const string AppId = "com.example.pellan";
    private static readonly Uri storePage = new("https://play.google.com/store/apps/details?id=" + AppId);

    private readonly TempDirectory data = new();
    private readonly List<Uri> opened = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The opener is replaced before the wait, so an address opened during start-up would be
    /// recorded too. The caller disposes the game.
    /// </summary>
    private HeadlessGame PlayableGame()
    {
        var game = new HeadlessGame(data.Path, seed: 4);
        game.Host.Engine.Application.UrlOpener = address =>
        {
            opened.Add(address);
            return true;
        };
        game.WaitUntilPlayable();
        return game;
    }

    /// <summary>
    /// A dialog that exists with its canvas switched off counts as not shown and gives null.
    /// </summary>
    private static RateUsDialog? ShownDialog => Scenes.FindObjectOfType<RateUsDialog>() is { canvas.Enabled: true } dialog ? dialog : null;

    /// <summary>
    /// The callbacks only note their names, so the store page has to be opened by the shell itself.
    /// For "decline" the tap must leave outcomes as ["decline"] and opened empty; for "rate" they
    /// must be ["rate"] and the one store address.
    /// </summary>
    [Theory]
    [InlineData("rate", true)]
    [InlineData("decline", false)]
    [InlineData("remind", false)]
    [InlineData("close", false)]
    public void Each_control_closes_the_dialog_and_runs_its_own_outcome_alone(string control, bool opensStorePage)
    {
        using var game = PlayableGame();
        var outcomes = new List<string>();
        QorvController.Instance.ShowRateUs(AppId, "Rate us", "Tell us what you think", "Rate now", "No", "Later",
            () => outcomes.Add("rate"), () => outcomes.Add("decline"), () => outcomes.Add("remind"), () => outcomes.Add("close"));
        game.Steps(1);
        var dialog = ShownDialog ?? throw new InvalidOperationException("The rate-us dialog did not open.");
        Assert.Equal(("Rate us", "Tell us what you think", "Rate now", "No", "Later"),
            (dialog.textTitle.Value, dialog.textMessage.Value, dialog.textRate.Value, dialog.textDecline.Value, dialog.textRemind.Value));

        // The last arm stands for "close". A misspelt row would land there too, and then fail
        // below because its name differs from the recorded "close".
        var button = control switch
        {
            "rate" => dialog.buttonRate,
            "decline" => dialog.buttonDecline,
            "remind" => dialog.buttonRemind,
            _ => dialog.buttonClose,
        };
        game.TapOnceShown(button);

        // Comparing the whole list also fails when a callback runs twice or a second one runs
        // along with it.
        Assert.Equal([control], outcomes);
        Assert.Equal(opensStorePage ? [storePage] : [], opened);
        // Stricter than ShownDialog: a dialog that was merely hidden would still be found here and
        // fail the test.
        Assert.Null(Scenes.FindObjectOfType<RateUsDialog>());
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void Rate_on_the_prompt_opens_the_dialog_with_the_string_tables_texts_while_the_prompt_goes()
    {
        using var game = PlayableGame();
        var prompt = game.Flow.offerRateUsController!;
        game.Flow.ShowOfferRateUs();
        game.TapOnceShown(prompt.buttonAccept);

        var dialog = ShownDialog ?? throw new InvalidOperationException("The prompt's rate button opened no dialog.");
        var strings = PublisherKit.Current.Strings;
        (string Key, Text Shown)[] texts =
        [
            (OfferRateUsController.KeyRateTitle, dialog.textTitle), (OfferRateUsController.KeyRateMessage, dialog.textMessage),
            (OfferRateUsController.KeyRate, dialog.textRate), (OfferRateUsController.KeyDecline, dialog.textDecline),
            (OfferRateUsController.KeyRemind, dialog.textRemind),
        ];
        Assert.All(texts, t => Assert.Equal(strings.GetText(t.Key), t.Shown.Value));
        // Without this check, a lookup that handed back the key itself for a missing entry would
        // satisfy the comparison above.
        Assert.All(texts, t => Assert.NotEqual(t.Key, t.Shown.Value));
        // The prompt may still be closing when the dialog is already up, so it gets up to 60 steps
        // to go.
        Assert.True(game.StepUntil(() => !prompt.IsShowing, 60), "The prompt stayed up under the dialog.");
        Assert.Empty(opened);
        Assert.Empty(game.WarningsAndErrors);
    }
}
