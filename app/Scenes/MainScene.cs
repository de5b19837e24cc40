using Pellan.App.Content;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan.App;

/// <summary>
/// The main scene, loaded first and kept for the whole run: the application controller with the
/// chapter table, the loading screen, the UI event system, and the shell (with the in-game rate-us
/// dialog as its popup) with the audio manager, the fade curtain and the input blocker. The shell
/// goes last: when it wakes it opens the store and tells the application controller, which starts
/// the loading bar; once the scene starts, the application controller loads the game scene on top.
/// </summary>
internal static class MainScene
{
    public const string Name = "Main";

    public static void Build()
    {
        // The loading screen's caption comes from the string table, which the application
        // controller reads only once the store is open: read it now for the screen's sake.
        PublisherKit.Current.Strings.Parse(AppController.StringsResource, AppController.StringLanguages);

        var app = new GameObject("AppController").AddComponent<AppController>();
        app.mainChapter = Chapters.CreateMain();
        app.loadingScreen = LoadingScreenBuilder.Build(null);
        UIBuilder.CreateEventSystem();

        // One object for everything that outlives the game scene: the shell moves it out of the
        // scene when it wakes, with the audio manager, the curtain and the input blocker on board.
        var shellObject = new GameObject("Shell");
        var shell = shellObject.AddComponent<QorvController>();
        shell.soundClick = SoundBank.Click;
        shell.rateUsPopup = new RateUsPopup();
        app.ConnectShell(shell);
        var blocker = UIBuilder.CreateCanvas("InputBlocker", QorvController.InputBlockerSortOrder, shellObject.Transform);
        blocker.GameObject.AddComponent<Touchable>();
        blocker.GameObject.SetActive(false);
        new GameObject("AudioManager", shellObject.Transform).AddComponent<AudioManager>();
        new GameObject("PanelFade", shellObject.Transform).AddComponent<PanelFade>();
    }
}
