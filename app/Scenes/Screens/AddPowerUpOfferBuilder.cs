using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The offer behind a power-up button's "+": the shared power-up card titled "Need more?", with
/// the amount offered ("x1") in a badge at the picture's lower right.
/// </summary>
public static class AddPowerUpOfferBuilder
{
    private static readonly Vector2 badgeSize = new(170f, 100f);

    public static PowerupAddController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Add-power-up offer", ScreenOrder.AddPowerUpOffer, parent);
        var group = PowerUpOfferCard.Window(canvas);
        var root = group.Transform;
        var title = UiKit.Label("Title", root, ScreenStrings.Get(ScreenStrings.NeedMore), 84f, UiPalette.Ink, UiKit.Center,
            new Vector2(0f, PowerUpOfferCard.TitleY), new Vector2(760f, 120f));
        title.SetAutoSize(40f, 84f);

        var controller = canvas.GameObject.AddComponent<PowerupAddController>();
        controller.rectTextUseIt = title.RectTransform;
        PowerUpOfferCard.Fill(controller, canvas, group);

        // Over the picture, so it is put on the card after it.
        var badgeAt = new Vector2(PowerUpOfferCard.PictureSize * 0.42f, PowerUpOfferCard.PictureY - PowerUpOfferCard.PictureSize * 0.36f);
        var badge = UiKit.Picture("Amount badge", root, null, UiKit.Center, badgeAt, badgeSize, UiPalette.Ink);
        badge.CornerRadius = badgeSize.Y / 2f;
        // The controller writes the bare number; the "x" is a child of it, so both pop in together.
        var count = UiKit.Label("Amount", root, "1", 64f, Color.White, UiKit.Center, badgeAt + new Vector2(22f, 0f), new Vector2(80f, badgeSize.Y),
            TextAlignment.MiddleLeft);
        UiKit.Label("Times", count.Transform, "x", 52f, UiPalette.Sun, UiKit.Left, new Vector2(-28f, -2f), new Vector2(50f, badgeSize.Y),
            TextAlignment.MiddleCenter);
        controller.textPowerupCount = count;
        return UiKit.Finish(canvas, controller);
    }
}
