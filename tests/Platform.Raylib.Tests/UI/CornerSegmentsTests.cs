/*
 * Checks that CornerSegments.For cuts a rounded corner finely enough, unless it has reached its
 * cap.
 */
namespace Platform.Raylib.Tests.UI;

public class CornerSegmentsTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(2f)]
    [InlineData(12f)]
    [InlineData(60f)]
    [InlineData(300f)]
    public void Rounded_corners_stay_within_a_quarter_pixel_of_the_arc(float radius)
    {
        int segments = CornerSegments.For(radius);
        // A piece spans 90°/segments, and its chord is furthest from the arc at half that angle;
        // radius 2 in one piece would leave 0.59 px.
        float gap = radius * (1f - MathF.Cos(MathF.PI / 4f / segments));
        Assert.True(gap <= 0.25f || segments == CornerSegments.Max, $"{segments} pieces leave {gap} px");
    }
}
