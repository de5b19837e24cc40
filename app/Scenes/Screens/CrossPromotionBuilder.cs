using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The publisher-kit stand-in's cross-promotion, shown in the frame the result screen keeps for
/// it: with no other game to promote, it shows three of the game's balls and says more games are
/// to come. It fills whatever frame it is put in and lets touches through.
/// </summary>
public static class CrossPromotionBuilder
{
    private static readonly Vector2 right = new(1f, 0.5f);

    private static readonly (string Value, Color Color)[] balls =
    [
        ("2", Color.FromHex("#FFC83D")),
        ("4", Color.FromHex("#FF8A3D")),
        ("8", Color.FromHex("#F2545B")),
    ];

    public static CrossPromotion Build(Transform parent)
    {
        var root = UIBuilder.CreateRect("Cross promotion", parent);
        root.Stretch();
        var picture = UiKit.Rect("Balls", root.Transform, UiKit.Left, new Vector2(40f, 0f), new Vector2(300f, 150f));
        for (int i = 0; i < balls.Length; i++)
        {
            var (value, color) = balls[i];
            var ball = UiKit.Picture("Ball " + value, picture.Transform, UiArt.Ball(color), UiKit.Center, new Vector2(-95f + 95f * i, i == 1 ? 18f : -8f),
                new Vector2(120f));
            UiKit.Label("Value", ball.Transform, value, 60f, Color.White, UiKit.Center, Vector2.Zero, new Vector2(100f));
        }
        var caption = UiKit.Label("Caption", root.Transform, ScreenStrings.Get(ScreenStrings.MoreGames), 52f, UiPalette.Ink, right,
            new Vector2(-40f, 28f), new Vector2(380f, 80f), TextAlignment.MiddleLeft);
        caption.SetAutoSize(26f, 52f);
        UiKit.Label("Soon", root.Transform, ScreenStrings.Get(ScreenStrings.ComingSoon), 38f, UiPalette.InkSoft, right, new Vector2(-40f, -36f),
            new Vector2(380f, 60f), TextAlignment.MiddleLeft).SetAutoSize(22f, 38f);

        var promotion = root.GameObject.AddComponent<CrossPromotion>();
        promotion.picture = picture;
        promotion.caption = caption;
        return promotion;
    }
}
