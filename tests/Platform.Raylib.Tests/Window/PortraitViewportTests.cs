using System.Numerics;

namespace Platform.Raylib.Tests.Window;

public class PortraitViewportTests
{
    private const float Portrait = 9f / 16f;

    [Theory]
    [InlineData(540, 960, 0, 540)] // the default window is all game
    [InlineData(540, 1200, 0, 540)] // a taller window too: the layout follows the width
    [InlineData(1200, 700, 403, 394)] // landscape: a centred column, sky on both sides
    [InlineData(1920, 1080, 656, 608)] // full screen on a wide monitor
    [InlineData(1366, 768, 467, 432)]
    [InlineData(541, 960, 0, 540)] // one pixel too wide leaves no gap worth a side
    public void A_window_wider_than_portrait_shows_the_game_in_a_centred_column_of_full_height(int windowWidth, int windowHeight, int expectedX, int expectedWidth)
    {
        var view = PortraitViewport.Fit(windowWidth, windowHeight, Portrait);

        Assert.Equal(new PortraitViewport(expectedX, expectedWidth, windowHeight), view);
        Assert.InRange(windowWidth - view.X - view.Width - view.X, 0, 1); // centred to the pixel
    }

    public static TheoryData<Vector2, Vector2> PointerCases => new()
    {
        { new Vector2(403, 0), new Vector2(0, 700) }, // the column's top-left corner
        { new Vector2(797, 700), new Vector2(394, 0) }, // its bottom-right corner
        { new Vector2(600, 350), new Vector2(197, 350) }, // the middle of the window is the middle of the game
        { new Vector2(100, 200), new Vector2(0, 500) }, // on the left side: held to the column's edge
        { new Vector2(1150, 200), new Vector2(394, 500) }, // on the right side
        { new Vector2(600, -20), new Vector2(197, 700) }, // dragged above the window
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void The_pointer_is_measured_from_the_columns_lower_left_corner_and_kept_inside_it(Vector2 windowPoint, Vector2 expected)
    {
        var view = PortraitViewport.Fit(1200, 700, Portrait);

        Assert.Equal(expected, view.ToEngine(windowPoint));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void The_aspect_must_be_positive(float aspect)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PortraitViewport.Fit(540, 960, aspect));
    }
}
