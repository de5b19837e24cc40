/*
 * Checks how anchors, pivot, offsets, canvas scale and local scale combine into a rectangle on the
 * screen. The tests create a scene of a given window size, build a canvas with an element in it,
 * set the layout properties and read back WorldRect, which is in screen pixels with the origin at
 * the bottom left. Theory rows carry the expected rectangles, and the named placements are shared
 * by the anchor test and the resize test. Further tests cover the canvas scaler, the safe area and
 * the values that the setters refuse.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Layouts by name, so that a theory row can refer to one by its key. PlaceAt takes an anchor
    /// point, a position relative to it and a size, and uses the same point as the pivot.
    /// </summary>
    private static readonly Dictionary<string, Action<RectTransform>> Placements = new()
    {
        // Pinned to the top-left corner by its own top-left corner.
        ["top-left"] = r => r.PlaceAt(new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 100)),
        // Fills the canvas, inset by 10 left, 20 bottom, 30 right, 40 top.
        ["inset"] = r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.OffsetMin = new Vector2(10, 20);
            // Offsets are measured from the anchor corners, so a negative upper offset lies inside
            // the canvas. At 1080 wide the width is 1080 - 10 - 30 = 1040.
            r.OffsetMax = new Vector2(-30, -40);
        },
        // Centred, 100 above the middle.
        ["centre"] = r => r.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(300, 300)),
        // A bottom bar: full width less 20 each side, 200 high, lifted by 50.
        ["bottom-bar"] = r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0);
            r.AnchoredPosition = new Vector2(0, 50);
            // On a stretched axis the size is added to the anchor span, so -40 gives 1080 - 40 =
            // 1040. On the other axis both anchors coincide and 200 is the height itself.
            r.SizeDelta = new Vector2(-40, 200);
        },
        // Hangs from the middle of the right edge by its right edge.
        ["right-middle"] = r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(1, 0.5f);
            r.Pivot = new Vector2(1, 0.5f);
            // The pivot is on the element's right edge, so that edge ends at 1080 - 10 = 1070 and
            // the left one at 970.
            r.AnchoredPosition = new Vector2(-10, 0);
            r.SizeDelta = new Vector2(100, 400);
        },
    };

    // Portrait reference 1080 x 1920 matched by width: 540 wide halves everything; a taller
    // 1080 x 2340 phone keeps the scale and gives the canvas more height.
    public static TheoryData<string, int, int, Rect> PlacementCases => new()
    {
        { "top-left", 1080, 1920, new Rect(20, 1790, 200, 100) },
        { "top-left", 540, 960, new Rect(10, 895, 100, 50) },
        { "top-left", 1080, 2340, new Rect(20, 2210, 200, 100) },
        { "inset", 1080, 1920, new Rect(10, 20, 1040, 1860) },
        { "inset", 540, 960, new Rect(5, 10, 520, 930) },
        { "inset", 1080, 2340, new Rect(10, 20, 1040, 2280) },
        { "centre", 1080, 1920, new Rect(390, 910, 300, 300) },
        { "centre", 540, 960, new Rect(195, 455, 150, 150) },
        { "centre", 1080, 2340, new Rect(390, 1120, 300, 300) },
        { "bottom-bar", 1080, 1920, new Rect(20, 50, 1040, 200) },
        { "bottom-bar", 540, 960, new Rect(10, 25, 520, 100) },
        { "right-middle", 1080, 1920, new Rect(970, 760, 100, 400) },
        { "right-middle", 540, 960, new Rect(485, 380, 50, 200) },
        { "right-middle", 1080, 2340, new Rect(970, 970, 100, 400) },
    };

    /// <summary>
    /// Expected values are canvas units times the scale. For "top-left" at 540 x 960 the lower edge
    /// is (1920 - 30 - 100) * 0.5 = 895. At 1080 x 2340 the scale is 1 and the canvas is 2340 high,
    /// so the same edge lies at 2210.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Anchors_pivot_and_offsets_give_the_screen_rectangle(string placement, int width, int height, Rect expected)
    {
        using var scene = new UIScene(width, height);
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var element = UIBuilder.CreateRect("Element", canvas.Transform);
        Placements[placement](element);

        RectAssert.Near(expected, element.WorldRect);
    }

    [Fact]
    public void Layout_follows_a_change_of_window_size_at_once()
    {
        using var scene = new UIScene(1080, 1920);
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var element = UIBuilder.CreateRect("Element", canvas.Transform);
        Placements["centre"](element);
        RectAssert.Near(new Rect(390, 910, 300, 300), element.WorldRect);

        scene.Resize(540, 960);

        RectAssert.Near(new Rect(195, 455, 150, 150), element.WorldRect);
        // The canvas halves its scale but keeps its size in its own units: 540 / 0.5 is still
        // 1080. That is why PixelRect changes and Rect does not.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        RectAssert.Near(new Rect(0, 0, 540, 960), canvas.PixelRect);
        RectAssert.Near(new Rect(0, 0, 1080, 1920), canvas.GetComponent<RectTransform>()!.Rect);
    }

    /// <summary>
    /// Rows hold mode, match, window size and expected scale against a reference of 1080 x 1920.
    /// Match 0 uses the width alone, so 1440 / 1080 gives 1.33333 whatever the height; match 1 uses
    /// the height alone, so 960 / 1920 gives 0.5.
    /// </summary>
    public static TheoryData<CanvasScaleMode, float, int, int, float> ScalerCases => new()
    {
        { CanvasScaleMode.ScaleWithScreenSize, 0f, 1080, 1920, 1f },
        { CanvasScaleMode.ScaleWithScreenSize, 0f, 540, 960, 0.5f },
        { CanvasScaleMode.ScaleWithScreenSize, 0f, 1440, 3120, 1.33333f },
        { CanvasScaleMode.ScaleWithScreenSize, 0f, 1080, 960, 1f },
        { CanvasScaleMode.ScaleWithScreenSize, 1f, 1080, 960, 0.5f },
        // The blend is geometric: half way between 1 and 0.5 is the square root of 0.5.
        { CanvasScaleMode.ScaleWithScreenSize, 0.5f, 1080, 960, 0.70711f },
        { CanvasScaleMode.ConstantPixelSize, 0f, 540, 960, 2f },
    };

    [Theory]
    [MemberData(nameof(ScalerCases))]
    public void Scaler_matches_width_height_or_a_blend(CanvasScaleMode mode, float match, int width, int height, float expected)
    {
        using var scene = new UIScene(width, height);
        var canvas = UIBuilder.CreateCanvas("Canvas", 0, new Vector2(1080, 1920), match);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = mode;
        // Set for all rows, so the screen-size rows also prove that this factor is ignored in
        // their mode.
        scaler.ConstantScaleFactor = 2f;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// With a pivot of (0, 0) the lower left corner stays put while the element grows, and with (1,
    /// 1) the upper right one does. A scale of 0 is allowed and shrinks the element to a point at
    /// its pivot.
    /// </summary>
    public static TheoryData<Vector2, float> PivotScaleCases => new()
    {
        { new Vector2(0.5f, 0.5f), 2f },
        { new Vector2(0, 0), 1.5f },
        { new Vector2(1, 1), 0.5f },
        { new Vector2(0, 1), 0f },
    };

    [Theory]
    [MemberData(nameof(PivotScaleCases))]
    public void Local_scale_grows_the_element_and_its_children_about_its_pivot(Vector2 pivot, float scale)
    {
        using var scene = new UIScene(540, 960);
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var panel = UIBuilder.CreateRect("Panel", canvas.Transform);
        panel.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        panel.Pivot = pivot;
        var child = UIBuilder.CreateRect("Child", panel.Transform);
        child.Stretch();
        // Read after the pivot is set, so the test does not depend on whether changing the pivot
        // moves the element. The point at the pivot must stay where it is when the scale changes.
        var before = panel.WorldRect;
        var pivotOnScreen = before.Position + pivot * before.Size;

        panel.Transform.LocalScale = new Vector3(scale, scale, 1);

        var after = panel.WorldRect;
        RectAssert.Near(new Rect(pivotOnScreen.X - pivot.X * before.width * scale, pivotOnScreen.Y - pivot.Y * before.height * scale,
            before.width * scale, before.height * scale), after);
        RectAssert.Near(after, child.WorldRect);
        // Scales multiply down the hierarchy: 0.5 from the canvas at 540 wide, times the panel's
        // own scale.
        Assert.Equal(new Vector2(0.5f * scale), child.PixelScale);
    }

    [Fact]
    public void Setting_one_offset_keeps_the_opposite_corner()
    {
        using var scene = new UIScene();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var element = UIBuilder.CreateRect("Element", canvas.Transform);
        element.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(30, 40), new Vector2(200, 100));
        // A pivot off the centre divides a change of size unevenly between the two sides, so an
        // offset setter that assumed a centred pivot would move the opposite corner.
        element.Pivot = new Vector2(0.25f, 0.75f);
        var upperRight = element.OffsetMax;

        element.OffsetMin = new Vector2(-300, -200);

        Assert.Equal(upperRight, element.OffsetMax);
        var lowerLeft = element.OffsetMin;
        element.OffsetMax = new Vector2(100, 50);
        Assert.Equal(lowerLeft, element.OffsetMin);
        // Both anchors are at the canvas centre (540, 960), so the size is the difference of the
        // offsets: 100 + 300 = 400 wide and 50 + 200 = 250 high.
        RectAssert.Near(new Rect(540 - 300, 960 - 200, 400, 250), element.WorldRect);
    }

    [Fact]
    public void Size_with_current_anchors_adds_to_the_anchor_span()
    {
        using var scene = new UIScene();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var element = UIBuilder.CreateRect("Element", canvas.Transform);
        element.AnchorMin = new Vector2(0.25f, 0.5f);
        element.AnchorMax = new Vector2(0.75f, 0.5f);
        element.SizeDelta = new Vector2(0, 80);

        element.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        element.SetSizeWithCurrentAnchors(RectAxis.Vertical, 120);

        // The anchors span half the width, 540, so a width of 300 needs a delta of -240. They span
        // no height, so there the delta equals the size. Each call leaves the other axis alone.
        Assert.Equal(new Vector2(300 - 540, 120), element.SizeDelta);
        RectAssert.Near(new Rect(540 - 150, 960 - 60, 300, 120), element.WorldRect);
    }

    // A rectangle anchored to the fractions of the safe area fills exactly the safe area, at any canvas scale.
    public static TheoryData<int, int, Rect> SafeAreaCases => new()
    {
        { 1080, 2340, new Rect(0, 66, 1080, 2208) },
        { 540, 1170, new Rect(0, 33, 540, 1104) },
        { 2340, 1080, new Rect(66, 0, 2208, 1080) },
    };

    [Theory]
    [MemberData(nameof(SafeAreaCases))]
    public void Safe_area_fractions_as_anchors_give_the_safe_area_in_pixels(int width, int height, Rect safeArea)
    {
        using var scene = new UIScene(width, height);
        // Set on the engine's screen and read back below through the static Screen.
        scene.Host.Engine.Screen.SafeArea = safeArea;
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var frame = UIBuilder.CreateRect("SafeArea", canvas.Transform);

        var r = Screen.SafeArea;
        // Dividing by the window size turns pixels into fractions, which cancels the canvas scale.
        // At 540 x 1170 the lower anchor is 33 / 1170, the same fraction as 66 / 2340 on the
        // larger window.
        frame.AnchorMin = new Vector2(r.x / width, r.y / height);
        frame.AnchorMax = new Vector2((r.x + r.width) / width, (r.y + r.height) / height);

        RectAssert.Near(safeArea, frame.WorldRect);
    }

    [Fact]
    public void The_portrait_safe_area_anchors_are_the_documented_fractions()
    {
        using var scene = new UIScene(1080, 2340);
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var frame = UIBuilder.CreateRect("SafeArea", canvas.Transform);
        frame.AnchorMin = new Vector2(0, 66f / 2340f);
        frame.AnchorMax = new Vector2(1, 2274f / 2340f);

        Assert.Equal(0.0282f, frame.AnchorMin.Y, 4);
        Assert.Equal(0.9718f, frame.AnchorMax.Y, 4);
        RectAssert.Near(new Rect(0, 66, 1080, 2208), frame.WorldRect);
        // At 1080 wide the canvas scale is 1, so the rectangle in canvas units has the same
        // numbers as the one in pixels.
        RectAssert.Near(new Rect(0, 66, 1080, 2208), frame.Rect);
    }

    /// <summary>
    /// One bad component is enough for a vector to be refused. A reference width or a window width
    /// of zero is refused too, as the scale is the window size divided by the reference, and the
    /// match has to stay between 0 and 1.
    /// </summary>
    [Fact]
    public void Layout_setters_refuse_values_that_are_not_finite()
    {
        using var scene = new UIScene();
        var element = UIBuilder.CreateRect("Element", UIBuilder.CreateCanvas("Canvas", 0).Transform);
        var scaler = UIBuilder.CreateCanvas("Other", 0).GetComponent<CanvasScaler>()!;

        Assert.Throws<ArgumentException>(() => element.AnchoredPosition = new Vector2(float.NaN, 0));
        Assert.Throws<ArgumentException>(() => element.SizeDelta = new Vector2(0, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => element.SetSizeWithCurrentAnchors(RectAxis.Horizontal, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ReferenceResolution = new Vector2(0, 1920));
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.MatchWidthOrHeight = 1.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ComputeScaleFactor(0, 100));
    }
}
