/*
 * Build creates the canvas and lets one method per section add its own subtree under the root. The
 * score, timer, meter and gauge are set once to fixed sample values and nothing here updates them.
 * Only the power-up buttons react: each PowerUp call keeps its own count, and a tap lowers it and
 * redraws that button through the local Show function. Pictures come from DemoIcons, except the
 * next ball, which is a render texture supplied by the caller.
 */
using System.Globalization;
using System.Numerics;
using Platform;

namespace RenderDemo;

/// <summary>
/// The demo's UI over the arena, laid out at the portrait reference size (1080 x 1920): score
/// and best at the top, the next ball (a render texture) on the left, a radial timer on the
/// right, the free-ball meter, a frenzy gauge on the right edge, and a row of three power-up buttons with icons and count
/// badges at the bottom. Tapping a button spends one; at none it turns grey and shows a "+".
/// </summary>
internal static class DemoHud
{
    private static readonly Color Ink = new(0.2f, 0.16f, 0.36f);
    private static readonly Color Shadow = new(0.12f, 0.1f, 0.3f, 0.35f);

    public static Canvas Build(RenderTexture nextBall)
    {
        var canvas = UIBuilder.CreateCanvas("Hud", 0);
        var root = canvas.Transform;

        // The shadow is the same text 4 units right and 6 down. It is created first so that the
        // white copy lies over it, and both strings must match.
        Label(root, "Score Shadow", "12,480", 124f, Shadow, new Vector2(4f, -66f), new Vector2(760f, 160f));
        Label(root, "Score", "12,480", 124f, Color.White, new Vector2(0f, -60f), new Vector2(760f, 160f));
        Label(root, "Best", "BEST 48,200", 46f, Color.White.WithAlpha(0.85f), new Vector2(0f, -215f), new Vector2(600f, 64f));

        NextBall(root, nextBall);
        Timer(root);
        FreeBallMeter(root);
        FrenzyGauge(root);
        PowerUpRow(root);
        return canvas;
    }

    private static void NextBall(Transform root, RenderTexture picture)
    {
        var frame = UIBuilder.CreateImage("Next Frame", root, Color.White.WithAlpha(0.35f));
        frame.CornerRadius = 44f;
        frame.RectTransform.PlaceAt(new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(200f, 240f));
        var ball = new GameObject("Next Ball", frame.Transform).AddComponent<RawImage>();
        // Shows the caller's render texture directly, so what is drawn into that texture appears
        // here.
        ball.RenderTarget = picture;
        ball.RaycastTarget = false;
        // The 176 square leaves a margin of 12 at the sides and top of the 200 wide frame, with
        // the remaining strip below for the label.
        ball.RectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(176f, 176f));
        var label = UIBuilder.CreateText("Next Label", frame.Transform, "NEXT", 34f, Ink, TextAlignment.LowerCenter);
        label.RectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(200f, 50f));
    }

    private static void Timer(Transform root)
    {
        var disc = UIBuilder.CreateImage("Timer Disc", root, Shadow);
        disc.RectTransform.PlaceAt(new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(200f, 200f));
        // Half of the 200 side, which turns the square into a circle.
        disc.CornerRadius = 100f;
        // The ring picture is white, so the image colour alone makes it yellow. At 176 across, the
        // band runs from a radius of about 65 to 88.
        var ring = UIBuilder.CreateImage("Timer Ring", disc.Transform, new Color(1f, 0.84f, 0.25f), DemoIcons.Ring());
        ring.FillMethod = ImageFillMethod.Radial;
        // Shows 65% of the turn, or 234 degrees. The seconds text is set separately, so the two
        // must be kept in step by hand.
        ring.FillAmount = 0.65f;
        ring.RectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176f, 176f));
        UIBuilder.CreateText("Timer Seconds", disc.Transform, "7s", 64f, Color.White);
    }

    private static void FreeBallMeter(Transform root)
    {
        var bar = UIBuilder.CreateImage("Meter", root, Shadow);
        bar.CornerRadius = 26f;
        bar.RectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(620f, 52f));
        var fill = UIBuilder.CreateImage("Meter Fill", bar.Transform, new Color(0.55f, 0.9f, 0.35f));
        // The fill stretches with its bar, and these offsets inset it by 7 on each side: 606 x 38
        // within 620 x 52. The corner radius of 19 is half that height, which keeps the ends round
        // like the bar's.
        fill.RectTransform.OffsetMin = new Vector2(7f, 7f);
        fill.RectTransform.OffsetMax = new Vector2(-7f, -7f);
        fill.CornerRadius = 19f;
        // Must agree with the label's 5/10.
        fill.FillAmount = 0.5f;
        var label = UIBuilder.CreateText("Meter Label", bar.Transform, "FREE BALL 5/10", 34f, Color.White);
        // A positive offset from the bar's top edge lifts the label above the bar.
        label.RectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0f, 52f), new Vector2(620f, 50f));
    }

    private static void FrenzyGauge(Transform root)
    {
        var gauge = UIBuilder.CreateImage("Frenzy Gauge", root, Shadow);
        gauge.CornerRadius = 24f;
        gauge.RectTransform.PlaceAt(new Vector2(1f, 0.5f), new Vector2(-36f, 60f), new Vector2(48f, 560f));
        // Tinted white so the gradient keeps its own colours. At 0.7 the fill should end in
        // orange, short of the yellow top.
        var heat = UIBuilder.CreateImage("Frenzy Heat", gauge.Transform, Color.White, DemoIcons.Heat());
        heat.RectTransform.OffsetMin = new Vector2(8f, 8f);
        heat.RectTransform.OffsetMax = new Vector2(-8f, -8f);
        heat.FillMethod = ImageFillMethod.Vertical;
        heat.FillAmount = 0.7f;
    }

    private static void PowerUpRow(Transform root)
    {
        var row = UIBuilder.CreateImage("Power-up Row", root, Color.White.WithAlpha(0.85f));
        row.CornerRadius = 56f;
        // Buttons 190 wide at -280, 0 and 280 leave gaps of 90 and reach 375 from the middle,
        // inside the row's half width of 450.
        row.RectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 250f));
        PowerUp(row.Transform, "Bomb", DemoIcons.Bomb(), new Color(1f, 0.55f, 0.5f), -280f, 3);
        PowerUp(row.Transform, "Lightning", DemoIcons.Lightning(), new Color(0.55f, 0.6f, 1f), 0f, 1);
        // Starts at zero, so the spent look is on screen from the beginning.
        PowerUp(row.Transform, "Magnet", DemoIcons.Magnet(), new Color(0.45f, 0.85f, 0.8f), 280f, 0);
    }

    /// <summary>
    /// The count parameter doubles as the button's state: Show and the click handler capture the
    /// same variable, which lives on after the method returns and is separate for each call.
    /// </summary>
    private static void PowerUp(Transform row, string name, Texture2D icon, Color color, float x, int count)
    {
        var button = UIBuilder.CreateButton(name, row, color, "", 10f, Color.Clear);
        var face = (Image)button.TargetGraphic!;
        face.CornerRadius = 44f;
        face.RectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(190f, 190f));
        var picture = UIBuilder.CreateImage("Icon", face.Transform, Color.White, icon);
        picture.PreserveAspect = true;
        // The icon, veil, badge and figure all ignore touches, so a tap anywhere on the button
        // reaches its face.
        picture.RaycastTarget = false;
        picture.RectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));

        // Created after the icon and before the badge, so the grey veil covers the icon but leaves
        // the "+" bright.
        var disabled = UIBuilder.CreateImage("Disabled", face.Transform, new Color(0.3f, 0.3f, 0.38f, 0.45f));
        disabled.CornerRadius = 44f;
        disabled.RaycastTarget = false;
        var badge = UIBuilder.CreateImage("Badge", face.Transform, new Color(0.95f, 0.25f, 0.35f));
        badge.CornerRadius = 34f;
        badge.RaycastTarget = false;
        badge.RectTransform.PlaceAt(new Vector2(1f, 1f), new Vector2(18f, 18f), new Vector2(68f, 68f));
        var figure = UIBuilder.CreateText("Count", badge.Transform, "", 40f, Color.White);
        figure.RaycastTarget = false;

        // Derives the whole look from the count, so it must run after each change to it.
        void Show()
        {
            // Tests for exactly zero. The handler below has no check of its own and relies on a
            // button that is not interactable raising no click: from 1, one tap gives 0 and the
            // count stops there.
            bool empty = count == 0;
            button.Interactable = !empty;
            disabled.GameObject.SetActive(empty);
            badge.Color = empty ? new Color(0.3f, 0.78f, 0.4f) : new Color(0.95f, 0.25f, 0.35f);
            figure.Value = empty ? "+" : count.ToString(CultureInfo.InvariantCulture);
        }
        button.OnClick.AddListener(() =>
        {
            count--;
            Show();
        });
        // The first call fills in the figure, created empty above, and sets the starting state.
        Show();
    }

    /// <summary>
    /// Positions hang from the top centre of the screen, so a more negative y is lower. Touches
    /// pass through the text.
    /// </summary>
    private static Text Label(Transform root, string name, string value, float size, Color color, Vector2 position, Vector2 box)
    {
        var text = UIBuilder.CreateText(name, root, value, size, color, TextAlignment.UpperCenter);
        text.RaycastTarget = false;
        text.RectTransform.PlaceAt(new Vector2(0.5f, 1f), position, box);
        return text;
    }
}
