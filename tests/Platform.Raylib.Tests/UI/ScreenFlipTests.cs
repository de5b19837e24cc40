using System.Numerics;

namespace Platform.Raylib.Tests.UI;

public class ScreenFlipTests
{
    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 910f)] // the bottom-left corner of the screen ends at Raylib's bottom
    [InlineData(20f, 910f, 100f, 50f, 0f)] // the top row starts at Raylib's top
    [InlineData(270f, 480f, 40f, 40f, 440f)] // a box in the middle keeps its middle
    [InlineData(10f, 900.5f, 30f, 20.25f, 39.25f)]
    public void Rectangles_keep_x_and_size_and_measure_y_from_the_top(float x, float y, float width, float height, float expectedTop)
    {
        var flipped = ScreenFlip.ToTopLeft(new Rect(x, y, width, height), 960f);

        Assert.Equal((x, expectedTop, width, height), (flipped.X, flipped.Y, flipped.Width, flipped.Height));
        Assert.Equal(new Vector2(x, expectedTop + height), ScreenFlip.ToTopLeft(new Vector2(x, y), 960f));
    }
}
