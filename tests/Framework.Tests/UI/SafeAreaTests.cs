/*
 * Checks that a SafeArea component turns a pixel rectangle into the fractional anchors of its own
 * RectTransform. The constructor sets up a 1080 by 2340 screen and one such rectangle under a
 * canvas. Each test then changes an input, steps the engine and compares the anchors.
 */
using System.Numerics;
using Platform;
using Tavrel;

namespace Framework.Tests.UI;

/// <summary>The safe-area rectangle's anchors follow the screen's safe area and the shared padding.</summary>
public sealed class SafeAreaTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly RectTransform rect;

    public SafeAreaTests()
    {
        var screen = engine.Host.Engine.Screen;
        screen.Width = 1080;
        screen.Height = 2340;
        screen.SafeArea = new Rect(0, 66, 1080, 2208);
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        rect = UIBuilder.CreateRect("Safe", canvas.Transform);
        rect.GameObject.AddComponent<SafeArea>();
    }

    public void Dispose()
    {
        // The padding is static, so it outlives the engine and would shift the anchors in later
        // tests.
        SafeArea.globalSafeAreaPadding = default;
        engine.Dispose();
    }

    [Fact]
    public void The_anchors_frame_the_safe_area_and_stay_while_it_does()
    {
        engine.Step();

        // 66 / 2340 = 0.0282 and (66 + 2208) / 2340 = 0.9718.
        AssertAnchors(new Vector2(0f, 0.0282f), new Vector2(1f, 0.9718f));
        // A wrong anchor that survives three frames shows that the component writes only when its
        // inputs change.
        rect.AnchorMin = Vector2.Zero;
        engine.Step(3);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
    }

    [Fact]
    public void A_new_safe_area_or_padding_is_applied_on_the_next_frame()
    {
        engine.Step();

        engine.Host.Engine.Screen.SafeArea = new Rect(0, 0, 1080, 2340);
        engine.Step();
        AssertAnchors(Vector2.Zero, Vector2.One);

        // The padding is added field by field: the left edge is 108 / 1080 = 0.1, the right (108 +
        // 1080 - 216) / 1080 = 0.9.
        SafeArea.globalSafeAreaPadding = new Rect(108, 0, -216, 0);
        engine.Step();
        AssertAnchors(new Vector2(0.1f, 0f), new Vector2(0.9f, 1f));
    }

    [Fact]
    public void A_simulated_safe_area_replaces_the_screens()
    {
        var safeArea = rect.GetComponent<SafeArea>()!;
        safeArea.simulateInEditor = true;
        safeArea.safeAreaSimulation = new Rect(0, 234, 1080, 1872);

        engine.Step();

        AssertAnchors(new Vector2(0f, 0.1f), new Vector2(1f, 0.9f));
    }

    private void AssertAnchors(Vector2 min, Vector2 max)
    {
        Assert.Equal(min.X, rect.AnchorMin.X, 4);
        Assert.Equal(min.Y, rect.AnchorMin.Y, 4);
        Assert.Equal(max.X, rect.AnchorMax.X, 4);
        Assert.Equal(max.Y, rect.AnchorMax.Y, 4);
    }
}
