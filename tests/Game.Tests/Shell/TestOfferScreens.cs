/*
 * Builds the reward windows that tests click through, using the canvas, label and button helpers
 * of TestScreens. Each public method makes an inactive canvas, adds the controller, fills its
 * fields with plain parts and wakes it last, so the controller finds its parts in place when it
 * starts. The two power-up windows share FillPowerUpWindow, and the celebration builds its two
 * inner screens with Screen. Sort orders run from 70 to 80, all different, which puts the windows
 * above the HUD's 10 and below the loading screen's 1000.
 */
using System.Numerics;
using Pellan;
using Platform;
using static Game.Tests.Shell.TestScreens;

namespace Game.Tests.Shell;

/// <summary>
/// Plain layouts of the reward windows for tests, above the HUD: each window's claim or accept
/// button at (540, 700) and its decline button at (540, 400); the celebration's close control
/// at (540, 1500). The windows that show a ball take a display ball made by the caller.
/// </summary>
internal static class TestOfferScreens
{
    /// <summary>
    /// Button centres, in the 1080 x 1920 screen's units from the lower left. They are at least 300
    /// apart and the buttons 160 square, so a click on one cannot touch another. Tests click these
    /// same fields, so moving a point moves button and click together.
    /// </summary>
    public static readonly Vector2 ClaimPoint = new(540f, 700f);
    public static readonly Vector2 DeclinePoint = new(540f, 400f);
    public static readonly Vector2 ClosePoint = new(540f, 1500f);

    public static OfferFrenzyController Frenzy(Transform? parent)
    {
        var canvas = Canvas("Frenzy offer", 70, parent);
        var root = canvas.Transform;
        var controller = canvas.GameObject.AddComponent<OfferFrenzyController>();
        controller.canvas = canvas;
        // Never null here: the Canvas helper puts a CanvasGroup on the canvas object itself.
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.textTitle = Label("Title", root);
        controller.rectRay = UIBuilder.CreateRect("Ray", root);
        controller.particleBlink = new GameObject("Blink", root);
        // Two pictures are enough for a test; they are bare rectangles with nothing to draw.
        controller.rectImageBalls = [UIBuilder.CreateRect("Ball 1", root), UIBuilder.CreateRect("Ball 2", root)];
        controller.buttonAccept = Button("Accept", root, ClaimPoint);
        controller.buttonDecline = Button("Decline", root, DeclinePoint);
        return Wake(canvas, controller);
    }

    public static OfferFreeBallController FreeBall(Transform? parent, Ball displayBall)
    {
        var canvas = Canvas("Free-ball offer", 71, parent);
        var root = canvas.Transform;
        var controller = canvas.GameObject.AddComponent<OfferFreeBallController>();
        controller.canvas = canvas;
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.textTitle = Label("Title", root);
        controller.rectBallRenderTexture = UIBuilder.CreateRect("Ball picture", root);
        controller.buttonClaim = Button("Claim", root, ClaimPoint);
        controller.buttonDecline = Button("Decline", root, DeclinePoint);
        // The captions are children of their buttons and ignore touches, so a click in the middle
        // of a button still reaches the button.
        controller.textButtonClaim = Label("Claim caption", controller.buttonClaim.Transform);
        controller.textButtonDecline = Label("Decline caption", controller.buttonDecline.Transform);
        // The ball is only referred to: it is neither created nor moved under this canvas, so the
        // caller decides where it lives.
        controller.ball = displayBall;
        controller.renderTextureSetup = new GameObject("Render set-up", root);
        return Wake(canvas, controller);
    }

    public static OfferPopupController PowerUpOffer(Transform? parent)
    {
        // Title and buttons hang under the inner group, which becomes the controller's
        // canvasGroup. The group on the canvas itself is left unused.
        var (canvas, group) = Window("Power-up offer", 72, parent);
        var controller = canvas.GameObject.AddComponent<OfferPopupController>();
        controller.rectTextTitle = UIBuilder.CreateRect("Title", group.Transform);
        FillPowerUpWindow(controller, canvas, group);
        return Wake(canvas, controller);
    }

    public static PowerupAddController AddPowerUp(Transform? parent)
    {
        var (canvas, group) = Window("Add-power-up offer", 73, parent);
        var controller = canvas.GameObject.AddComponent<PowerupAddController>();
        // Differs from the power-up offer in its title field and in the count label; the rest
        // comes from FillPowerUpWindow.
        controller.rectTextUseIt = UIBuilder.CreateRect("Title", group.Transform);
        controller.textPowerupCount = Label("Count", group.Transform);
        FillPowerUpWindow(controller, canvas, group);
        return Wake(canvas, controller);
    }

    public static OfferRateUsController RateUs(Transform? parent)
    {
        var canvas = Canvas("Rating prompt", 80, parent);
        var root = canvas.Transform;
        var controller = canvas.GameObject.AddComponent<OfferRateUsController>();
        controller.canvas = canvas;
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        // The buttons are siblings of this panel and not its children, so moving or scaling the
        // panel leaves them at their points.
        controller.rectContainer = UIBuilder.CreateRect("Panel", root);
        controller.buttonAccept = Button("Rate", root, ClaimPoint);
        controller.buttonDecline = Button("Later", root, DeclinePoint);
        return Wake(canvas, controller);
    }

    public static CelebrationController Celebration(Transform? parent, Ball displayBall)
    {
        var (canvas, group) = Window("Celebration", 74, parent);
        var controller = canvas.GameObject.AddComponent<CelebrationController>();
        controller.canvas = canvas;
        controller.canvasGroup = group;
        controller.ball = displayBall;
        // Placed beside the inner window and not inside it, so it is no part of what the window's
        // group governs.
        controller.renderTextureSetup = new GameObject("Render set-up", canvas.Transform);
        var firstTime = Screen<UICelebrateFirstTime>("New ball", group.Transform);
        firstTime.rectLowerPart = UIBuilder.CreateRect("Lower part", firstTime.Transform);
        // Screen has already put the button at ClaimPoint. Keeping its world position holds it
        // there under the new parent, which has a rectangle of its own; without that, clicks at
        // ClaimPoint could miss.
        firstTime.buttonClaim.Transform.SetParent(firstTime.rectLowerPart.Transform, worldPositionStays: true);
        var repeat = Screen<UICelebrate>("Repeat", group.Transform);
        // These are the buttons' own rectangles, so whatever moves or scales them moves the area
        // that takes the click as well.
        repeat.rectButtonClaim = RectTransform.Of(repeat.buttonClaim.GameObject);
        repeat.rectButtonDecline = RectTransform.Of(repeat.buttonDecline.GameObject);
        controller.celebrateFirstTime = firstTime;
        controller.celebrate = repeat;
        return Wake(canvas, controller);
    }

    private static (Canvas Canvas, CanvasGroup Group) Window(string name, int sortOrder, Transform? parent)
    {
        var canvas = Canvas(name, sortOrder, parent);
        // Controllers given this group act on the window's content alone, while the canvas object
        // keeps a separate group from the Canvas helper.
        var group = UIBuilder.CreateRect("Window", canvas.Transform).GameObject.AddComponent<CanvasGroup>();
        return (canvas, group);
    }

    /// <summary>
    /// Takes the common base class, so both power-up windows get the same parts at the same points.
    /// It has to run before Wake, while the canvas is still inactive.
    /// </summary>
    private static void FillPowerUpWindow(PowerUpOfferWindow window, Canvas canvas, CanvasGroup group)
    {
        var root = group.Transform;
        window.canvas = canvas;
        window.canvasGroup = group;
        window.rectRay = UIBuilder.CreateRect("Ray", root);
        window.buttonUsePowerup = Button("Claim", root, ClaimPoint);
        window.buttonDecline = Button("Decline", root, DeclinePoint);
        window.imageBomb = Picture("Bomb", root);
        window.imageLightning = Picture("Lightning", root);
        window.imageMagnet = Picture("Magnet", root);
    }

    /// <summary>
    /// Makes one inner page of the celebration, with the parts common to both kinds. Both pages put
    /// their buttons at the same three points, so a test clicks the same place whichever page is
    /// showing. The parent must still be inactive, because the fields are filled after the
    /// component is added.
    /// </summary>
    private static T Screen<T>(string name, Transform parent) where T : CelebrationScreen, new()
    {
        var rect = UIBuilder.CreateRect(name, parent);
        var screen = rect.GameObject.AddComponent<T>();
        screen.canvasGroup = rect.GameObject.AddComponent<CanvasGroup>();
        screen.textBallValue = Label("Value", rect.Transform);
        screen.rectTextBallValue = RectTransform.Of(screen.textBallValue.GameObject);
        screen.rectUpperPart = UIBuilder.CreateRect("Upper part", rect.Transform);
        screen.rectRewardedAdsPart = UIBuilder.CreateRect("Claimed", rect.Transform);
        screen.imageReward = Picture("Reward", rect.Transform);
        screen.imageRewardedAds = Picture("Reward claimed", rect.Transform);
        screen.imageButtonClaimeReward = Picture("Reward on claim", rect.Transform);
        screen.buttonClaim = Button("Claim", rect.Transform, ClaimPoint);
        screen.buttonDecline = Button("Decline", rect.Transform, DeclinePoint);
        screen.buttonTapToClose = Button("Close", rect.Transform, ClosePoint);
        // Single-pixel textures with different names, enough for a test to tell which reward
        // picture was chosen.
        screen.spriteBomb = new Texture2D("bomb", 1, 1);
        screen.spriteLightning = new Texture2D("lightning", 1, 1);
        screen.spriteMagnet = new Texture2D("magnet", 1, 1);
        return screen;
    }

    private static Image Picture(string name, Transform parent)
    {
        var image = UIBuilder.CreateImage(name, parent, Color.White);
        // Pictures lie in the same area as the buttons and would otherwise take their clicks.
        image.RaycastTarget = false;
        return image;
    }
}
