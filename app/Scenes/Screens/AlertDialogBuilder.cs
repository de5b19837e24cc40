/*
 * Builds the alert's canvas switched off and its texts empty, then hands the labels, the button
 * and the canvas to an AlertDialog on the same object.
 */
using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>The stand-in system alert: a backdrop that swallows every touch and a card with a title, a message and one button.</summary>
public static class AlertDialogBuilder
{
    private static readonly Vector2 cardSize = new(820f, 560f);

    public static AlertDialog Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Alert", ScreenOrder.Alert, parent);
        var root = canvas.Transform;
        UiKit.Backdrop(root, UiPalette.Dim);
        UiKit.Card("Card", root, UiKit.Center, Vector2.Zero, cardSize, 60f).RaycastTarget = true;
        var title = UiKit.Label("Title", root, string.Empty, 64f, UiPalette.Ink, UiKit.Center, new Vector2(0f, 170f), new Vector2(720f, 100f));
        // The wording is not known here, so the text may shrink from 64 down to 32 to fit its 720
        // by 100 box; the message does the same between 42 and 24.
        title.SetAutoSize(32f, 64f);
        var message = UiKit.Label("Message", root, string.Empty, 42f, UiPalette.InkSoft, UiKit.Center, new Vector2(0f, 10f), new Vector2(700f, 190f));
        message.SetAutoSize(24f, 42f);
        // The caption comes back separately because the dialog needs both: the button itself and
        // the label that carries its text.
        var button = UiKit.PillButton("Button", root, ButtonColors.Blue, string.Empty, 60f, UiKit.Center, new Vector2(0f, -180f), new Vector2(400f, 140f),
            out var caption);

        var dialog = canvas.GameObject.AddComponent<AlertDialog>();
        dialog.canvas = canvas;
        dialog.textTitle = title;
        dialog.textMessage = message;
        dialog.textButton = caption;
        dialog.button = button;
        canvas.Enabled = false;
        return UiKit.Finish(canvas, dialog);
    }
}
