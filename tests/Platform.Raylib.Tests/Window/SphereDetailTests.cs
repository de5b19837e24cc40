/*
 * Checks that SphereDetail picks the coarsest cut whose outline still looks round at a given
 * radius in pixels.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests.Window;

public sealed class SphereDetailTests
{
    [Theory]
    [InlineData(0f, 16)]
    [InlineData(12f, 16)]
    [InlineData(14f, 24)]
    [InlineData(29f, 24)]
    [InlineData(30f, 32)]
    [InlineData(400f, 32)]
    public void A_sphere_is_cut_by_its_radius_on_the_screen(float radiusPixels, int segments) =>
        Assert.Equal(segments, SphereDetail.Segments[SphereDetail.LevelFor(radiusPixels)]);

    [Fact]
    public void Each_cut_keeps_its_outline_within_a_quarter_pixel_of_the_circle_up_to_the_finest()
    {
        var segments = SphereDetail.Segments;
        for (float radius = 0.5f; radius < 100f; radius += 0.5f)
        {
            int level = SphereDetail.LevelFor(radius);
            // A polygon side strays furthest from its circle at its middle, by r(1 − cos(π/n)).
            // With 16 segments that is about 0.23 px at radius 12 but 0.27 px at radius 14, which
            // therefore needs 24.
            float gap = radius * (1f - MathF.Cos(MathF.PI / segments[level]));
            Assert.True(gap <= 0.25f || level == segments.Length - 1, $"radius {radius}: a gap of {gap} px");
            // No coarser cut would have done.
            if (level > 0) Assert.True(radius * (1f - MathF.Cos(MathF.PI / segments[level - 1])) > 0.25f);
        }
    }
}
