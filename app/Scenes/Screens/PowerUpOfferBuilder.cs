/*
 * Builds the streak offer by having PowerUpOfferCard make the window, putting a title on it, and
 * letting the same helper add and wire the rest.
 */
using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>The power-up offer at a streak of 15: the shared power-up card titled "Streak bonus!".</summary>
public static class PowerUpOfferBuilder
{
    public static OfferPopupController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Power-up offer", ScreenOrder.PowerUpOffer, parent);
        var group = PowerUpOfferCard.Window(canvas);
        var title = UiKit.Label("Title", group.Transform, ScreenStrings.Get(ScreenStrings.StreakBonus), 84f, UiPalette.Ink, UiKit.Center,
            new Vector2(0f, PowerUpOfferCard.TitleY), new Vector2(760f, 120f));
        title.SetAutoSize(40f, 84f);

        var controller = canvas.GameObject.AddComponent<OfferPopupController>();
        controller.rectTextTitle = title.RectTransform;
        // Sets the controller's canvas, group, pictures, rays and buttons, which leaves the title
        // as the one reference assigned by hand above.
        PowerUpOfferCard.Fill(controller, canvas, group);
        return UiKit.Finish(canvas, controller);
    }
}
