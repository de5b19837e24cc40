using Platform.Raylib;

namespace Platform.Raylib.Tests.UI;

public sealed class OffScreenTests
{
    [Theory]
    [InlineData(-528.5f, 45f, 126f, 126f, true)] // a bar slid out to the left
    [InlineData(600f, 45f, 50f, 50f, true)]
    [InlineData(100f, -80f, 50f, 50f, true)]
    [InlineData(100f, 1000f, 50f, 50f, true)]
    [InlineData(150f, 840f, 240f, 75f, false)]
    [InlineData(-40f, 100f, 50f, 50f, false)] // partly in
    [InlineData(-50.5f, 100f, 50f, 50f, false)] // its fading edge still shows
    [InlineData(540.5f, 100f, 50f, 50f, false)]
    [InlineData(-100f, -100f, 800f, 1200f, false)] // covers the whole screen
    public void A_picture_is_off_screen_only_when_no_pixel_of_it_or_its_edge_shows(float x, float y, float width, float height, bool off) =>
        Assert.Equal(off, OffScreen.Holds(new Rect(x, y, width, height), 540f, 960f));
}
