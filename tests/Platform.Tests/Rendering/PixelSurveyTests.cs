/*
 * Checks PixelSurvey.Of, which sorts a picture into blank, single-coloured or varied and reports
 * its number of colours and the variance of its brightness. Fill makes the plain 8 by 8 pictures,
 * and the varied one gets a square drawn over it.
 */
using Platform;

namespace Platform.Tests.Rendering;

public sealed class PixelSurveyTests
{
    /// <summary>
    /// Blank covers two cases: opaque black, and a colour with zero alpha, where the red in the
    /// second row must not count as visible.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 255, PictureKind.Blank)]
    [InlineData(200, 10, 10, 0, PictureKind.Blank)]
    [InlineData(90, 160, 230, 255, PictureKind.SingleColor)]
    public void A_picture_of_one_colour_is_blank_when_nothing_shows_and_single_coloured_otherwise(byte r, byte g, byte b, byte a, PictureKind kind)
    {
        var picture = Fill(8, 8, new Color(r / 255f, g / 255f, b / 255f, a / 255f));

        var survey = PixelSurvey.Of(picture);

        Assert.Equal(kind, survey.Kind);
        Assert.Equal(1, survey.DistinctColors);
        Assert.Equal(0.0, survey.LuminanceVariance, 9);
    }

    [Fact]
    public void A_picture_with_a_drawn_shape_is_varied_and_its_brightness_varies()
    {
        var picture = Fill(8, 8, Color.Black);
        // Covers x and y from 2 to 5, which is 16 of the 64 pixels.
        for (int y = 2; y < 6; y++)
        {
            for (int x = 2; x < 6; x++) picture.SetPixel(x, y, Color.White);
        }

        var survey = PixelSurvey.Of(picture);

        Assert.Equal(PictureKind.Varied, survey.Kind);
        Assert.Equal(2, survey.DistinctColors);
        Assert.Equal(0.1875, survey.LuminanceVariance, 4); // a quarter white: 1/4 - 1/16
    }

    private static Texture2D Fill(int width, int height, Color color)
    {
        var picture = new Texture2D("picture", width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) picture.SetPixel(x, y, color);
        }
        return picture;
    }
}
