/*
 * Assembles the dialog under one canvas on the Dialog layer, then adds the controller to that
 * canvas and hands it the created parts. The controller goes to UiKit.Finish only once its fields
 * are filled.
 */
using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>The yes/no dialog: a dimmed backdrop and a card with a header, a line of detail and the two buttons. What the buttons do is wired by the game flow's template.</summary>
public static class ConfirmationDialogBuilder
{
    private static readonly Vector2 cardSize = new(860f, 640f);

    public static ConfirmationDialogController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Confirmation dialog", ScreenOrder.Dialog, parent);
        var root = canvas.Transform;

        // Created before the board because later siblings lie over earlier ones; swapped, the
        // dimming would cover the card.
        var background = UiKit.DialogBackdrop(root);
        var board = UiKit.DialogPanel("Board", root, cardSize);
        var header = UiKit.Label("Header", board.Transform, ScreenStrings.Get(ScreenStrings.ConfirmTitle), 80f, UiPalette.Ink, UiKit.Center,
            new Vector2(0f, 200f), new Vector2(740f, 110f));
        header.SetAutoSize(40f, 80f);
        var detail = UiKit.Label("Detail", board.Transform, ScreenStrings.Get(ScreenStrings.ConfirmMessage), 44f, UiPalette.InkSoft, UiKit.Center,
            new Vector2(0f, 40f), new Vector2(720f, 180f));
        detail.SetAutoSize(26f, 44f);
        // Both buttons are placed from the card's centre: at 190 to either side and 340 wide, each
        // spans 20 to 360, leaving a gap of 40 between them and 70 to the card's edge at 430.
        var yes = UiKit.PillButton("Yes", board.Transform, ButtonColors.Green, ScreenStrings.Get(ScreenStrings.Yes), 60f, UiKit.Center,
            new Vector2(-190f, -200f), new Vector2(340f, 150f), out var textYes);
        var no = UiKit.PillButton("No", board.Transform, ButtonColors.Grey, ScreenStrings.Get(ScreenStrings.No), 60f, UiKit.Center,
            new Vector2(190f, -200f), new Vector2(340f, 150f), out var textNo);

        var controller = canvas.GameObject.AddComponent<ConfirmationDialogController>();
        controller.canvas = canvas;
        // The backdrop and the board are siblings under the canvas, so changing the alpha of one
        // group leaves the other as it is.
        controller.canvasGroup = background;
        controller.canvasGroupBoard = board;
        controller.textHeader = header;
        controller.textDetail = detail;
        controller.textYes = textYes;
        controller.textNo = textNo;
        controller.buttonYes = yes;
        controller.buttonNo = no;
        return UiKit.Finish(canvas, controller);
    }
}
