/*
 * Builds the advertisement's canvas from back to front, since later siblings are drawn over
 * earlier ones: backdrop, title, card with its icons, message, countdown ring and close button. It
 * then puts an AdvertisementScreen on the canvas object and hands it the four parts it works with:
 * the canvas, the countdown label, the progress disc and the close button. The canvas is switched
 * off before UiKit.Finish receives it.
 */
using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The stand-in advertisement: a full-screen dark screen titled "Advertisement" with a video
/// card, the countdown in a ring at the top right and a close button at the top left.
/// </summary>
public static class AdvertisementScreenBuilder
{
    private const float RingSize = 150f;

    public static AdvertisementScreen Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Advertisement", ScreenOrder.Advertisement, parent);
        var root = canvas.Transform;
        var backdrop = UiKit.Backdrop(root, Color.White);
        backdrop.Texture = UiArt.Gradient(Color.FromHex("#23264A"), Color.FromHex("#0F1024"));

        UiKit.Label("Title", root, ScreenStrings.Get(ScreenStrings.Advertisement), 72f, Color.White, UiKit.Top, new Vector2(0f, -250f), new Vector2(760f, 110f))
            .SetAutoSize(36f, 72f);

        var card = UiKit.Picture("Video", root, UiArt.Card(new Vector2(900f, 560f), 64f, UiPalette.BlueTop, UiPalette.SkyBottom, UiPalette.BlueLip),
            UiKit.Center, new Vector2(0f, 140f), new Vector2(900f, 560f));
        UiKit.Picture("Play", card.Transform, UiArt.Video(), UiKit.Center, new Vector2(0f, 10f), new Vector2(280f));
        UiKit.Picture("Lightning", card.Transform, UiArt.Lightning(), UiKit.Center, new Vector2(-300f, 120f), new Vector2(150f));
        UiKit.Picture("Magnet", card.Transform, UiArt.Magnet(), UiKit.Center, new Vector2(300f, -120f), new Vector2(150f));
        UiKit.Label("Message", root, ScreenStrings.Get(ScreenStrings.AdvertisementMessage), 46f, new Color(1f, 1f, 1f, 0.85f), UiKit.Center,
            new Vector2(0f, -300f), new Vector2(860f, 160f)).SetAutoSize(26f, 46f);

        // Three stacked circles make the ring: this faint track, the progress disc and a smaller
        // face. A corner radius of half the side, 75 for 150, turns each square into a circle, so
        // size and radius must change together.
        var ring = UiKit.Picture("Countdown ring", root, null, UiKit.TopRight, new Vector2(-60f, -70f), new Vector2(RingSize), new Color(1f, 1f, 1f, 0.18f));
        ring.CornerRadius = RingSize / 2f;
        var progress = UiKit.Picture("Countdown progress", ring.Transform, null, UiKit.Center, Vector2.Zero, new Vector2(RingSize), UiPalette.Sun);
        progress.CornerRadius = RingSize / 2f;
        progress.FillMethod = ImageFillMethod.Radial;
        progress.FillAmount = 0f;
        // Hides the middle of the progress disc so that only its rim shows: the face is 150 - 26 =
        // 124 across, leaving a band (150 - 124) / 2 = 13 wide. It has to come after the disc and
        // before the label.
        var hole = UiKit.Picture("Countdown face", ring.Transform, null, UiKit.Center, Vector2.Zero, new Vector2(RingSize - 26f), UiPalette.Ink);
        hole.CornerRadius = (RingSize - 26f) / 2f;
        var countdown = UiKit.Label("Countdown", ring.Transform, "5", 64f, Color.White, UiKit.Center, Vector2.Zero, new Vector2(RingSize));

        var close = UiKit.RoundButton("Close", root, ButtonColors.Grey, UiArt.Close(), UiKit.TopLeft, new Vector2(60f, -70f), 130f, out _, 0.42f);

        var screen = canvas.GameObject.AddComponent<AdvertisementScreen>();
        screen.canvas = canvas;
        screen.textCountdown = countdown;
        screen.progressFill = progress;
        screen.buttonClose = close;
        canvas.Enabled = false;
        return UiKit.Finish(canvas, screen);
    }
}
