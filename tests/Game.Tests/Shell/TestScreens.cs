/*
 * Builds the screens that tests run in place of the designed ones. A builder calls Canvas for an
 * inactive root, adds the controller and the parts made by Button, Label and UIBuilder, assigns
 * the fields, and ends with Wake, which activates the root and returns the controller. Positions
 * are part of the contract, since tests click at fixed points; sort orders are too, since they
 * decide which screen takes a touch: HUD 10, title 20, result 40, settings 50, dialog 60, loading
 * 1000, advertisement 30000, alert 30100. TestOfferScreens builds on the same helpers.
 */
using System.Numerics;
using Pellan;
using Platform;
using Qorv;

namespace Game.Tests.Shell;

/// <summary>
/// Plain layouts of the shell's screens for tests: each controller gets every part it needs,
/// with its buttons at known, separate places on a 1080 x 1920 screen. Each screen is built
/// inactive and woken once its controller is wired, as the game's builders do.
/// </summary>
internal static class TestScreens
{
    public static LoadingController Loading(Transform? parent)
    {
        var canvas = Canvas("Loading", 1000, parent);
        var fill = UIBuilder.CreateImage("Fill", canvas.Transform, Color.White);
        var controller = canvas.GameObject.AddComponent<LoadingController>();
        controller.canvas = canvas;
        // The Canvas helper has already added this group, so the lookup cannot give null.
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.fill = fill;
        return Wake(canvas, controller);
    }

    public static GameplayController Hud(Transform? parent)
    {
        var canvas = Canvas("HUD", 10, parent);
        var root = canvas.Transform;
        var row = UIBuilder.CreateRect("Row", root);
        // With the centre pivot set below, the row covers x 40 to 1040 and y 100 to 300. Button
        // positions count from its lower left corner, so the bomb button at (100, 100) in the row
        // is at (140, 200) on the screen.
        row.PlaceAt(new Vector2(0f, 0f), new Vector2(540f, 200f), new Vector2(1000f, 200f));
        row.Pivot = new Vector2(0.5f, 0.5f);
        var buttons = new[]
        {
            PowerUpButton(row.Transform, MainFlow.PowerUpType.Bomb, new Vector2(100f, 100f)),
            PowerUpButton(row.Transform, MainFlow.PowerUpType.Lightning, new Vector2(300f, 100f)),
            PowerUpButton(row.Transform, MainFlow.PowerUpType.Magnet, new Vector2(500f, 100f)),
        };
        var frenzy = UIBuilder.CreateRect("Frenzy", root).GameObject.AddComponent<CanvasGroup>();
        var shower = UIBuilder.CreateRect("Shower", root).GameObject;
        var controller = canvas.GameObject.AddComponent<GameplayController>();
        controller.canvas = canvas;
        controller.rectTransformButtonLayoutGroup = row;
        controller.textScore = Label("Score", root);
        controller.textHighScore = Label("Best", root);
        controller.textStreak = Label("Streak", root);
        controller.canvasGroupFrenzy = frenzy;
        controller.showerParticle = shower;
        // The meter goes into the row as well, at its right end, clear of the three buttons on the
        // left.
        controller.freeBallProgress = FreeBallMeter(row.Transform);
        controller.powerUpButtons = buttons;
        return Wake(canvas, controller);
    }

    public static UIFreeBallProgress FreeBallMeter(Transform parent)
    {
        var track = UIBuilder.CreateRect("Meter", parent);
        // Anchored to the middle of the parent's right edge and set 50 in from it, so its place on
        // the screen depends on the parent's width.
        track.PlaceAt(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(300f, 40f));
        var fill = UIBuilder.CreateImage("Fill", track.Transform, Color.White).RectTransform;
        // Starts as large as the track, 300 x 40, and is anchored to the track's left edge, the
        // end from which the meter is measured.
        fill.PlaceAt(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 40f));
        var sparkle = UIBuilder.CreateRect("Sparkle", track.Transform);
        sparkle.PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f));
        // The component sits on the track, and its fields are set after it is added. In the HUD
        // the canvas is still inactive at this point, so it wakes with both parts in place.
        var meter = track.GameObject.AddComponent<UIFreeBallProgress>();
        meter.progressFill = fill;
        meter.particleProgress = sparkle;
        return meter;
    }

    public static MenuController Title(Transform? parent)
    {
        var canvas = Canvas("Title", 20, parent);
        var prompt = UIBuilder.CreateRect("Prompt", canvas.Transform);
        // Anchored to the bottom centre and raised by 600, so it stays in the middle whatever the
        // screen's width.
        prompt.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0f, 600f), new Vector2(600f, 200f));
        var controller = canvas.GameObject.AddComponent<MenuController>();
        controller.canvas = canvas;
        controller.rectTapToPlay = prompt;
        controller.textTapToPlay = Label("Text", prompt.Transform);
        return Wake(canvas, controller);
    }

    /// <summary>Settings with the music switch at (300, 960), the sound switch at (780, 960) and the close button at (540, 500).</summary>
    public static SettingController Settings(Transform? parent)
    {
        var canvas = Canvas("Settings", 50, parent);
        var background = UIBuilder.CreateImage("Background", canvas.Transform, Color.Black);
        var panel = UIBuilder.CreateRect("Panel", canvas.Transform);
        // Added before the buttons, because their listeners are bound to this instance's methods.
        var controller = canvas.GameObject.AddComponent<SettingController>();
        var music = Button("Music", panel.Transform, new Vector2(300f, 960f));
        music.OnClick.AddListener(controller.ToggleMusic);
        var sound = Button("Sound", panel.Transform, new Vector2(780f, 960f));
        sound.OnClick.AddListener(controller.ToggleSFX);
        // The controller has no field for this button; the listener is its one link to it.
        Button("Close", panel.Transform, new Vector2(540f, 500f)).OnClick.AddListener(controller.ButtonClose_OnClick);
        controller.canvas = canvas;
        // Background and panel are siblings with a group each, so the controller can fade the two
        // independently. The group on the canvas is not used here.
        controller.canvasGroup = background.GameObject.AddComponent<CanvasGroup>();
        controller.canvasGroupContainer = panel.GameObject.AddComponent<CanvasGroup>();
        // Button makes its Image on the same object, so this is the switch's own picture and is
        // never null.
        controller.imageBgm = music.GetComponent<Image>()!;
        controller.imageSfx = sound.GetComponent<Image>()!;
        // The eight sprites differ in name alone, so a test can tell which state is shown by
        // comparing textures.
        controller.spriteBgmOn = new Texture2D("music on", 1, 1);
        controller.spriteBgmOff = new Texture2D("music off", 1, 1);
        controller.spriteSfxOn = new Texture2D("sound on", 1, 1);
        controller.spriteSfxOff = new Texture2D("sound off", 1, 1);
        controller.imageBgmSwitch = Face("Music face", panel.Transform);
        controller.imageSfxSwitch = Face("Sound face", panel.Transform);
        controller.spriteSwitchOn = new Texture2D("switch on", 1, 1);
        controller.spriteSwitchOff = new Texture2D("switch off", 1, 1);
        return Wake(canvas, controller);

        static Image Face(string name, Transform parent)
        {
            var face = UIBuilder.CreateImage(name, parent, Color.White);
            // The face is a picture over the switches' panel. If it took touches, it could keep
            // clicks from the buttons created before it.
            face.RaycastTarget = false;
            return face;
        }
    }

    /// <summary>The result screen with continue and play-again at (540, 600) and no-thanks at (540, 300).</summary>
    public static ResultController Result(Transform? parent)
    {
        var canvas = Canvas("Result", 40, parent);
        var root = canvas.Transform;
        var score = UIBuilder.CreateRect("Score", root);
        score.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(600f, 300f));
        // The decline is a label that is its own button.
        var noThanksLabel = Label("No thanks", root);
        // Placed from the lower left corner, and centred on (540, 300) by the pivot set next.
        noThanksLabel.RectTransform.PlaceAt(Vector2.Zero, new Vector2(540f, 300f), new Vector2(300f, 100f));
        noThanksLabel.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Label turns touches off. This text is the button's own target, so without turning them
        // on again the decline could not be clicked.
        noThanksLabel.RaycastTarget = true;
        var noThanks = noThanksLabel.GameObject.AddComponent<ButtonEx>();
        var controller = canvas.GameObject.AddComponent<ResultController>();
        controller.canvas = canvas;
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.rectTransformScore = score;
        controller.textScoreValue = Label("Score value", score.Transform);
        controller.textBestScore = Label("Best", root);
        controller.imageRedBorder = UIBuilder.CreateImage("Red border", root, Color.Clear);
        // Created before the buttons, but kept out of touch handling all the same, as it is a mere
        // effect over the screen.
        controller.imageRedBorder.RaycastTarget = false;
        // Continue and play-again share one point, so a test clicks (540, 600) for whichever of
        // them the result shows.
        controller.buttonContinue = Button("Continue", root, new Vector2(540f, 600f));
        controller.buttonPlayAgain = Button("Play again", root, new Vector2(540f, 600f));
        controller.buttonNoThanks = noThanks;
        controller.textNoThanks = noThanksLabel;
        return Wake(canvas, controller);
    }

    public static ConfirmationDialogController Dialog(Transform? parent)
    {
        var canvas = Canvas("Dialog", 60, parent);
        var background = UIBuilder.CreateImage("Background", canvas.Transform, Color.Black);
        var board = UIBuilder.CreateRect("Board", canvas.Transform);
        var controller = canvas.GameObject.AddComponent<ConfirmationDialogController>();
        controller.canvas = canvas;
        // The dark background and the board have a group each, as in the settings, so they can
        // fade separately.
        controller.canvasGroup = background.GameObject.AddComponent<CanvasGroup>();
        controller.canvasGroupBoard = board.GameObject.AddComponent<CanvasGroup>();
        controller.textHeader = Label("Header", board.Transform);
        controller.textDetail = Label("Detail", board.Transform);
        // Yes and no are 400 apart and 160 wide, so a click at either centre cannot hit the other.
        controller.buttonYes = Button("Yes", board.Transform, new Vector2(340f, 800f));
        controller.buttonNo = Button("No", board.Transform, new Vector2(740f, 800f));
        controller.textYes = Label("Yes", controller.buttonYes.Transform);
        controller.textNo = Label("No", controller.buttonNo.Transform);
        return Wake(canvas, controller);
    }

    /// <summary>The advertisement with its close button at (100, 1820).</summary>
    public static AdvertisementScreen Advertisement(Transform parent)
    {
        var canvas = Canvas("Advertisement", 30000, parent);
        // Created first, so that the countdown and the close button are drawn over it.
        UIBuilder.CreateImage("Backdrop", canvas.Transform, Color.Black);
        var screen = canvas.GameObject.AddComponent<AdvertisementScreen>();
        screen.canvas = canvas;
        screen.textCountdown = Label("Countdown", canvas.Transform);
        screen.buttonClose = Button("Close", canvas.Transform, new Vector2(100f, 1820f));
        // The object is about to be activated, but its canvas stays off, so nothing is visible
        // until the screen is shown. Wake does not touch this flag.
        canvas.Enabled = false;
        return Wake(canvas, screen);
    }

    /// <summary>The alert with its button at (540, 800) over a backdrop that covers the screen.</summary>
    public static AlertDialog Alert(Transform parent)
    {
        // Sorted above the advertisement's 30000, so an alert is on top even when both are open.
        var canvas = Canvas("Alert", 30100, parent);
        UIBuilder.CreateImage("Backdrop", canvas.Transform, new Color(0f, 0f, 0f, 0.5f));
        var dialog = canvas.GameObject.AddComponent<AlertDialog>();
        dialog.canvas = canvas;
        dialog.textTitle = Label("Title", canvas.Transform);
        dialog.textMessage = Label("Message", canvas.Transform);
        dialog.button = Button("Button", canvas.Transform, new Vector2(540f, 800f));
        // A child of the button, and deaf to touches, so it does not cover the button it labels.
        dialog.textButton = Label("Caption", dialog.button.Transform);
        // Stays off after waking, as with the advertisement, until the alert is shown.
        canvas.Enabled = false;
        return Wake(canvas, dialog);
    }

    /// <summary>A framework button, 160 units square, centred at a screen point.</summary>
    public static ButtonEx Button(string name, Transform parent, Vector2 center)
    {
        var image = UIBuilder.CreateImage(name, parent, Color.White);
        // The anchor is the parent's lower left corner, so the centre is a screen point just when
        // the parent fills the screen. Under a smaller parent, such as the HUD's row, it counts
        // from that parent's corner.
        image.RectTransform.PlaceAt(Vector2.Zero, center, new Vector2(160f, 160f));
        // Without the centre pivot the square would not lie centred on the given point, and clicks
        // there could fall on its edge or outside it.
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return image.GameObject.AddComponent<ButtonEx>();
    }

    private static UIPowerUpButton PowerUpButton(Transform row, MainFlow.PowerUpType type, Vector2 center)
    {
        var button = Button(type.ToString(), row, center);
        var overlay = UIBuilder.CreateImage("Overlay", button.Transform, new Color(1f, 1f, 1f, 0.5f));
        // The overlay is laid over the button, so it must let touches through.
        overlay.RaycastTarget = false;
        var powerUp = button.GameObject.AddComponent<UIPowerUpButton>();
        powerUp.powerUpType = type;
        powerUp.overlay = overlay;
        powerUp.textCount = Label("Count", button.Transform);
        // The "+" sits just above its button.
        powerUp.addButton = Button(type + " add", row, center + new Vector2(0f, 170f));
        return powerUp;
    }

    /// <summary>
    /// Returns the root switched off, so components added to it do not start before their fields
    /// are set; the caller must finish with Wake. The CanvasGroup added here is what the builders
    /// fetch with GetComponent.
    /// </summary>
    internal static Canvas Canvas(string name, int sortOrder, Transform? parent)
    {
        var canvas = UIBuilder.CreateCanvas(name, sortOrder, parent);
        canvas.GameObject.AddComponent<CanvasGroup>();
        canvas.GameObject.SetActive(false);
        return canvas;
    }

    internal static Text Label(string name, Transform parent)
    {
        var text = UIBuilder.CreateText(name, parent, string.Empty, 40f, Color.White);
        // Labels often lie over buttons and would take their clicks. A label that is itself a
        // button has to turn this on again.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Must be the last call of a builder: activating the root starts the components under it, and
    /// a field assigned later would come too late for them. The controller is passed through so
    /// that a builder can return it directly.
    /// </summary>
    internal static T Wake<T>(Canvas canvas, T controller)
    {
        canvas.GameObject.SetActive(true);
        return controller;
    }
}
