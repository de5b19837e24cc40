/*
 * Builds the rating prompt and returns its OfferRateUsController. Build dims the screen, makes a
 * dialog panel and puts the stars, texts and buttons inside that panel, so they move and scale
 * with it. The controller receives the canvas's group and the panel's rectangle separately, which
 * lets it treat the whole screen and the card independently.
 */
using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The rating prompt: a light dimming over the game, which goes on behind it, and a small card
/// with five stars, "Enjoying the game?", a line on why a rating helps, the green "Rate" button
/// and a quiet "Not now".
/// </summary>
public static class RatingPromptBuilder
{
    private static readonly Vector2 cardSize = new(820f, 760f);
    private const float StarSize = 110f;

    public static OfferRateUsController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Rating prompt", ScreenOrder.RatingPrompt, parent);
        var root = canvas.Transform;
        // Uses the shared dimming colour at a lower alpha, so the game behind stays visible.
        UiKit.Backdrop(root, UiPalette.Dim.WithAlpha(0.45f));

        var container = UiKit.DialogPanel("Panel", root, cardSize);
        var panel = container.Transform;
        // One texture serves all five star pictures.
        var star = UiArt.RatingStar();
        for (int i = 0; i < 5; i++)
        {
            // A gentle arch: the middle star highest.
            float x = (i - 2) * (StarSize + 16f);
            // Each step away from the middle drops a star by 14 units. For i = 2 the star sits at
            // (0, 250); for i = 0 it is at (-252, 222), since stars are 126 apart. The row is 614
            // wide, inside the card's 820.
            float y = 250f - MathF.Abs(i - 2) * 14f;
            UiKit.Picture("Star " + (i + 1), panel, star, UiKit.Center, new Vector2(x, y), new Vector2(StarSize));
        }
        var title = UiKit.Label("Title", panel, ScreenStrings.Get(ScreenStrings.RatePromptTitle), 68f, UiPalette.Ink, UiKit.Center,
            new Vector2(0f, 110f), new Vector2(720f, 100f));
        title.SetAutoSize(34f, 68f);
        var subtitle = UiKit.Label("Subtitle", panel, ScreenStrings.Get(ScreenStrings.RatePromptMessage), 44f, UiPalette.InkSoft, UiKit.Center,
            new Vector2(0f, -5f), new Vector2(700f, 110f));
        subtitle.SetAutoSize(24f, 44f);
        var accept = UiKit.PillButton("Rate", panel, ButtonColors.Green, ScreenStrings.Get(ScreenStrings.Rate), 62f, UiKit.Center,
            new Vector2(0f, -160f), new Vector2(480f, 150f), out var acceptCaption);
        acceptCaption.SetAutoSize(30f, 62f);
        var decline = UiKit.TextButton("Not now", panel, ScreenStrings.Get(ScreenStrings.NotNow), 46f, UiPalette.InkSoft, UiKit.Center,
            new Vector2(0f, -300f), new Vector2(440f, 90f), out var declineCaption);

        var controller = canvas.GameObject.AddComponent<OfferRateUsController>();
        controller.canvas = canvas;
        // The null-forgiving mark only quiets the compiler: this relies on the canvas from
        // ScreenCanvas carrying a CanvasGroup.
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.rectContainer = RectTransform.Of(container.GameObject);
        controller.buttonAccept = accept;
        controller.buttonDecline = decline;
        controller.textTitle = title;
        controller.textSubtitle = subtitle;
        controller.textButtonAccept = acceptCaption;
        controller.textButtonDecline = declineCaption;
        return UiKit.Finish(canvas, controller);
    }
}
