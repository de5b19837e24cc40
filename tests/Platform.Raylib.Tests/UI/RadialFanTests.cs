using System.Numerics;

namespace Platform.Raylib.Tests.UI;

public class RadialFanTests
{
    /// <summary>
    /// Fills as an image asks for them: from twelve o'clock, clockwise unless reversed. Points
    /// are relative to the centre, y up; area is a fraction of the rectangle's.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0f, 0.25f, false, 0.25f, 30f, 30f, -30f, 30f)]
    [InlineData(100f, 100f, 0f, 0.25f, true, 0.25f, -30f, 30f, 30f, 30f)]
    [InlineData(100f, 100f, 0f, 0.125f, false, 0.125f, 10f, 40f, 40f, 10f)]
    [InlineData(100f, 100f, 0f, 0.5f, false, 0.5f, 30f, -30f, -30f, -30f)]
    [InlineData(100f, 100f, 0f, 0.75f, true, 0.75f, 30f, -30f, 30f, 30f)]
    [InlineData(200f, 100f, 0f, 0.5f, false, 0.5f, 90f, -40f, -5f, 40f)]
    [InlineData(100f, 100f, 0f, 1f, false, 1f, -49f, 49f, 60f, 0f)]
    [InlineData(100f, 100f, 50f, 1f, false, MathF.PI / 4f, 0f, -48f, 45f, 45f)] // a disc: the corners stay out
    [InlineData(100f, 100f, 50f, 0.25f, true, MathF.PI / 16f, -30f, 30f, -40f, 40f)]
    public void The_fan_covers_the_slice_and_nothing_else(float width, float height, float radius, float fill, bool reversed,
        float expectedArea, float insideX, float insideY, float outsideX, float outsideY)
    {
        var rect = new Rect(300f, 200f, width, height);
        var fan = Build(rect, radius, fill, reversed);

        // Rounded corners are polygons a quarter pixel inside the arc: a hair under the true area.
        Assert.Equal(expectedArea, Area(fan) / (width * height), 0.01f);
        Assert.True(Covers(fan, rect.Center + new Vector2(insideX, insideY)), "the point in the slice is left out");
        Assert.False(Covers(fan, rect.Center + new Vector2(outsideX, outsideY)), "the point outside the slice is covered");
    }

    [Fact]
    public void Every_fan_point_but_the_centre_lies_on_the_outline()
    {
        var rect = new Rect(0f, 0f, 160f, 90f);
        foreach (var point in Build(rect, 0f, 0.4f, false)[1..])
        {
            bool onEdge = MathF.Abs(point.X - rect.XMin) < 1e-3f || MathF.Abs(point.X - rect.XMax) < 1e-3f ||
                MathF.Abs(point.Y - rect.YMin) < 1e-3f || MathF.Abs(point.Y - rect.YMax) < 1e-3f;
            Assert.True(onEdge, $"{point} is inside the rectangle");
        }
    }

    [Fact]
    public void An_empty_fill_makes_no_fan() =>
        Assert.Equal(0, RadialFan.Build(new Rect(0f, 0f, 50f, 50f), 0f, 1, 90f, 0f, new Vector2[RadialFan.MaxPoints]));

    private static Vector2[] Build(Rect rect, float radius, float fill, bool reversed)
    {
        var points = new Vector2[RadialFan.MaxPoints];
        int count = RadialFan.Build(rect, radius, CornerSegments.For(radius), 90f, 360f * fill * (reversed ? 1f : -1f), points);
        return points[..count];
    }

    /// <summary>The fan is a polygon from its centre around the slice: the shoelace formula gives its area.</summary>
    private static float Area(Vector2[] fan)
    {
        float twice = 0f;
        for (int i = 0; i < fan.Length; i++)
        {
            var a = fan[i];
            var b = fan[(i + 1) % fan.Length];
            twice += a.X * b.Y - a.Y * b.X;
        }
        return MathF.Abs(twice) / 2f;
    }

    private static bool Covers(Vector2[] fan, Vector2 point)
    {
        for (int i = 1; i < fan.Length - 1; i++)
        {
            if (InTriangle(point, fan[0], fan[i], fan[i + 1])) return true;
        }
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Cross(b - a, p - a);
        float bc = Cross(c - b, p - b);
        float ca = Cross(a - c, p - c);
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
