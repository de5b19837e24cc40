using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>The title prompt over a fresh board: a card near the bottom with "Tap to play", a touch glyph and the aiming hint. It rises from below the screen's edge.</summary>
public static class TitleScreenBuilder
{
    private static readonly Vector2 promptSize = new(760f, 250f);

    /// <summary>Where the prompt's top edge rests when shown: over the empty near half of the board, clear of the waiting ball.</summary>
    private const float ShownY = 980f;

    public static MenuController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Title", ScreenOrder.Title, parent);
        var prompt = UIBuilder.CreateRect("Tap to play", canvas.Transform);
        // Pinned by its top edge to the screen's bottom: at y = 0 it is just out of view.
        prompt.AnchorMin = prompt.AnchorMax = UiKit.Bottom;
        prompt.Pivot = UiKit.Top;
        prompt.AnchoredPosition = new Vector2(0f, ShownY);
        prompt.SizeDelta = promptSize;

        UiKit.Card("Card", prompt.Transform, UiKit.Center, Vector2.Zero, promptSize, 70f);
        var touch = UiKit.Picture("Touch", prompt.Transform, UiArt.Touch(), UiKit.Left, new Vector2(50f, 0f), new Vector2(150f), UiPalette.BlueBottom);
        touch.PreserveAspect = true;
        var text = UiKit.Label("Text", prompt.Transform, ScreenStrings.Get(ScreenStrings.TapToPlay), 76f, UiPalette.Ink, UiKit.Center,
            new Vector2(90f, 35f), new Vector2(500f, 100f));
        text.SetAutoSize(40f, 76f);
        var hint = UiKit.Label("Hint", prompt.Transform, ScreenStrings.Get(ScreenStrings.DragToAim), 36f, UiPalette.InkSoft, UiKit.Center,
            new Vector2(90f, -50f), new Vector2(500f, 60f));
        hint.SetAutoSize(24f, 36f);

        var controller = canvas.GameObject.AddComponent<MenuController>();
        controller.canvas = canvas;
        controller.textTapToPlay = text;
        controller.rectTapToPlay = prompt;
        return UiKit.Finish(canvas, controller);
    }
}
