using System.Numerics;
using Pellan.App.Content;
using Platform;

namespace Pellan.App.Tests.Content;

/// <summary>
/// The ball pictures: one entry per value step from 2 to 2^31, each with its colour, the shared
/// body with its band and a decal of its own number kept inside the ball's outline; the special
/// balls look unlike every numbered one, the bomb dark until its fuse turns it orange, the
/// lightning ball with a bolt on its faces.
/// </summary>
public sealed class BallLooksTests
{
    private static readonly BallLooks Looks = BallLooks.For(BitmapTextRasterizer.Instance);

    /// <summary>The texture pixel the sphere mesh maps to a direction from the ball's centre.</summary>
    private static (int X, int Y) PixelOf(Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        float longitude = MathF.Atan2(direction.X, -direction.Z);
        float latitude = MathF.Asin(direction.Y);
        int x = (int)((longitude / (2f * MathF.PI) + 0.5f) * BallPainter.Width) % BallPainter.Width;
        int y = Math.Clamp((int)((0.5f - latitude / MathF.PI) * BallPainter.Height), 0, BallPainter.Height - 1);
        return (x, y);
    }

    /// <summary>A direction given on the die before it is tipped back towards the camera.</summary>
    private static Vector3 OnTippedDie(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitX, BallPainter.FrontElevation * MathF.PI / 180f));

    private static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);

    /// <summary>Pixels within a square around a pixel that are far from the ball's own colour: the label's ink and outline.</summary>
    private static int InkAround(Texture2D picture, (int X, int Y) centre, Color ball, int half)
    {
        int ink = 0;
        for (int y = Math.Max(0, centre.Y - half); y <= Math.Min(picture.Height - 1, centre.Y + half); y++)
        {
            for (int dx = -half; dx <= half; dx++)
            {
                int x = ((centre.X + dx) % picture.Width + picture.Width) % picture.Width;
                if (Distance(picture.GetPixel(x, y), ball) > 0.45f) ink++;
            }
        }
        return ink;
    }

    /// <summary>Pixels of a decal whose figures or outline cover them at least half, within <paramref name="fromMiddle"/> of its middle (in shares of its side) or beyond it.</summary>
    private static int Covered(Texture2D decal, float fromMiddle, bool inside)
    {
        int covered = 0;
        for (int y = 0; y < decal.Height; y++)
        {
            for (int x = 0; x < decal.Width; x++)
            {
                float dx = (x + 0.5f) / decal.Width - 0.5f, dy = (y + 0.5f) / decal.Height - 0.5f;
                if ((MathF.Sqrt(dx * dx + dy * dy) <= fromMiddle) == inside && decal.GetPixel(x, y).a >= 0.5f) covered++;
            }
        }
        return covered;
    }

    [Fact]
    public void Every_value_step_from_2_to_2_to_the_31_has_its_colour_its_rim_the_shared_body_and_a_decal_of_its_own()
    {
        var data = Looks.ColorData.data;
        Assert.Equal(31, data.Length);
        for (int i = 0; i < data.Length; i++)
        {
            Assert.True(data[i].fresnelColor.r + data[i].fresnelColor.g + data[i].fresnelColor.b > data[i].color.r + data[i].color.g + data[i].color.b);
            Assert.Equal((BallPainter.BodyWidth, BallPainter.BodyHeight), (data[i].texture.Width, data[i].texture.Height));
            Assert.Same(data[0].texture, data[i].texture);
            var decal = Assert.IsType<Texture2D>(data[i].decal);
            Assert.Equal((BallPainter.DecalSize, BallPainter.DecalSize), (decal.Width, decal.Height));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(30)]
    public void A_steps_decal_shows_its_figures_in_the_middle_and_keeps_inside_the_balls_outline(int step)
    {
        var decal = Looks.ColorData.data[step].decal!;
        Assert.True(Covered(decal, 0.25f, inside: true) > 400, "no figures in the middle of the decal");
        // The square spans the ball's diameter: nothing may show beyond the ball's visible disc.
        Assert.Equal(0, Covered(decal, 0.47f, inside: false));
    }

    [Fact]
    public void Neighbouring_numbers_draw_different_figures()
    {
        var data = Looks.ColorData.data;
        for (int i = 0; i + 1 < data.Length; i++)
        {
            static bool[] Pattern(Texture2D decal) => Enumerable.Range(0, decal.Width * decal.Height).Select(p => decal.GetPixel(p % decal.Width, p / decal.Width).a >= 0.5f).ToArray();
            Assert.NotEqual(Pattern(data[i].decal!), Pattern(data[i + 1].decal!));
        }
    }

    [Fact]
    public void The_body_shows_a_band_round_its_middle_so_a_rolling_ball_shows_its_turn()
    {
        var body = Looks.ColorData.data[0].texture;
        var middle = PixelOf(new Vector3(0f, 0.1f, -1f));
        var cap = PixelOf(new Vector3(0f, 1f, -0.4f));
        // The body is painted smaller than the other pictures, with the same mapping.
        static (int X, int Y) OnBody((int X, int Y) p) => (p.X * BallPainter.BodyWidth / BallPainter.Width, p.Y * BallPainter.BodyHeight / BallPainter.Height);
        var (mx, my) = OnBody(middle);
        var (cx, cy) = OnBody(cap);
        Assert.True(body.GetPixel(mx, my).r - body.GetPixel(cx, cy).r > 0.1f, "the band is not lighter than the caps");
    }

    [Fact]
    public void The_rainbow_bomb_and_lightning_pictures_look_unlike_each_other_and_every_numbered_ball()
    {
        var specials = new[] { Looks.Rainbow, Looks.Bomb, Looks.Lightning };
        var front = PixelOf(OnTippedDie(-Vector3.UnitZ));
        var samples = specials.Select(t => t.GetPixel(front.X + 40, front.Y)).ToList();
        for (int i = 0; i < specials.Length; i++)
        {
            for (int j = i + 1; j < specials.Length; j++) Assert.False(specials[i].Pixels.AsSpan().SequenceEqual(specials[j].Pixels));
            Assert.DoesNotContain(Looks.ColorData.data, entry => entry.texture.Pixels.AsSpan().SequenceEqual(specials[i].Pixels));
        }
        Assert.Equal(samples.Count, samples.Distinct().Count());
    }

    [Fact]
    public void The_bomb_is_charcoal_until_its_fuse_tints_its_light_picture_orange()
    {
        var front = PixelOf(OnTippedDie(-Vector3.UnitZ));
        var picture = Looks.Bomb.GetPixel(front.X, front.Y);
        var resting = picture * BombModel.BodyColor;
        // The pulse's peak colour multiplies the same picture.
        var pulsing = picture * new Color(1f, 0.4592f, 0f);

        Assert.InRange((resting.r + resting.g + resting.b) / 3f, 0f, 0.3f);
        Assert.True(pulsing.r > 0.75f && pulsing.g is > 0.3f and < 0.5f && pulsing.b < 0.1f, $"the pulse shows as {pulsing}");
    }

    [Fact]
    public void The_lightning_ball_shows_its_bolt_on_the_face_towards_the_camera_and_the_faces_around()
    {
        // Where three faces meet, the plain ball shows.
        var corner = PixelOf(OnTippedDie(new Vector3(1f, 1f, -1f)));
        var plain = Looks.Lightning.GetPixel(corner.X, corner.Y);
        var front = PixelOf(OnTippedDie(-Vector3.UnitZ));

        Assert.True(InkAround(Looks.Lightning, front, plain, 24) > 300, "no bolt on the front face");
        foreach (var face in new[] { Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX })
        {
            Assert.True(InkAround(Looks.Lightning, PixelOf(OnTippedDie(face)), plain, 24) > 150, $"no bolt on the face towards {face}");
        }
    }
}
