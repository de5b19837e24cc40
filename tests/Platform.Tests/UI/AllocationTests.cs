/*
 * Measures the bytes allocated by four kinds of per-frame UI work: a raycast, a click, a drag, and
 * building the draw list with its text layouts. One scene is built first, and each piece of work
 * then goes through AllocatedBy, which warms it up before measuring. Click and drag counters are
 * checked as well, so a zero cannot come from work that did nothing.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

/// <summary>Routing, hit tests and the draw list run every frame: once warmed up they must not allocate.</summary>
public class AllocationTests
{
    // Two warm-up runs: the first lays out and fills the lists, the second is the first to
    // compare against cached layouts (the runtime makes its equality comparers then, once).
    private static long AllocatedBy(Action work)
    {
        work();
        work();
        // Only this third run is measured. The counts checked at the end of the test rely on the
        // work running once here.
        return AllocatedBytes.Least(work);
    }

    [Fact]
    public void Routing_hit_tests_layout_and_the_draw_list_allocate_nothing_once_warm()
    {
        using var scene = new UIScene();
        var hud = UIBuilder.CreateCanvas("Hud", 0);
        hud.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var row = UIBuilder.CreateRect("Row", hud.Transform);
        row.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
        int clicks = 0;
        for (int i = 0; i < 4; i++)
        {
            var button = UIBuilder.CreateButton($"Button{i}", row.Transform, Color.White, $"{i}", 40, Color.Black);
            button.GetComponent<RectTransform>()!.PlaceAt(new Vector2(0.2f * (i + 1), 0.1f), Vector2.Zero, new Vector2(150, 150));
            button.OnClick.AddListener(() => clicks++);
        }
        // Sorted below the other canvases, so the pad only gets pointers that miss the buttons.
        // Its clear colour does not stop it from catching them.
        var pad = UIBuilder.CreateImage("Pad", UIBuilder.CreateNestedCanvas("Input", hud.Transform, -1).Transform, Color.Clear);
        var dragCounter = pad.GameObject.AddComponent<DragCounter>();
        var overlay = UIBuilder.CreateCanvas("Overlay", 5);
        var score = UIBuilder.CreateText("Score", overlay.Transform, "12345", 60, Color.White);
        score.SetAutoSize(20, 80);
        // The overlay is sorted on top, so without this its text could take pointers meant for
        // what lies below.
        score.RaycastTarget = false;
        var hits = new List<RaycastResult>(16);
        var drawList = new UIDrawList();
        // The anchor of Button0, 0.2 of 1080 and 0.1 of 1920, before the row's scale of 1.1 shifts
        // the button. The check on hits[0] confirms that the point still lands on it.
        var onButton = new Vector2(216, 192);

        long raycast = AllocatedBy(() => scene.Events.RaycastAll(onButton, hits));
        long click = AllocatedBy(() =>
        {
            scene.Events.Route(new PointerEvent(PointerPhase.Down, onButton));
            scene.Events.Route(new PointerEvent(PointerPhase.Up, onButton));
        });
        long drag = AllocatedBy(() =>
        {
            scene.Events.Route(new PointerEvent(PointerPhase.Down, new Vector2(540, 1000)));
            // One move of 100 pixels both begins the drag and reports it, and the release ends it,
            // which makes three notifications a run.
            scene.Events.Route(new PointerEvent(PointerPhase.Move, new Vector2(540, 1100)));
            scene.Events.Route(new PointerEvent(PointerPhase.Up, new Vector2(540, 1100)));
        });
        long draw = AllocatedBy(() =>
        {
            drawList.Build();
            foreach (var item in drawList.Items)
            {
                // Text layout is asked for with the item's own rectangle and scale, so the cached
                // auto-size result is part of what is measured.
                if (item.Graphic is Text text) text.GetLayout(item.ScreenRect, item.PixelScale);
            }
        });

        // Each piece of work ran three times: one click and three drag notifications per run.
        Assert.Equal(3, clicks);
        Assert.Equal(9, dragCounter.Notifications);
        Assert.Equal("Button0", hits[0].GameObject.Name);
        Assert.Equal((0L, 0L, 0L, 0L), (raycast, click, drag, draw));
    }

    private sealed class DragCounter : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Notifications { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Notifications++;

        public void OnDrag(PointerEventData eventData) => Notifications++;

        public void OnEndDrag(PointerEventData eventData) => Notifications++;
    }
}
