using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The screens' pictures, painted at run time and kept once made: cards, pill buttons with a
/// raised lip, soft shadows and glows, and the glyph-like icons (bomb, lightning, magnet,
/// settings, music, sound, close, plus, video, free ball, touch, rating star), the rays behind
/// a prize, sparkles and the pictures of numbered balls.
/// </summary>
internal static class UiArt
{
    /// <summary>Texture pixels per canvas unit of the large pictures: half the reference resolution is sharp enough once filtered.</summary>
    public const float Scale = 0.5f;

    private const int IconSize = 256;

    // One cache per thread: the balancing simulator builds a game's screens on each of its threads.
    [ThreadStatic] private static Dictionary<string, Texture2D>? madeOfThread;

    private static Dictionary<string, Texture2D> made => madeOfThread ??= new(StringComparer.Ordinal);

    /// <summary>A rounded card with a soft vertical gradient and a thin border, for an element of <paramref name="size"/> canvas units.</summary>
    public static Texture2D Card(Vector2 size, float radius, Color top, Color bottom, Color border) =>
        Made($"card {size} {radius} {top} {bottom} {border}", () =>
        {
            var p = Painter(size);
            var half = new Vector2(p.Width, p.Height) / 2f;
            float r = radius * Scale;
            p.Fill(q => Sdf.RoundedBox(q, half, half, r), border);
            p.Fill(q => Sdf.RoundedBox(q, half, half - new Vector2(2.5f), r - 2.5f), TexturePainter.Vertical(top, bottom, 0f, p.Height));
            return p;
        });

    /// <summary>A raised pill button: a darker lip under a gradient face with a glossy band.</summary>
    public static Texture2D Pill(Vector2 size, Color top, Color bottom, Color lip) =>
        Made($"pill {size} {top} {bottom} {lip}", () =>
        {
            var p = Painter(size);
            float w = p.Width, h = p.Height, lipHeight = h * 0.09f, r = h / 2f;
            var half = new Vector2(w, h - lipHeight) / 2f;
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(w / 2f, h / 2f + lipHeight / 2f), half, r), lip);
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(w / 2f, h / 2f - lipHeight / 2f), half, r),
                TexturePainter.Vertical(top, bottom, 0f, h - lipHeight));
            var gloss = new Vector2(w / 2f - r * 0.6f, (h - lipHeight) * 0.16f);
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(w / 2f, (h - lipHeight) * 0.28f), gloss, gloss.Y), new Color(1f, 1f, 1f, 0.28f), 3f);
            return p;
        });

    /// <summary>A round button face: a lip under a gradient disc.</summary>
    public static Texture2D Disc(float diameter, Color top, Color bottom, Color lip) =>
        Made($"disc {diameter} {top} {bottom} {lip}", () =>
        {
            var p = Painter(new Vector2(diameter));
            float r = p.Width / 2f, lipHeight = p.Height * 0.06f;
            p.Fill(q => Sdf.Circle(q, new Vector2(r, r + lipHeight / 2f), r - lipHeight / 2f), lip);
            p.Fill(q => Sdf.Circle(q, new Vector2(r, r - lipHeight / 2f), r - lipHeight / 2f), TexturePainter.Vertical(top, bottom, 0f, p.Height));
            return p;
        });

    /// <summary>A soft shadow of a rounded box, for an element of <paramref name="size"/> (the box itself is smaller by the blur).</summary>
    public static Texture2D Shadow(Vector2 size, float radius, float blur) =>
        Made($"shadow {size} {radius} {blur}", () =>
        {
            var p = Painter(size);
            float b = blur * Scale;
            var half = new Vector2(p.Width, p.Height) / 2f;
            p.Fill(q => Sdf.RoundedBox(q, half, half - new Vector2(b), radius * Scale), new Color(0.05f, 0.06f, 0.16f, 0.32f), 2f * b);
            return p;
        });

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> for a full-screen backdrop: small, as stretching keeps it smooth.</summary>
    public static Texture2D Gradient(Color top, Color bottom) =>
        Made($"gradient {top} {bottom}", () =>
        {
            var p = new TexturePainter(54, 96);
            p.Fill(_ => -1f, TexturePainter.Vertical(top, bottom, 0f, p.Height));
            return p;
        });

    /// <summary>A round glow, bright in the middle and fading out.</summary>
    public static Texture2D Glow(Color color) =>
        Made($"glow {color}", () =>
        {
            var p = new TexturePainter(128, 128);
            p.Fill(q => Sdf.Circle(q, p.Center, 60f), q => color.WithAlpha(color.a * MathF.Pow(Math.Clamp(1f - Vector2.Distance(q, p.Center) / 62f, 0f, 1f), 1.6f)));
            return p;
        });

    /// <summary>A glow of <paramref name="color"/> along the edges of <paramref name="size"/>, clear in the middle.</summary>
    public static Texture2D EdgeGlow(Vector2 size, Color color) =>
        Made($"edge {size} {color}", () =>
        {
            var p = new TexturePainter((int)(size.X * 0.25f), (int)(size.Y * 0.25f));
            var half = new Vector2(p.Width, p.Height) / 2f;
            float depth = p.Width * 0.14f;
            // Strongest at the edge, gone at the depth inwards.
            p.Fill(_ => -1f, q =>
            {
                float fromEdge = -Sdf.RoundedBox(q, half, half, 0f);
                return color.WithAlpha(color.a * MathF.Pow(Math.Clamp(1f - fromEdge / depth, 0f, 1f), 2f));
            });
            return p;
        });

    /// <summary>A black ball with a highlight, a metal cap, a fuse and a spark.</summary>
    public static Texture2D Bomb() => Icon("bomb", p =>
    {
        var body = new Vector2(118f, 146f);
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(122f, 240f), new Vector2(60f, 8f), 8f), new Color(0f, 0f, 0.1f, 0.16f), 12f);
        p.Fill(q => Sdf.RotatedBox(q, new Vector2(174f, 84f), new Vector2(26f, 20f), 6f, -40f), Color.FromHex("#141826"));
        p.Fill(q => Sdf.RotatedBox(q, new Vector2(174f, 84f), new Vector2(21f, 15f), 4f, -40f),
            TexturePainter.Vertical(Color.FromHex("#A4ABC0"), Color.FromHex("#5D6479"), 64f, 104f));
        p.Fill(q => Sdf.Circle(q, body, 88f), Color.FromHex("#12141F"));
        p.Fill(q => Sdf.Circle(q, body, 83f), TexturePainter.Radial(Color.FromHex("#59648C"), Color.FromHex("#1A1E30"), new Vector2(92f, 116f), 130f));
        p.Fill(q => Sdf.RotatedBox(q, new Vector2(86f, 108f), new Vector2(22f, 13f), 13f, -35f), new Color(1f, 1f, 1f, 0.5f), 6f);
        var fuse = new[] { new Vector2(186f, 70f), new Vector2(196f, 48f), new Vector2(212f, 36f), new Vector2(228f, 34f) };
        for (int i = 0; i + 1 < fuse.Length; i++)
        {
            var a = fuse[i];
            var b = fuse[i + 1];
            p.Fill(q => Sdf.Segment(q, a, b, 6.5f), Color.FromHex("#B98A4E"));
        }
        var spark = new Vector2(228f, 32f);
        p.Fill(q => Sdf.Circle(q, spark, 24f), new Color(1f, 0.6f, 0.2f, 0.75f), 14f);
        p.Fill(q => Sdf.Polygon(q, Star(spark, 24f, 9f, 8)), UiPalette.Sun);
        p.Fill(q => Sdf.Circle(q, spark, 6f), Color.White);
    });

    /// <summary>A yellow lightning bolt with an orange rim and a soft glow.</summary>
    public static Texture2D Lightning() => Icon("lightning", p =>
    {
        Vector2[] bolt = [new(150f, 12f), new(60f, 146f), new(120f, 146f), new(94f, 244f), new(198f, 100f), new(138f, 100f), new(178f, 12f)];
        p.Fill(q => Sdf.Circle(q, p.Center, 100f), new Color(1f, 0.85f, 0.3f, 0.35f), 40f);
        p.Fill(q => Sdf.Polygon(q, bolt) - 7f, Color.FromHex("#E0781A"));
        p.Fill(q => Sdf.Polygon(q, bolt), TexturePainter.Vertical(Color.FromHex("#FFF08A"), Color.FromHex("#FFB42E"), 12f, 244f));
        Vector2[] shine = [new(150f, 30f), new(88f, 128f), new(112f, 128f), new(160f, 40f)];
        p.Fill(q => Sdf.Polygon(q, shine), new Color(1f, 1f, 1f, 0.45f), 3f);
    });

    /// <summary>A red horseshoe magnet with grey poles.</summary>
    public static Texture2D Magnet() => Icon("magnet", p =>
    {
        var c = new Vector2(128f, 112f);
        const float radius = 66f, arm = 26f, legs = 84f, poles = 34f;
        float Body(Vector2 q) => Sdf.Union(
            Sdf.Intersect(Sdf.Ring(q, c, radius, arm), q.Y - c.Y),
            Sdf.Union(Leg(q, -1f, c.Y, c.Y + legs), Leg(q, 1f, c.Y, c.Y + legs)));
        float Leg(Vector2 q, float side, float y0, float y1) =>
            Sdf.RoundedBox(q, new Vector2(c.X + side * radius, (y0 + y1) / 2f), new Vector2(arm, (y1 - y0) / 2f), 3f);
        float Poles(Vector2 q) => Sdf.Union(Leg(q, -1f, c.Y + legs - poles, c.Y + legs), Leg(q, 1f, c.Y + legs - poles, c.Y + legs));

        p.Fill(q => Sdf.RoundedBox(q, new Vector2(128f, 240f), new Vector2(80f, 7f), 7f), new Color(0f, 0f, 0.1f, 0.14f), 12f);
        p.Fill(q => Body(q) - 6f, Color.FromHex("#8E1F2C"));
        p.Fill(Body, TexturePainter.Vertical(Color.FromHex("#FF7A7A"), Color.FromHex("#D8303F"), 40f, 200f));
        p.Fill(Poles, TexturePainter.Vertical(Color.FromHex("#EEF1F7"), Color.FromHex("#9CA3B5"), c.Y + legs - poles, c.Y + legs));
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, c + new Vector2(-4f, -4f), radius + 10f, 5f), q.Y - c.Y + 10f), new Color(1f, 1f, 1f, 0.4f), 3f);
    });

    /// <summary>A white gear.</summary>
    public static Texture2D Gear() => Icon("gear", p =>
    {
        var c = p.Center;
        p.Fill(q =>
        {
            float d = Sdf.Circle(q, c, 74f);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * 45f;
                var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
                d = Sdf.Union(d, Sdf.RotatedBox(q, c + dir * 88f, new Vector2(20f, 22f), 6f, angle));
            }
            return Sdf.Subtract(d, Sdf.Circle(q, c, 32f));
        }, Color.White);
    });

    /// <summary>Two beamed notes in <paramref name="color"/>.</summary>
    public static Texture2D Music(Color color) => Icon($"music {color}", p =>
    {
        p.Fill(q => Sdf.Union(
            Sdf.Union(Sdf.RotatedBox(q, new Vector2(86f, 196f), new Vector2(36f, 27f), 27f, -20f),
                Sdf.RotatedBox(q, new Vector2(184f, 172f), new Vector2(36f, 27f), 27f, -20f)),
            Sdf.Union(
                Sdf.Union(Sdf.RoundedBox(q, new Vector2(113f, 124f), new Vector2(10f, 70f), 4f), Sdf.RoundedBox(q, new Vector2(211f, 100f), new Vector2(10f, 70f), 4f)),
                Sdf.Polygon(q, [new(103f, 48f), new(221f, 22f), new(221f, 60f), new(103f, 86f)]))), color);
    });

    /// <summary>A loudspeaker with two sound waves in <paramref name="color"/>.</summary>
    public static Texture2D Sound(Color color) => Icon($"sound {color}", p =>
    {
        var mouth = new Vector2(146f, 128f);
        Vector2[] wedge = [mouth, new(256f, 28f), new(256f, 228f)];
        p.Fill(q => Sdf.Union(
            Sdf.Union(Sdf.RoundedBox(q, new Vector2(60f, 128f), new Vector2(26f, 34f), 6f),
                Sdf.Polygon(q, [new(80f, 94f), new(146f, 46f), new(146f, 210f), new(80f, 162f)])),
            Sdf.Intersect(Sdf.Union(Sdf.Ring(q, mouth, 44f, 10f), Sdf.Ring(q, mouth, 84f, 10f)), Sdf.Polygon(q, wedge))), color);
    });

    /// <summary>
    /// The icon of a switch that is off, for its grey face: the icon's shape greyed, struck
    /// through by a red slash with a thin gap of the face's colour around it.
    /// </summary>
    public static Texture2D Slashed(Texture2D icon, string name)
    {
        return Made("slashed " + name, () =>
        {
            var p = new TexturePainter(icon.Width, icon.Height);
            p.Fill(q => -1f, q => UiPalette.InkSoft.WithAlpha(icon.GetPixel(Math.Min((int)q.X, icon.Width - 1), Math.Min((int)q.Y, icon.Height - 1)).a));
            p.Fill(q => Sdf.Segment(q, new Vector2(44f, 44f), new Vector2(212f, 212f), 24f), UiPalette.GreyTop);
            p.Fill(q => Sdf.Segment(q, new Vector2(44f, 44f), new Vector2(212f, 212f), 14f), UiPalette.Red);
            return p;
        });
    }

    /// <summary>A white circular arrow: start over.</summary>
    public static Texture2D Restart() => Icon("restart", p =>
    {
        var c = p.Center;
        // Three quarters of a ring, open at the top right, with an arrow head at its upper end.
        p.Fill(q => Sdf.Union(
            Sdf.Subtract(Sdf.Ring(q, c, 70f, 16f), Sdf.Polygon(q, [c, new(c.X + 130f, c.Y - 130f), new(c.X + 130f, c.Y + 10f)])),
            Sdf.Polygon(q, [new(c.X + 30f, c.Y - 112f), new(c.X + 112f, c.Y - 76f), new(c.X + 46f, c.Y - 20f)])), Color.White);
    });

    /// <summary>A white X.</summary>
    public static Texture2D Close() => Icon("close", p =>
    {
        p.Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(72f, 72f), new Vector2(184f, 184f), 20f),
            Sdf.Segment(q, new Vector2(184f, 72f), new Vector2(72f, 184f), 20f)), Color.White);
    });

    /// <summary>A white plus.</summary>
    public static Texture2D Plus() => Icon("plus", p =>
    {
        p.Fill(q => Sdf.Union(Sdf.RoundedBox(q, p.Center, new Vector2(78f, 22f), 14f), Sdf.RoundedBox(q, p.Center, new Vector2(22f, 78f), 14f)), Color.White);
    });

    /// <summary>A white video frame with a play triangle cut out.</summary>
    public static Texture2D Video() => Icon("video", p =>
    {
        p.Fill(q => Sdf.Subtract(Sdf.RoundedBox(q, p.Center, new Vector2(104f, 78f), 30f),
            Sdf.Polygon(q, [new(104f, 86f), new(104f, 170f), new(172f, 128f)]) + 2f), Color.White);
    });

    /// <summary>A glossy white ball with a golden star: the free ball.</summary>
    public static Texture2D FreeBall() => Icon("free ball", p =>
    {
        var c = p.Center;
        p.Fill(q => Sdf.Circle(q, c, 112f), Color.FromHex("#5C7FD6"));
        p.Fill(q => Sdf.Circle(q, c, 104f), TexturePainter.Radial(Color.FromHex("#DDE8FF"), Color.FromHex("#8DAAF0"), c + new Vector2(-34f, -40f), 170f));
        p.Fill(q => Sdf.Polygon(q, Star(c + new Vector2(0f, 6f), 62f, 27f, 5)) - 6f, Color.FromHex("#E08A1E"));
        p.Fill(q => Sdf.Polygon(q, Star(c + new Vector2(0f, 6f), 62f, 27f, 5)), TexturePainter.Vertical(Color.FromHex("#FFE98A"), Color.FromHex("#FFB632"), 60f, 200f));
    });

    /// <summary>Rings spreading from a finger's touch.</summary>
    public static Texture2D Touch() => Icon("touch", p =>
    {
        var c = p.Center;
        p.Fill(q => Sdf.Ring(q, c, 100f, 7f), new Color(1f, 1f, 1f, 0.35f));
        p.Fill(q => Sdf.Ring(q, c, 66f, 9f), new Color(1f, 1f, 1f, 0.65f));
        p.Fill(q => Sdf.Circle(q, c, 34f), Color.White);
    });

    /// <summary>A small white rounded square, for confetti: each piece tints it.</summary>
    public static Texture2D Confetti() => Made("confetti", () =>
    {
        var p = new TexturePainter(32, 32);
        p.Fill(q => Sdf.RoundedBox(q, p.Center, new Vector2(14f, 14f), 5f), Color.White);
        return p;
    });

    /// <summary>Soft rays spreading from the middle and fading out, for behind a title or a prize.</summary>
    public static Texture2D Rays(Color color) => Made($"rays {color}", () =>
    {
        const int count = 14;
        var p = new TexturePainter(384, 384);
        var c = p.Center;
        p.Fill(_ => -1f, q =>
        {
            var d = q - c;
            float reach = Math.Clamp(1f - d.Length() / c.X, 0f, 1f);
            float turn = (MathF.Atan2(d.Y, d.X) / MathF.Tau + 1f) * count;
            // 0 along the middle of a ray, 1 half-way to the next one.
            float across = MathF.Abs(turn - MathF.Floor(turn) - 0.5f) * 2f;
            float ray = Math.Clamp((0.5f - across) * 5f + 0.5f, 0f, 1f);
            return color.WithAlpha(color.a * ray * reach * reach);
        });
        return p;
    });

    /// <summary>A white four-pointed glint with a soft halo; each sparkle tints it.</summary>
    public static Texture2D Sparkle() => Icon("sparkle", p =>
    {
        p.Fill(q => Sdf.Circle(q, p.Center, 40f), new Color(1f, 1f, 1f, 0.6f), 50f);
        p.Fill(q => Sdf.Polygon(q, Star(p.Center, 124f, 30f, 4)), Color.White, 3f);
        p.Fill(q => Sdf.Circle(q, p.Center, 22f), Color.White, 6f);
    });

    /// <summary>A golden star with an orange rim, for the rating prompt.</summary>
    public static Texture2D RatingStar() => Icon("rating star", p =>
    {
        var star = Star(p.Center + new Vector2(0f, 12f), 118f, 50f, 5);
        p.Fill(q => Sdf.Polygon(q, star) - 9f, Color.FromHex("#E08A1E"));
        p.Fill(q => Sdf.Polygon(q, star), TexturePainter.Vertical(Color.FromHex("#FFE98A"), Color.FromHex("#FFB632"), 20f, 230f));
        p.Fill(q => Sdf.RotatedBox(q, new Vector2(104f, 96f), new Vector2(22f, 9f), 9f, -35f), new Color(1f, 1f, 1f, 0.5f), 4f);
    });

    /// <summary>A glossy ball of <paramref name="color"/>, for the picture of a numbered ball: its number is a label put on top.</summary>
    public static Texture2D Ball(Color color) => Icon($"ball {color}", p =>
    {
        var c = p.Center;
        p.Fill(q => Sdf.Circle(q, c, 122f), Color.Lerp(color, Color.Black, 0.3f));
        p.Fill(q => Sdf.Circle(q, c, 114f), TexturePainter.Radial(Color.Lerp(color, Color.White, 0.4f), color, c + new Vector2(-42f, -48f), 180f));
        p.Fill(q => Sdf.RotatedBox(q, c + new Vector2(-46f, -66f), new Vector2(34f, 15f), 15f, -32f), new Color(1f, 1f, 1f, 0.55f), 8f);
    });

    private static Vector2[] Star(Vector2 center, float outer, float inner, int points)
    {
        var star = new Vector2[points * 2];
        for (int i = 0; i < star.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            star[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return star;
    }

    private static TexturePainter Painter(Vector2 size) =>
        new(Math.Max(8, (int)MathF.Round(size.X * Scale)), Math.Max(8, (int)MathF.Round(size.Y * Scale)));

    private static Texture2D Icon(string name, Action<TexturePainter> paint) => Made("icon " + name, () =>
    {
        var p = new TexturePainter(IconSize, IconSize);
        paint(p);
        return p;
    });

    // Painted when first drawn (never in a run without a window), or before on a worker thread.
    private static Texture2D Made(string key, Func<TexturePainter> paint)
    {
        if (made.TryGetValue(key, out var texture)) return texture;
        texture = new Texture2D(key, () => paint().ToTexture(key));
        made[key] = texture;
        return texture;
    }
}
