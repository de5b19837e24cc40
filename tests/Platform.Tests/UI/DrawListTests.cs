/*
 * Builds small canvas trees and checks what UIDrawList makes of them: which graphics are listed,
 * in what order, and with which colour, rectangle and pixel scale. The list reads the live scene
 * when Build is called, so every test finishes its hierarchy first. Hit testing is compared in one
 * place, since a graphic can be left out of drawing and still catch pointers.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

public class DrawListTests
{
    private static List<string> DrawnNames()
    {
        var list = new UIDrawList();
        list.Build();
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Graphic.Name);
        return names;
    }

    [Fact]
    public void Items_come_by_canvas_sort_order_then_hierarchy_order()
    {
        using var scene = new UIScene();
        var hud = UIBuilder.CreateCanvas("Hud", 2);
        var bar = UIBuilder.CreateImage("Bar", hud.Transform, Color.White);
        UIBuilder.CreateImage("BarFill", bar.Transform, Color.White);
        UIBuilder.CreateText("Score", hud.Transform, "120", 40, Color.White);
        // Made after the HUD but sorted lower, so its items come first: sort order outranks the
        // order of creation.
        var background = UIBuilder.CreateCanvas("Background", 1);
        var sky = UIBuilder.CreateImage("Sky", background.Transform, Color.White);
        // Though it is a child of the sky, its own sort order of 3 lifts its content out of the
        // background's run and places it after the HUD.
        var popup = UIBuilder.CreateNestedCanvas("Popup", sky.Transform, 3);
        UIBuilder.CreateImage("PopupPanel", popup.Transform, Color.White);
        UIBuilder.CreateImage("Cloud", sky.Transform, Color.White);

        Assert.Equal(new[] { "Sky", "Cloud", "Bar", "BarFill", "Score", "PopupPanel" }, DrawnNames());

        var list = new UIDrawList();
        list.Build();
        Assert.Equal(new[] { 1, 1, 2, 2, 2, 3 }, list.Items.ToArray().Select(i => i.SortOrder));
        Assert.Same(popup, list.Items[^1].Canvas);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false, 0.2f)]
    [InlineData(1f, 0.25f, false, 0.2f)]
    [InlineData(0.5f, 0.5f, true, 0.4f)] // the inner group ignores the outer one
    [InlineData(0f, 1f, false, -1f)] // invisible: not drawn at all
    public void Group_alpha_multiplies_down_the_tree_into_the_draw_colour(float outer, float inner, bool innerIgnoresParents, float expectedAlpha)
    {
        using var scene = new UIScene();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = outer;
        var panel = UIBuilder.CreateRect("Panel", canvas.Transform);
        var innerGroup = panel.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = inner;
        innerGroup.IgnoreParentGroups = innerIgnoresParents;
        UIBuilder.CreateImage("Picture", panel.Transform, new Color(0.2f, 0.4f, 0.6f, 0.8f));

        var list = new UIDrawList();
        list.Build();

        // A negative expected alpha marks the case where no item may be listed.
        if (expectedAlpha < 0)
        {
            Assert.Equal(0, list.Count);
            return;
        }
        var color = Assert.Single(list.Items.ToArray()).Color;
        // The image's alpha of 0.8 is multiplied by each group that applies: 0.8 * 0.5 * 0.5 =
        // 0.2. When the inner group ignores its parents, only its own factor is left, 0.8 * 0.5 =
        // 0.4.
        Assert.Equal(expectedAlpha, color.a, 5);
        Assert.Equal((0.2f, 0.4f, 0.6f), (color.r, color.g, color.b));
    }

    [Fact]
    public void What_cannot_be_seen_is_left_out_though_an_invisible_catcher_still_catches()
    {
        using var scene = new UIScene();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        UIBuilder.CreateImage("Shown", canvas.Transform, Color.White);
        UIBuilder.CreateImage("Catcher", canvas.Transform, Color.Clear);
        // A scale of zero leaves no area to draw, although the image is active and opaque.
        UIBuilder.CreateImage("Collapsed", canvas.Transform, Color.White).Transform.LocalScale = new Vector3(0, 0, 1);
        UIBuilder.CreateImage("Switched off", canvas.Transform, Color.White).Enabled = false;
        UIBuilder.CreateImage("Inactive", canvas.Transform, Color.White).GameObject.SetActive(false);
        var hidden = UIBuilder.CreateNestedCanvas("Hidden", canvas.Transform, 0);
        // Without its own sorting this canvas is ordered with its parent, yet switching it off
        // must still hide what is under it.
        hidden.OverrideSorting = false;
        UIBuilder.CreateImage("In hidden", hidden.Transform, Color.White);
        hidden.Enabled = false;

        Assert.Equal(new[] { "Shown" }, DrawnNames());
        // The later siblings would lie above the catcher, so this also shows that none of them
        // takes the pointer.
        Assert.Equal("Catcher", scene.TopAt(new Vector2(540, 960)));
    }

    [Fact]
    public void Items_carry_screen_rectangles_and_pixel_scale_with_every_scale_applied()
    {
        // Half of 1080 by 1920, so one canvas unit covers half a pixel.
        using var scene = new UIScene(540, 960);
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var badge = UIBuilder.CreateImage("Badge", canvas.Transform, Color.White);
        badge.RectTransform.PlaceAt(new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 100));
        badge.Transform.LocalScale = new Vector3(2, 3, 1);

        var list = new UIDrawList();
        list.Build();

        var item = Assert.Single(list.Items.ToArray());
        // The canvas factor 0.5 times the badge's own scale of 2 and 3 gives 1 and 1.5. Its size
        // of 200 by 100 units thus becomes 200 by 150 pixels, and the corner placed at 100, 100
        // lands on pixel 50, 50.
        Assert.Equal(new Vector2(1f, 1.5f), item.PixelScale);
        RectAssert.Near(new Rect(50, 50, 200, 150), item.ScreenRect);
        RectAssert.Near(item.ScreenRect, badge.ScreenRect);
    }
}
