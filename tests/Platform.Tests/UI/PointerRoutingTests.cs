/*
 * Checks which object receives a touch and what becomes of a press until it is released. The tests
 * stack canvases, images, groups and buttons in a scene, send taps or separate press, move and
 * release steps, and then compare a shared journal, click counters or the name of the topmost
 * object. The first tests deal with layering and with what blocks or lets a touch through. The
 * later ones deal with clicks, drags, targets that vanish during a press, and touches that hit
 * nothing.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Points for the default window of 1080 x 1920, whose halves meet at x = 540.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);
    private static readonly Vector2 LeftHalf = new(200, 960);
    private static readonly Vector2 RightHalf = new(800, 960);

    [Theory]
    [InlineData(5, 0, "A")]
    [InlineData(0, 5, "B")]
    [InlineData(-1, -2, "A")]
    [InlineData(3, 3, "B")] // equal orders: the canvas enabled later is on top
    public void The_canvas_with_the_higher_sort_order_gets_the_touch(int sortA, int sortB, string expected)
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        // A is created before B in each case, so B is the canvas enabled later when the orders are
        // equal.
        foreach (var (name, sort) in new[] { ("A", sortA), ("B", sortB) })
        {
            var canvas = UIBuilder.CreateCanvas($"Canvas{name}", sort);
            UIBuilder.CreateImage(name, canvas.Transform, Color.White).RecordTouches(journal);
        }

        scene.Tap(Middle);

        // The exact list also proves that the other canvas received nothing.
        Assert.Equal(new[] { $"{expected}.down", $"{expected}.up", $"{expected}.click" }, journal);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_and_children_are_on_top()
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var panel = UIBuilder.CreateImage("Panel", canvas.Transform, Color.White);
        panel.RecordTouches(journal);
        var left = UIBuilder.CreateImage("Left", panel.Transform, Color.White);
        // Left now covers only the left half of the panel, so what is on top can differ between
        // the two halves.
        left.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        var full = UIBuilder.CreateImage("Full", panel.Transform, Color.White);

        Assert.Equal("Full", scene.TopAt(LeftHalf));

        // As first sibling Full drops below Left but stays above Panel, its parent. It is still on
        // top in the right half, which Left does not reach.
        full.Transform.SetAsFirstSibling();
        Assert.Equal("Left", scene.TopAt(LeftHalf));
        Assert.Equal("Full", scene.TopAt(RightHalf));

        // Neither child handles touches: the press goes up to the nearest handler, the panel.
        scene.Tap(LeftHalf);
        Assert.Equal(new[] { "Panel.down", "Panel.up", "Panel.click" }, journal);

        // With Full gone nothing covers the panel in the right half, so the panel itself is hit.
        full.GameObject.SetActive(false);
        Assert.Equal("Panel", scene.TopAt(RightHalf));
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_is_layered_by_its_own_order()
    {
        using var scene = new UIScene();
        var low = UIBuilder.CreateCanvas("Low", 0);
        var nested = UIBuilder.CreateNestedCanvas("Nested", low.Transform, 10);
        UIBuilder.CreateImage("InNested", nested.Transform, Color.White);
        var middle = UIBuilder.CreateCanvas("Middle", 5);
        UIBuilder.CreateImage("InMiddle", middle.Transform, Color.White);

        Assert.Equal("InNested", scene.TopAt(Middle));

        // Without its own order the nested canvas is layered with its parent at 0, below Middle at
        // 5. With the override it counts as 10 and wins.
        nested.OverrideSorting = false;
        Assert.Equal("InMiddle", scene.TopAt(Middle));

        // A hidden parent canvas hides the nested one too, even when it sorts on its own.
        nested.OverrideSorting = true;
        // The override is on again, so by order alone the nested canvas would win. Only the
        // disabled parent explains that Middle is hit.
        low.Enabled = false;
        Assert.Equal("InMiddle", scene.TopAt(Middle));
    }

    [Fact]
    public void An_invisible_full_screen_catcher_swallows_every_touch()
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        int clicks = 0;
        var game = UIBuilder.CreateCanvas("Game", 0);
        var button = UIBuilder.CreateButton("Button", game.Transform, Color.White, "Go", 40, Color.Black);
        button.OnClick.AddListener(() => clicks++);
        var shell = UIBuilder.CreateCanvas("Shell", 1000);
        // A fully transparent colour does not stop an image from catching touches.
        var catcher = UIBuilder.CreateImage("Catcher", shell.Transform, Color.Clear);
        catcher.RecordTouches(journal);

        // The centre and two opposite corners of the window. Three taps with down, up and click
        // each make the nine entries counted below.
        foreach (var point in new[] { Middle, new Vector2(0, 0), new Vector2(1079, 1919) }) scene.Tap(point);

        Assert.Equal(0, clicks);
        Assert.Equal(9, journal.Count);
        var hits = new List<RaycastResult>();
        // RaycastAll lists the hits from top to bottom and includes the covered button, although
        // only the topmost object gets the touch.
        scene.Events.RaycastAll(Middle, hits);
        Assert.Equal(new[] { "Catcher", "Button" }, hits.Select(h => h.GameObject.Name));

        catcher.GameObject.SetActive(false);
        scene.Tap(Middle);
        Assert.Equal(1, clicks);
    }

    // The overlay panel has a group; its inner element may have a group that ignores the panel's.
    [Theory]
    [InlineData(true, true, false, "Inner")]
    [InlineData(false, true, false, "Below")]
    [InlineData(false, false, false, "Inner")] // a disabled group has no effect
    [InlineData(false, true, true, "Inner")]
    public void A_group_that_lets_touches_through_exposes_what_lies_below(bool blocks, bool groupEnabled, bool innerIgnoresParents, string expected)
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        var bottom = UIBuilder.CreateCanvas("Bottom", 0);
        UIBuilder.CreateImage("Below", bottom.Transform, Color.White).RecordTouches(journal);
        var top = UIBuilder.CreateCanvas("Top", 1);
        var panel = UIBuilder.CreateRect("Panel", top.Transform);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Enabled = groupEnabled;
        var inner = UIBuilder.CreateImage("Inner", panel.Transform, Color.White);
        inner.RecordTouches(journal);
        // The inner group only ignores its parents and keeps its other settings, so the panel's
        // BlocksRaycasts no longer reaches the image.
        if (innerIgnoresParents) inner.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        scene.Tap(Middle);

        Assert.Equal(new[] { $"{expected}.down", $"{expected}.up", $"{expected}.click" }, journal);
    }

    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(false, true, false, 0)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, false, true, 1)] // the button's own group ignores the switched-off one above
    public void Only_an_interactable_button_clicks_and_either_way_it_takes_the_touch(
        bool buttonInteractable, bool groupInteractable, bool buttonIgnoresParentGroups, int expectedClicks)
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        int clicks = 0;
        var bottom = UIBuilder.CreateCanvas("Bottom", 0);
        UIBuilder.CreateImage("Below", bottom.Transform, Color.White).RecordTouches(journal);
        var top = UIBuilder.CreateCanvas("Top", 1);
        // The group sits on the canvas object, so it governs the button from above and does not
        // belong to the button itself.
        top.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = UIBuilder.CreateButton("Button", top.Transform, Color.White, "OK", 40, Color.Black);
        button.Interactable = buttonInteractable;
        button.OnClick.AddListener(() => clicks++);
        if (buttonIgnoresParentGroups) button.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        scene.Tap(Middle);

        Assert.Equal(expectedClicks, clicks);
        // Below must get nothing even when the button is switched off: such a button loses its
        // click but still takes the touch.
        Assert.Empty(journal);
    }

    /// <summary>
    /// Rows hold a description, the points visited after the press, and the expected clicks on Left
    /// and Right. The last point is also the release point. Left covers x from 70 to 470 and Right
    /// from 610 to 1010, both with y from 760 to 1160, so (540, 1800) is outside both while (250,
    /// 900) is back on Left.
    /// </summary>
    public static TheoryData<string, Vector2[], int, int> ReleaseCases => new()
    {
        { "released over the button", new[] { new Vector2(300, 960) }, 1, 0 },
        { "released outside", new[] { new Vector2(540, 1800) }, 0, 0 },
        { "moved out and back", new[] { new Vector2(540, 1800), new Vector2(250, 900) }, 1, 0 },
        { "released over another button", new[] { new Vector2(800, 960) }, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void A_click_needs_the_release_over_the_pressed_button(string path, Vector2[] moves, int expectedLeft, int expectedRight)
    {
        using var scene = new UIScene();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var left = UIBuilder.CreateButton("Left", canvas.Transform, Color.White, "L", 40, Color.Black);
        left.GetComponent<RectTransform>()!.PlaceAt(new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var right = UIBuilder.CreateButton("Right", canvas.Transform, Color.White, "R", 40, Color.Black);
        right.GetComponent<RectTransform>()!.PlaceAt(new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        int leftClicks = 0, rightClicks = 0;
        left.OnClick.AddListener(() => leftClicks++);
        right.OnClick.AddListener(() => rightClicks++);

        // Presses the centre of Left, 0.25 * 1080 = 270. The moves go beyond the drag threshold,
        // yet a click is still possible because nothing here handles drags.
        scene.Press(new Vector2(270, 960));
        Assert.True(left.IsPressed);
        foreach (var move in moves) scene.MoveTo(move);
        scene.Release(moves[^1]);

        Assert.False(left.IsPressed);
        // The description stands on both sides so that a failure message names the case.
        Assert.Equal((path, expectedLeft, expectedRight), (path, leftClicks, rightClicks));
    }

    [Fact]
    public void Drag_notifications_start_once_the_press_moves_beyond_the_threshold()
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var pad = UIBuilder.CreateImage("Pad", canvas.Transform, Color.Clear);
        pad.RecordDrags(journal);
        Assert.Equal(10f, scene.Events.DragThreshold);

        scene.Press(new Vector2(500, 500));
        scene.MoveTo(new Vector2(505, 500));
        // The distance counts from the press: (9, 4) is about 9.85 long and stays below the
        // threshold of 10.
        scene.MoveTo(new Vector2(509, 504));
        Assert.Empty(journal);

        // Now 15 away from the press, although this step alone is only about 7 long. Begin is
        // followed at once by a drag with the same position and delta, (515 - 509, 500 - 504) =
        // (6, -4).
        scene.MoveTo(new Vector2(515, 500));
        scene.MoveTo(new Vector2(530, 510));
        scene.Release(new Vector2(530, 510));
        // After the release a move adds nothing to the journal.
        scene.MoveTo(new Vector2(600, 600));

        Assert.Equal(new[]
        {
            "Pad.begin@515,500 d6,-4",
            "Pad.drag@515,500 d6,-4",
            "Pad.drag@530,510 d15,10",
            "Pad.end@530,510 d0,0",
        }, journal);
    }

    [Fact]
    public void Dragging_what_holds_a_button_cancels_the_button_press()
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        int clicks = 0;
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        // The list handles drags and the button inside it handles the press, so a single touch can
        // involve two objects.
        var list = UIBuilder.CreateRect("List", canvas.Transform);
        list.RecordDrags(journal);
        var button = UIBuilder.CreateButton("Button", list.Transform, Color.White, "Item", 40, Color.Black);
        button.OnClick.AddListener(() => clicks++);

        scene.Press(Middle);
        Assert.True(button.IsPressed);
        // A move of 40 passes the threshold of 10. The drag goes to the list, and the button is
        // let go at once, before the release.
        scene.MoveTo(Middle + new Vector2(0, 40));
        Assert.False(button.IsPressed);
        // The release is over the button again, but the cancelled press does not come back, so
        // there is no click.
        scene.Release(Middle);

        Assert.Equal(0, clicks);
        // Keeps only the text before '@', as positions and deltas do not matter here.
        Assert.Equal(new[] { "List.begin", "List.drag", "List.end" }, journal.Select(e => e[..e.IndexOf('@')]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pressed_object_that_goes_away_before_the_release_gets_nothing_more(bool destroy)
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        var bottom = UIBuilder.CreateCanvas("Bottom", 0);
        UIBuilder.CreateImage("Below", bottom.Transform, Color.White).RecordTouches(journal);
        var top = UIBuilder.CreateCanvas("Top", 1);
        var target = UIBuilder.CreateImage("Target", top.Transform, Color.White);
        target.RecordTouches(journal);

        scene.Press(Middle);
        // Both ways of removing the target must have the same outcome: its press ends without an
        // up or a click.
        if (destroy) EngineObject.Destroy(target.GameObject);
        else target.GameObject.SetActive(false);
        scene.Host.Step();
        // The pointer is now over Below, which gets no up because it never got the down. Only the
        // full tap that follows reaches it.
        scene.Release(Middle);
        scene.Tap(Middle);

        Assert.Equal(new[] { "Target.down", "Below.down", "Below.up", "Below.click" }, journal);
    }

    [Fact]
    public void A_disabled_canvas_neither_catches_touches_nor_hides_those_below()
    {
        using var scene = new UIScene();
        var bottom = UIBuilder.CreateCanvas("Bottom", 0);
        UIBuilder.CreateImage("Below", bottom.Transform, Color.White);
        var top = UIBuilder.CreateCanvas("Top", 1);
        UIBuilder.CreateImage("Dialog", top.Transform, Color.White);

        // Disabling the canvas takes its image out of the hit test although the image's own object
        // is untouched. Enabling it again restores the old layering.
        top.Enabled = false;

        Assert.Equal("Below", scene.TopAt(Middle));
        top.Enabled = true;
        Assert.Equal("Dialog", scene.TopAt(Middle));
    }

    [Fact]
    public void Touches_outside_every_element_reach_nothing()
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var small = UIBuilder.CreateImage("Small", canvas.Transform, Color.White);
        small.RectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        small.RecordTouches(journal);
        var label = UIBuilder.CreateText("Label", canvas.Transform, "not a target", 40, Color.White);
        // The label is a later sibling and would come before Small where the two overlap, so it
        // must not be a raycast target.
        label.RaycastTarget = false;

        scene.Tap(new Vector2(100, 100));
        Assert.Empty(journal);
        // With nothing under the pointer the current raycast is null, so handlers and tests have
        // to allow for that.
        Assert.Null(scene.Events.Pointer.PointerCurrentRaycast);

        // Small covers 490 to 590 across and 910 to 1010 up, so this point lies just inside its
        // upper right corner.
        scene.Tap(new Vector2(589, 1009));
        Assert.Equal(new[] { "Small.down", "Small.up", "Small.click" }, journal);
    }
}
