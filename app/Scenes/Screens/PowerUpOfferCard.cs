using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// What the two power-up offers share: a window group over the whole screen (the part the
/// controller switches on and off) with a dimmed backdrop and a card, and on the card the offered
/// kind's picture over rays, a line on how to get it, the green "Watch video" button and a quiet
/// "No thanks". Each offer adds its own title.
/// </summary>
internal static class PowerUpOfferCard
{
    public static readonly Vector2 CardSize = new(860f, 1080f);
    public const float TitleY = 420f;
    public const float PictureY = 130f;
    public const float PictureSize = 340f;

    /// <summary>The window group under <paramref name="canvas"/>, with its backdrop and card.</summary>
    public static CanvasGroup Window(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var group = UiKit.Group("Window", canvas.Transform, UiKit.Center, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(group.GameObject).Stretch();
        UiKit.Backdrop(group.Transform, UiPalette.Dim);
        UiKit.Card("Card", group.Transform, UiKit.Center, Vector2.Zero, CardSize, 64f).RaycastTarget = true;
        return group;
    }

    /// <summary>Puts the shared parts on the card of <paramref name="group"/> and hands them to <paramref name="window"/>.</summary>
    public static void Fill(PowerUpOfferWindow window, Canvas canvas, CanvasGroup group)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(group);
        var root = group.Transform;
        var ray = UiKit.Picture("Ray", root, UiArt.Rays(new Color(1f, 0.78f, 0.3f, 0.7f)), UiKit.Center, new Vector2(0f, PictureY), new Vector2(860f));
        window.imageBomb = Picture("Bomb", root, UiArt.Bomb());
        window.imageLightning = Picture("Lightning", root, UiArt.Lightning());
        window.imageMagnet = Picture("Magnet", root, UiArt.Magnet());
        UiKit.Label("Message", root, ScreenStrings.Get(ScreenStrings.PowerUpOfferMessage), 46f, UiPalette.InkSoft, UiKit.Center, new Vector2(0f, -150f),
            new Vector2(740f, 90f)).SetAutoSize(26f, 46f);
        var claim = UiKit.PillButton("Claim", root, ButtonColors.Green, ScreenStrings.Get(ScreenStrings.Watch), 64f, UiKit.Center, new Vector2(0f, -300f),
            new Vector2(640f, 180f), out var claimCaption, UiArt.Video());
        claimCaption.SetAutoSize(32f, 64f);
        var decline = UiKit.TextButton("Decline", root, ScreenStrings.Get(ScreenStrings.NoThanks), 48f, UiPalette.InkSoft, UiKit.Center,
            new Vector2(0f, -450f), new Vector2(480f, 100f), out _);

        window.canvas = canvas;
        window.canvasGroup = group;
        window.rectRay = ray.RectTransform;
        window.buttonUsePowerup = claim;
        window.buttonDecline = decline;
    }

    /// <summary>A kind's picture in the middle of the card; the controller shows the offered one only.</summary>
    private static Image Picture(string name, Transform parent, Texture2D texture) =>
        UiKit.Picture(name, parent, texture, UiKit.Center, new Vector2(0f, PictureY), new Vector2(PictureSize));
}
