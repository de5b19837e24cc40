/*
 * Runs the alert and advertisement kits on a headless host with an empty scene loaded, and
 * collects what they log through a listener. The theory registers either no template or one that
 * adds no component, so the kit gives up at a different point and with a different error. The fact
 * opens two alerts with KitScreen.TryOpen, then takes them away one after the other and compares
 * KitScreen.FindOpen with Scenes.FindObjectOfType at each stage. Console flag, log listeners and
 * scenes are reached through static members, so the constructor sets them up and Dispose cleans up
 * around a test.
 */
using Pellan;
using Platform;

namespace Game.Tests.Shell;

/// <summary>
/// The kits' screens when their template is missing or lacks its screen: an error, nothing shown,
/// nothing left behind; and the open screens as a search of the scenes finds them.
/// </summary>
public sealed class KitScreenTests : IDisposable
{
    private readonly HeadlessHost host = new(framesPerSecond: 60);
    private readonly List<(LogLevel Level, string Line)> lines = new();
    /// <summary>
    /// The flag is static, so its value is kept here and put back in Dispose.
    /// </summary>
    private readonly bool wroteToConsole = Log.WriteToConsole;
    private readonly IDisposable logSubscription;

    public KitScreenTests()
    {
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => lines.Add((level, line)));
        Scenes.Register("Empty", _ => { });
        Scenes.Load("Empty");
        host.Step();
    }

    public void Dispose()
    {
        // The host goes first, while the listener is attached and the console still muted, so
        // anything it logs while closing stays off the console.
        host.Dispose();
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
    }

    [Theory]
    [InlineData("alert", false, "No alert dialog is registered under \"Kits/AlertDialog\"; the alert \"No video\" is not shown.")]
    [InlineData("alert", true, "The template \"Kits/AlertDialog\" has no alert dialog; the alert \"No video\" is not shown.")]
    [InlineData("advertisement", false, "No advertisement screen is registered under \"Kits/Advertisement\"; the advertisement is not shown.")]
    [InlineData("advertisement", true, "The template \"Kits/Advertisement\" has no advertisement screen; the advertisement is not shown.")]
    public void Without_a_usable_template_the_kit_logs_an_error_and_shows_nothing(string kit, bool emptyTemplate, string error)
    {
        bool rewarded = false;
        if (kit == "alert")
        {
            if (emptyTemplate) Templates.Register(PopupKit.AlertTemplate, _ => { });
            Assert.Null(PopupKit.ShowAlert("No video", "Try again later", "OK", onClose: null));
        }
        else
        {
            if (emptyTemplate) Templates.Register(PublisherKit.AdvertisementTemplate, _ => { });
            new PublisherKit(AdsMode.Ready, analytics: null).ShowRewardedAd(new RewardedAdRequest("revive", AnalyticsEnabled: false, () => rewarded = true));
        }
        host.Step();

        // The list has been filling since the constructor, so a stray line from loading the scene
        // fails this too.
        Assert.Equal([(LogLevel.Error, error)], lines);
        Assert.Empty(Scenes.Active!.RootObjects);
        Assert.False(rewarded);
    }

    [Fact]
    public void An_open_screen_is_found_as_the_scene_search_finds_it_until_it_is_hidden_or_gone()
    {
        Templates.Register(PopupKit.AlertTemplate, go => go.AddComponent<AlertDialog>());
        Assert.Null(KitScreen.FindOpen<AlertDialog>());

        Assert.True(KitScreen.TryOpen<AlertDialog>(PopupKit.AlertTemplate, "alert dialog", "the first alert", out var first, out var firstDialog));
        Assert.True(KitScreen.TryOpen<AlertDialog>(PopupKit.AlertTemplate, "alert dialog", "the second alert", out var second, out var secondDialog));
        host.Step();
        Assert.Same(Scenes.FindObjectOfType<AlertDialog>(), KitScreen.FindOpen<AlertDialog>());
        // With both alerts open, the one opened first is found.
        Assert.Same(firstDialog, KitScreen.FindOpen<AlertDialog>());
        Assert.Null(KitScreen.FindOpen<AdvertisementScreen>());

        first.SetActive(false);
        Assert.Same(secondDialog, KitScreen.FindOpen<AlertDialog>());
        Assert.Same(Scenes.FindObjectOfType<AlertDialog>(), KitScreen.FindOpen<AlertDialog>());

        // Disabling the component is enough, although its object stays active. The first alert is
        // still inactive, so no open one is left.
        secondDialog.Enabled = false;
        Assert.Null(KitScreen.FindOpen<AlertDialog>());
        Assert.Null(Scenes.FindObjectOfType<AlertDialog>());

        first.SetActive(true);
        // The first alert is active again, so its destruction is what makes the searches below
        // return null; the second is still disabled.
        EngineObject.Destroy(first);
        host.Step();
        Assert.Null(KitScreen.FindOpen<AlertDialog>());
        Assert.Null(Scenes.FindObjectOfType<AlertDialog>());
    }
}
