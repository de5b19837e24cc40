/*
 * Builds the rate-us dialog with blank texts and returns it with its canvas switched off. Build
 * places the card and its contents, then stores the labels and buttons in the RateUsDialog
 * component, through which the texts are later filled in. KitScreens registers this method as the
 * template for RateUsPopup.
 */
using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The stand-in rate-us popup: a backdrop that swallows every touch and a card with a close "×"
/// in its corner, a title, a message and three buttons stacked: rate, remind me later, and a
/// quiet decline. The request writes every text.
/// </summary>
public static class RateUsDialogBuilder
{
    private static readonly Vector2 cardSize = new(860f, 1000f);
    private static readonly Vector2 buttonSize = new(620f, 150f);

    public static RateUsDialog Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Rate-us dialog", ScreenOrder.RateUsDialog, parent);
        var root = canvas.Transform;
        UiKit.Backdrop(root, UiPalette.Dim);
        // The contents below are siblings of the card, not its children. They line up with it
        // because both are placed from the screen's centre, so moving the card alone would leave
        // them behind.
        UiKit.Card("Card", root, UiKit.Center, Vector2.Zero, cardSize, 60f).RaycastTarget = true;
        UiKit.Picture("Star", root, UiArt.RatingStar(), UiKit.Center, new Vector2(0f, 380f), new Vector2(140f));
        var title = UiKit.Label("Title", root, string.Empty, 64f, UiPalette.Ink, UiKit.Center, new Vector2(0f, 255f), new Vector2(720f, 100f));
        title.SetAutoSize(32f, 64f);
        var message = UiKit.Label("Message", root, string.Empty, 40f, UiPalette.InkSoft, UiKit.Center, new Vector2(0f, 75f), new Vector2(720f, 220f));
        message.SetAutoSize(24f, 40f);
        // The stack is tight: this button spans -50 to -200, the next -215 to -365 and the decline
        // -380 to -470, with the card ending at -500. A taller button means shifting those under
        // it.
        var rate = UiKit.PillButton("Rate", root, ButtonColors.Green, string.Empty, 56f, UiKit.Center, new Vector2(0f, -125f), buttonSize, out var textRate);
        textRate.SetAutoSize(28f, 56f);
        var remind = UiKit.PillButton("Remind", root, ButtonColors.Blue, string.Empty, 50f, UiKit.Center, new Vector2(0f, -290f), buttonSize,
            out var textRemind);
        textRemind.SetAutoSize(26f, 50f);
        var decline = UiKit.TextButton("Decline", root, string.Empty, 44f, UiPalette.InkSoft, UiKit.Center, new Vector2(0f, -425f), new Vector2(500f, 90f),
            out var textDecline);
        textDecline.SetAutoSize(24f, 44f);
        // Centred 30 units in from the card's top right corner, at (400, 470), so a button 110
        // across sticks out 25 units past both edges.
        var close = UiKit.RoundButton("Close", root, ButtonColors.Grey, UiArt.Close(), UiKit.Center,
            new Vector2(cardSize.X / 2f - 30f, cardSize.Y / 2f - 30f), 110f, out _, 0.42f);

        var dialog = canvas.GameObject.AddComponent<RateUsDialog>();
        dialog.canvas = canvas;
        dialog.textTitle = title;
        dialog.textMessage = message;
        dialog.textRate = textRate;
        dialog.textDecline = textDecline;
        dialog.textRemind = textRemind;
        dialog.buttonRate = rate;
        dialog.buttonDecline = decline;
        dialog.buttonRemind = remind;
        dialog.buttonClose = close;
        // Keeps the dialog unseen after building, since its labels are still blank; the canvas has
        // to be enabled to show it.
        canvas.Enabled = false;
        return UiKit.Finish(canvas, dialog);
    }
}
