using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The free-ball offer: over a dark backdrop the "Free ball" title, the offered ball turning in
/// front of soft rays, the green claim button with the video mark and a quiet decline under it.
/// The controller writes both buttons' captions for the mode it opens in.
/// </summary>
internal static class FreeBallOfferBuilder
{
    private const float PictureY = 140f;
    private const float PictureSize = 640f;

    /// <summary>Builds the offer around <paramref name="display"/>, the ball it shows turning.</summary>
    public static OfferFreeBallController Build(Transform? parent, BallDisplay display)
    {
        var canvas = UiKit.ScreenCanvas("Free-ball offer", ScreenOrder.FreeBallOffer, parent);
        var root = canvas.Transform;
        UiKit.Backdrop(root, UiPalette.DimDeep);

        var title = UiKit.Label("Title", root, ScreenStrings.Get(ScreenStrings.FreeBall), 120f, Color.White, UiKit.Center, new Vector2(0f, 600f),
            new Vector2(960f, 170f));
        title.SetAutoSize(56f, 120f);
        var ray = UiKit.Picture("Ray", root, UiArt.Rays(new Color(1f, 0.9f, 0.6f, 0.5f)), UiKit.Center, new Vector2(0f, PictureY), new Vector2(1250f));
        UiKit.Picture("Glow", root, UiArt.Glow(new Color(1f, 1f, 1f, 0.55f)), UiKit.Center, new Vector2(0f, PictureY), new Vector2(700f));
        var picture = UiKit.RenderedPicture("Ball picture", root, display.Picture, UiKit.Center, new Vector2(0f, PictureY), new Vector2(PictureSize));

        var claim = UiKit.PillButton("Claim", root, ButtonColors.Green, string.Empty, 72f, UiKit.Center, new Vector2(0f, -370f),
            new Vector2(720f, 200f), out var claimCaption, UiArt.Video());
        claimCaption.SetAutoSize(36f, 72f);
        var decline = UiKit.TextButton("Decline", root, string.Empty, 54f, new Color(1f, 1f, 1f, 0.85f), UiKit.Center, new Vector2(0f, -580f),
            new Vector2(560f, 110f), out var declineCaption);

        var controller = canvas.GameObject.AddComponent<OfferFreeBallController>();
        controller.canvas = canvas;
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.textTitle = title;
        controller.textButtonClaim = claimCaption;
        controller.textButtonDecline = declineCaption;
        controller.rectBallRenderTexture = picture.RectTransform;
        controller.particleRay = ray.GameObject;
        controller.buttonClaim = claim;
        controller.buttonDecline = decline;
        controller.ball = display.Ball;
        controller.renderTextureSetup = display.Setup;
        return UiKit.Finish(canvas, controller);
    }
}
