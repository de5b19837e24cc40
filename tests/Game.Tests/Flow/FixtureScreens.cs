using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Flow;

/// <summary>
/// The smallest working copies of the screens the game flow calls: the HUD with its three
/// power-up buttons and free-ball meter, the title prompt, the result screen and the yes/no
/// dialog. Every part is set before the screens become live, as a screen builder would.
/// Their canvases sit below the input canvas, so touches always reach the tap component.
/// </summary>
internal sealed class FixtureScreens
{
    private static readonly Vector2 Small = new(100f, 100f);

    public FixtureScreens(Transform? parent)
    {
        var root = parent is null ? new GameObject("Screens") : new GameObject("Screens", parent);
        root.SetActive(false);
        Hud = BuildHud(root.Transform);
        Menu = BuildMenu(root.Transform);
        Result = BuildResult(root.Transform);
        Dialog = BuildDialog(root.Transform);
        root.SetActive(true);
    }

    public GameplayController Hud { get; }

    public MenuController Menu { get; }

    public ResultController Result { get; }

    public ConfirmationDialogController Dialog { get; }

    public UIPowerUpButton PowerUpButton(MainFlow.PowerUpType type) => Hud.powerUpButtons.Single(b => b.powerUpType == type);

    private static GameplayController BuildHud(Transform parent)
    {
        var canvas = UIBuilder.CreateCanvas("HUD", 10, parent);
        var row = Placed(UIBuilder.CreateRect("Row", canvas.Transform), new Vector2(600f, 150f));
        var buttons = new[] { MainFlow.PowerUpType.Bomb, MainFlow.PowerUpType.Lightning, MainFlow.PowerUpType.Magnet }
            .Select(type => BuildPowerUpButton(row.Transform, type)).ToArray();
        var meterObject = Placed(UIBuilder.CreateRect("FreeBall", row.Transform), Small).GameObject;
        var meter = meterObject.AddComponent<UIFreeBallProgress>();
        meter.progressFill = Placed(UIBuilder.CreateRect("Fill", meterObject.Transform), Small);
        meter.progressFill.GameObject.AddComponent<Image>().RaycastTarget = false;
        meter.particleProgress = Placed(UIBuilder.CreateRect("Sparkle", meterObject.Transform), Small);

        var hud = canvas.GameObject.AddComponent<GameplayController>();
        hud.canvas = canvas;
        hud.rectTransformButtonLayoutGroup = row;
        hud.textHighScore = Label("Best", canvas.Transform);
        hud.textScore = Label("Score", canvas.Transform);
        hud.textStreak = Label("Streak", canvas.Transform);
        hud.canvasGroupFrenzy = Placed(UIBuilder.CreateRect("Frenzy", canvas.Transform), Small).GameObject.AddComponent<CanvasGroup>();
        hud.showerParticle = new GameObject("Shower", canvas.Transform);
        hud.freeBallProgress = meter;
        hud.powerUpButtons = buttons;
        return hud;
    }

    private static UIPowerUpButton BuildPowerUpButton(Transform row, MainFlow.PowerUpType type)
    {
        var image = UIBuilder.CreateImage(type + "Button", row, Color.White);
        Placed(image.RectTransform, Small);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var powerUp = image.GameObject.AddComponent<UIPowerUpButton>();
        powerUp.button = button;
        powerUp.powerUpType = type;
        powerUp.overlay = UIBuilder.CreateImage("Overlay", image.Transform, Color.Black);
        powerUp.overlay.RaycastTarget = false;
        powerUp.textCount = Label("Count", image.Transform);
        return powerUp;
    }

    private static MenuController BuildMenu(Transform parent)
    {
        var canvas = UIBuilder.CreateCanvas("Title", 11, parent);
        var menu = canvas.GameObject.AddComponent<MenuController>();
        menu.canvas = canvas;
        menu.textTapToPlay = Label("TapToPlay", canvas.Transform);
        menu.rectTapToPlay = menu.textTapToPlay.RectTransform;
        menu.rectTapToPlay.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(600f, 100f));
        return menu;
    }

    private static ResultController BuildResult(Transform parent)
    {
        var canvas = UIBuilder.CreateCanvas("Result", 12, parent);
        var result = canvas.GameObject.AddComponent<ResultController>();
        result.canvas = canvas;
        result.canvasGroup = canvas.GameObject.AddComponent<CanvasGroup>();
        result.textScoreValue = Label("ScoreValue", canvas.Transform);
        result.textBestScore = Label("BestScore", canvas.Transform);
        result.rectTransformScore = result.textScoreValue.RectTransform;
        result.imageRedBorder = UIBuilder.CreateImage("RedBorder", canvas.Transform, Color.Clear);
        result.imageRedBorder.RaycastTarget = false;
        result.buttonPlayAgain = PlainButton("PlayAgain", canvas.Transform);
        result.buttonContinue = PlainButton("Continue", canvas.Transform);
        result.buttonNoThanks = PlainButton("NoThanks", canvas.Transform);
        result.textNoThanks = Label("NoThanksText", result.buttonNoThanks.Transform);
        return result;
    }

    private static ConfirmationDialogController BuildDialog(Transform parent)
    {
        var canvas = UIBuilder.CreateCanvas("Dialog", 13, parent);
        var dialog = canvas.GameObject.AddComponent<ConfirmationDialogController>();
        dialog.canvas = canvas;
        dialog.canvasGroup = canvas.GameObject.AddComponent<CanvasGroup>();
        dialog.canvasGroupBoard = Placed(UIBuilder.CreateRect("Board", canvas.Transform), Small).GameObject.AddComponent<CanvasGroup>();
        dialog.textHeader = Label("Header", dialog.canvasGroupBoard.Transform);
        dialog.textDetail = Label("Detail", dialog.canvasGroupBoard.Transform);
        dialog.buttonYes = PlainButton("Yes", dialog.canvasGroupBoard.Transform);
        dialog.buttonNo = PlainButton("No", dialog.canvasGroupBoard.Transform);
        dialog.textYes = Label("YesText", dialog.buttonYes.Transform);
        dialog.textNo = Label("NoText", dialog.buttonNo.Transform);
        return dialog;
    }

    private static Button PlainButton(string name, Transform parent)
    {
        var button = UIBuilder.CreateButton(name, parent, Color.White, name, 40f, Color.Black);
        Placed(button.GameObject.GetComponent<Image>()!.RectTransform, Small);
        return button;
    }

    private static Text Label(string name, Transform parent)
    {
        var text = UIBuilder.CreateText(name, parent, name, 40f, Color.White);
        text.RaycastTarget = false;
        Placed(text.RectTransform, Small);
        return text;
    }

    private static RectTransform Placed(RectTransform rect, Vector2 size)
    {
        rect.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return rect;
    }
}
