/*
 * Build nests everything under one canvas, dim layer first, then the panel, then its texts and
 * buttons, and returns that canvas to the caller. Both buttons run the same action, which hides
 * the canvas object and so the whole tree with it.
 */
using System.Numerics;
using Platform;

namespace RenderDemo;

/// <summary>
/// A yes/no dialog over everything: a dim layer that catches every touch, a rounded panel with
/// a title, a wrapped body, a line in other scripts (Cyrillic and CJK, drawn from the fallback
/// font or as boxes) and two buttons. Either button closes it.
/// </summary>
internal static class DemoDialog
{
    public const string Title = "Keep going?";
    public const string Body = "Watch a short video to clear the balls next to the launch line and carry on from 12,480 points.";
    public const string OtherScripts = "Продолжить? · 继续吗？ · 続けますか？ · 계속할까요?";

    private static readonly Color Ink = new(0.2f, 0.16f, 0.36f);

    public static Canvas Build()
    {
        // Order 10 against the HUD's 0 puts the dialog in front.
        var canvas = UIBuilder.CreateCanvas("Dialog", 10);
        var dim = UIBuilder.CreateImage("Dim", canvas.Transform, new Color(0.05f, 0.04f, 0.12f, 0.55f));

        var panel = UIBuilder.CreateImage("Panel", dim.Transform, Color.White);
        panel.CornerRadius = 64f;
        panel.RectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(860f, 820f));
        var title = UIBuilder.CreateText("Title", panel.Transform, Title, 76f, Ink, TextAlignment.UpperCenter);
        // Offsets count down from the panel's top edge. Each block must start below the one
        // before: the body covers 180 to 380 and the next line starts at 410.
        title.RectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(760f, 100f));
        var body = UIBuilder.CreateText("Body", panel.Transform, Body, 42f, Ink.WithAlpha(0.8f), TextAlignment.UpperLeft);
        body.RectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(720f, 200f));
        var scripts = UIBuilder.CreateText("Other Scripts", panel.Transform, OtherScripts, 38f, Ink.WithAlpha(0.6f), TextAlignment.MiddleCenter);
        // The size may vary between 24 and 40 to fit the box, since the width of these scripts
        // depends on the font found.
        scripts.SetAutoSize(24f, 40f);
        scripts.RectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0f, -410f), new Vector2(720f, 130f));

        // Deactivates without destroying, so the returned canvas can be shown again.
        var close = () => canvas.GameObject.SetActive(false);
        DialogButton(panel.Transform, "No", "No thanks", new Color(0.82f, 0.82f, 0.88f), Ink, -195f).OnClick.AddListener(close);
        DialogButton(panel.Transform, "Yes", "Revive", new Color(0.35f, 0.78f, 0.42f), Color.White, 195f).OnClick.AddListener(close);
        return canvas;
    }

    /// <summary>
    /// At 350 wide and centred on -195 and 195, the two buttons leave a gap of 40 between them.
    /// </summary>
    private static Button DialogButton(Transform panel, string name, string label, Color color, Color labelColor, float x)
    {
        var button = UIBuilder.CreateButton(name, panel, color, label, 50f, labelColor);
        // Relies on CreateButton using an Image as its target graphic; another type would make the
        // cast throw.
        var face = (Image)button.TargetGraphic!;
        face.CornerRadius = 46f;
        face.RectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(x, 70f), new Vector2(350f, 140f));
        return button;
    }
}
