/*
 * Checks the geometry an image works out for itself: the part shown by a fill, the sweep of a
 * radial fill, the rectangle that keeps a texture's aspect, and the corner radius in pixels. Each
 * test puts one image on a fresh canvas, sets its properties and compares the results. Where a
 * rectangle is needed it is passed in, so the expected numbers follow from that argument and not
 * from the layout.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

public class ImageTests
{
    private static readonly Rect Bar = new(100, 200, 400, 40);

    /// <summary>
    /// Rows hold method, reversed, amount, expected rectangle and expected texture coordinates. A
    /// quarter of the 400 wide bar is 100; reversed, it starts at 100 + 400 - 100 = 400 and its
    /// coordinates start at 0.75. An amount of zero gives a rectangle without width, not an error.
    /// A radial fill returns the whole bar whatever the amount, because its share is expressed by
    /// the sweep.
    /// </summary>
    public static TheoryData<ImageFillMethod, bool, float, Rect, Rect> FillCases => new()
    {
        { ImageFillMethod.Horizontal, false, 0.25f, new Rect(100, 200, 100, 40), new Rect(0, 0, 0.25f, 1) },
        { ImageFillMethod.Horizontal, true, 0.25f, new Rect(400, 200, 100, 40), new Rect(0.75f, 0, 0.25f, 1) },
        { ImageFillMethod.Vertical, false, 0.5f, new Rect(100, 200, 400, 20), new Rect(0, 0, 1, 0.5f) },
        { ImageFillMethod.Vertical, true, 0.5f, new Rect(100, 220, 400, 20), new Rect(0, 0.5f, 1, 0.5f) },
        { ImageFillMethod.Horizontal, false, 0f, new Rect(100, 200, 0, 40), new Rect(0, 0, 0, 1) },
        { ImageFillMethod.Radial, false, 0.3f, Bar, new Rect(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void A_bar_fill_shows_the_filled_part_and_its_texture_coordinates(ImageFillMethod method, bool reversed, float amount, Rect expected, Rect expectedUv)
    {
        using var scene = new UIScene();
        var image = UIBuilder.CreateImage("Fill", UIBuilder.CreateCanvas("Canvas", 0).Transform, Color.White);
        image.FillMethod = method;
        image.FillReversed = reversed;
        image.FillAmount = amount;

        var filled = image.GetFillRect(Bar, out var uv);

        RectAssert.Near(expected, filled);
        RectAssert.Near(expectedUv, uv, 1e-5f);
    }

    /// <summary>
    /// The sweep is 360 degrees times the amount, negative unless reversed: 0.25 gives -90, or 90
    /// when reversed. The start stays at 90 in each case, and a full ring gives -360, not 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, -90f)]
    [InlineData(true, 0.25f, 90f)]
    [InlineData(false, 1f, -360f)]
    public void A_radial_fill_sweeps_from_twelve_o_clock(bool reversed, float amount, float expectedSweep)
    {
        using var scene = new UIScene();
        var image = UIBuilder.CreateImage("Ring", UIBuilder.CreateCanvas("Canvas", 0).Transform, Color.White);
        image.FillMethod = ImageFillMethod.Radial;
        image.FillReversed = reversed;
        image.FillAmount = amount;

        image.GetRadialSweep(out float start, out float sweep);

        Assert.Equal(90f, start);
        Assert.Equal(expectedSweep, sweep, 4);
    }

    [Fact]
    public void Fill_amount_is_kept_between_zero_and_one()
    {
        using var scene = new UIScene();
        var image = UIBuilder.CreateImage("Fill", UIBuilder.CreateCanvas("Canvas", 0).Transform, Color.White);

        image.FillAmount = 1.2f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.5f;
        Assert.Equal(0f, image.FillAmount);
        // NaN is refused, since it has no nearest value in the range to be clamped to.
        Assert.Throws<ArgumentException>(() => image.FillAmount = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.CornerRadius = -1);
    }

    /// <summary>
    /// The texture is scaled by the smaller of the two ratios, and the pivot shares out the space
    /// left over. 200 x 100 in a 400 x 400 box becomes 400 x 200, leaving 200 of height; a pivot of
    /// 0.5 puts 100 of that below. A square texture leaves nothing over, so its pivot has no
    /// effect.
    /// </summary>
    public static TheoryData<int, int, Vector2, Rect> AspectCases => new()
    {
        { 200, 100, new Vector2(0.5f, 0.5f), new Rect(0, 100, 400, 200) },
        { 200, 100, new Vector2(0, 0), new Rect(0, 0, 400, 200) },
        { 100, 200, new Vector2(1, 0.5f), new Rect(200, 0, 200, 400) },
        { 100, 100, new Vector2(0, 0), new Rect(0, 0, 400, 400) },
    };

    [Theory]
    [MemberData(nameof(AspectCases))]
    public void Preserving_the_aspect_fits_the_texture_and_places_it_by_the_pivot(int textureWidth, int textureHeight, Vector2 pivot, Rect expected)
    {
        using var scene = new UIScene();
        var image = UIBuilder.CreateImage("Icon", UIBuilder.CreateCanvas("Canvas", 0).Transform, Color.White,
            new Texture2D("icon", textureWidth, textureHeight));
        image.RectTransform.Pivot = pivot;
        image.PreserveAspect = true;

        RectAssert.Near(expected, image.GetDrawRect(new Rect(0, 0, 400, 400)));
    }

    [Theory]
    [InlineData(30f, 0.5f, 100f, 15f)]
    [InlineData(100f, 1f, 40f, 20f)] // never more than half the shorter side
    public void The_corner_radius_is_given_in_screen_pixels(float radius, float scale, float height, float expected)
    {
        using var scene = new UIScene();
        var image = UIBuilder.CreateImage("Panel", UIBuilder.CreateCanvas("Canvas", 0).Transform, Color.White);
        image.CornerRadius = radius;

        // The radius is multiplied by the scale and then capped: 30 * 0.5 = 15 fits, while 100 * 1
        // is cut to half of the height 40, which is 20.
        Assert.Equal(expected, image.GetCornerRadiusPixels(new Rect(0, 0, 300, height), new Vector2(scale)));
    }
}
