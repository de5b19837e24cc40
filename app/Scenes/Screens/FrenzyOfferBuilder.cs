using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The frenzy offer: over a dark backdrop the "Frenzy!" banner with rays behind it, a line on
/// what a frenzy gives, a row of the balls a frenzy launches (8, 16, 32 and 64), a sparkle burst,
/// the green "Watch video" button and a quiet "No thanks" under it.
/// </summary>
public static class FrenzyOfferBuilder
{
    private static readonly long[] shownValues = [8, 16, 32, 64];
    private static readonly Vector2 bannerSize = new(900f, 250f);
    private const float BannerY = 420f;
    private const float BallSize = 190f;
    private const float BallStep = 215f;

    /// <summary>Builds the offer; its ball pictures take their colours from <paramref name="ballColors"/>.</summary>
    public static OfferFrenzyController Build(Transform? parent, BallColorData ballColors)
    {
        ArgumentNullException.ThrowIfNull(ballColors);
        var canvas = UiKit.ScreenCanvas("Frenzy offer", ScreenOrder.FrenzyOffer, parent);
        var root = canvas.Transform;
        UiKit.Backdrop(root, UiPalette.DimDeep);

        var ray = UiKit.Picture("Ray", root, UiArt.Rays(new Color(1f, 0.85f, 0.45f, 0.55f)), UiKit.Center, new Vector2(0f, BannerY), new Vector2(1300f));
        // The burst flies out from behind the banner as the rays come.
        var blink = UiKit.Rect("Blink", root, UiKit.Center, new Vector2(0f, BannerY), bannerSize);
        blink.GameObject.AddComponent<SparkleBurst>();
        UiKit.Picture("Banner", root, UiArt.Pill(bannerSize, UiPalette.OrangeTop, UiPalette.Pink, UiPalette.OrangeLip), UiKit.Center,
            new Vector2(0f, BannerY), bannerSize);
        var title = UiKit.Label("Title", root, ScreenStrings.Get(ScreenStrings.Frenzy).ToUpperInvariant(), 130f, Color.White, UiKit.Center,
            new Vector2(0f, BannerY + 10f), bannerSize - new Vector2(80f, 30f));
        title.SetAutoSize(60f, 130f);
        UiKit.Label("Message", root, ScreenStrings.Get(ScreenStrings.FrenzyOfferMessage), 54f, Color.White, UiKit.Center, new Vector2(0f, 220f),
            new Vector2(900f, 100f)).SetAutoSize(30f, 54f);

        var balls = new RectTransform[shownValues.Length];
        float firstX = -BallStep * (shownValues.Length - 1) / 2f;
        for (int i = 0; i < shownValues.Length; i++)
        {
            balls[i] = BallPicture(root, ballColors, shownValues[i], new Vector2(firstX + i * BallStep, 20f));
        }

        var accept = UiKit.PillButton("Accept", root, ButtonColors.Green, ScreenStrings.Get(ScreenStrings.Watch), 68f, UiKit.Center,
            new Vector2(0f, -300f), new Vector2(720f, 200f), out var acceptCaption, UiArt.Video());
        acceptCaption.SetAutoSize(34f, 68f);
        var decline = UiKit.TextButton("Decline", root, ScreenStrings.Get(ScreenStrings.NoThanks), 52f, new Color(1f, 1f, 1f, 0.8f), UiKit.Center,
            new Vector2(0f, -510f), new Vector2(520f, 110f), out var declineCaption);

        var controller = canvas.GameObject.AddComponent<OfferFrenzyController>();
        controller.canvas = canvas;
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.textTitle = title;
        controller.textClaim = acceptCaption;
        controller.textDecline = declineCaption;
        controller.rectRay = ray.RectTransform;
        controller.buttonAccept = accept;
        controller.buttonDecline = decline;
        controller.particleBlink = blink.GameObject;
        controller.rectImageBalls = balls;
        return UiKit.Finish(canvas, controller);
    }

    /// <summary>A painted ball in the colour of <paramref name="value"/> with its number on it.</summary>
    private static RectTransform BallPicture(Transform parent, BallColorData ballColors, long value, Vector2 position)
    {
        int step = BitOperations.Log2((ulong)value) - 1;
        var ball = UiKit.Picture("Ball " + value, parent, UiArt.Ball(ballColors.GetColor(step)), UiKit.Center, position, new Vector2(BallSize));
        UiKit.Label("Value", ball.Transform, Global.FormatNumber(value, false), 76f, Color.White, UiKit.Center, new Vector2(0f, -4f),
            new Vector2(BallSize - 40f, 110f)).SetAutoSize(40f, 76f);
        return ball.RectTransform;
    }
}
