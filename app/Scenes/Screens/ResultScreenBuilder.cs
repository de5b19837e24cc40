/*
 * Builds the game-over screen and returns its ResultController. Build lays out the backdrop, glow,
 * title, score card, best score, buttons and promotion frame from top to bottom, then hands the
 * controller the parts that change or take presses. The revive and play-again buttons are both
 * created here and neither is hidden, so which one shows is decided after building.
 */
using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The game-over screen: a red glow at the screen's edges, the title, the score card, the best
/// score, and in the same place either the revive button (with "no thanks" under it) or the
/// play-again button; at the bottom, the frame of the publisher kit's cross-promotion.
/// </summary>
public static class ResultScreenBuilder
{
    private static readonly Vector2 buttonSize = new(760f, 210f);
    /// <summary>
    /// Used both to draw the frame's card texture and to size its picture; keeping the two equal
    /// stops the rounded corners and border from being stretched.
    /// </summary>
    private static readonly Vector2 crossPromotionSize = new(760f, 220f);

    public static ResultController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Result", ScreenOrder.Result, parent);
        var root = canvas.Transform;
        UiKit.Backdrop(root, UiPalette.DimDeep);
        // The picture gets a zero size because Stretch, called next, makes it fill the screen
        // whatever its shape; the texture itself is drawn for the portrait reference size.
        var redBorder = UiKit.Picture("Red border", root, UiArt.EdgeGlow(UIBuilder.PortraitReference, new Color(1f, 0.28f, 0.34f, 0.6f)),
            UiKit.Center, Vector2.Zero, Vector2.Zero);
        redBorder.RectTransform.Stretch();

        UiKit.Label("Title", root, ScreenStrings.Get(ScreenStrings.GameOver), 110f, Color.White, UiKit.Center, new Vector2(0f, 640f), new Vector2(960f, 160f))
            .SetAutoSize(50f, 110f);

        // An empty parent for the card, the label and the value. The controller gets this
        // rectangle as rectTransformScore, so moving or scaling it carries all three together.
        var score = UiKit.Rect("Score", root, UiKit.Center, new Vector2(0f, 290f), new Vector2(760f, 440f));
        UiKit.Card("Card", score.Transform, UiKit.Center, Vector2.Zero, new Vector2(760f, 440f), 70f);
        UiKit.Label("Label", score.Transform, ScreenStrings.Get(ScreenStrings.Score), 56f, UiPalette.InkSoft, UiKit.Center, new Vector2(0f, 120f),
            new Vector2(640f, 90f)).SetAutoSize(30f, 56f);
        var scoreValue = UiKit.Label("Value", score.Transform, "0", 170f, UiPalette.Ink, UiKit.Center, new Vector2(0f, -40f), new Vector2(700f, 220f));
        scoreValue.SetAutoSize(60f, 170f);

        var best = UiKit.Label("Best", root, string.Empty, 52f, UiPalette.Sun, UiKit.Center, new Vector2(0f, -20f), new Vector2(700f, 90f));
        best.SetAutoSize(26f, 48f);

        var revive = UiKit.PillButton("Continue", root, ButtonColors.Green, ScreenStrings.Get(ScreenStrings.Revive), 68f, UiKit.Center,
            new Vector2(0f, -330f), buttonSize, out var reviveCaption, UiArt.Video());
        // Lifts the caption by 24 units to make room for the smaller "Watch" line, which sits at
        // -40 within the same button. Adding to the position keeps the offset PillButton already
        // gave it.
        reviveCaption.RectTransform.AnchoredPosition += new Vector2(0f, 24f);
        reviveCaption.SetAutoSize(34f, 68f);
        UiKit.Label("Watch", revive.Transform, ScreenStrings.Get(ScreenStrings.WatchVideo), 34f, new Color(1f, 1f, 1f, 0.9f), UiKit.Center,
            new Vector2(60f, -40f), new Vector2(480f, 50f)).SetAutoSize(20f, 34f);
        // Same place and size as the revive button, so showing both at once would make them
        // overlap.
        var playAgain = UiKit.PillButton("Play again", root, ButtonColors.Orange, ScreenStrings.Get(ScreenStrings.PlayAgain), 74f, UiKit.Center,
            new Vector2(0f, -330f), buttonSize, out _);
        // Spans -485 to -595, which leaves 50 units below the revive button's edge at -435 and 65
        // above the promotion frame's top at -660.
        var noThanks = UiKit.TextButton("No thanks", root, ScreenStrings.Get(ScreenStrings.NoThanks), 52f, new Color(1f, 1f, 1f, 0.8f), UiKit.Center,
            new Vector2(0f, -540f), new Vector2(520f, 110f), out var noThanksText);

        // The publisher kit fills this frame with its cross-promotion when the screen comes up.
        var crossPromotion = UiKit.Picture("Cross promotion frame", root, UiArt.Card(crossPromotionSize, 48f, UiPalette.CardTop, UiPalette.CardBottom, UiPalette.CardBorder),
            UiKit.Center, new Vector2(0f, -770f), crossPromotionSize);

        var controller = canvas.GameObject.AddComponent<ResultController>();
        controller.canvas = canvas;
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.textScoreValue = scoreValue;
        controller.textBestScore = best;
        controller.textNoThanks = noThanksText;
        controller.buttonContinue = revive;
        controller.buttonPlayAgain = playAgain;
        controller.buttonNoThanks = noThanks;
        controller.rectTransformScore = score;
        controller.imageRedBorder = redBorder;
        controller.imageCrossPromo = crossPromotion;
        return UiKit.Finish(canvas, controller);
    }
}
