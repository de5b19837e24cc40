using System.Numerics;

namespace Platform;

/// <summary>
/// Short ways to build screens in code. Every element made here fills its parent until it
/// is placed otherwise (<see cref="RectTransform.PlaceAt"/>, anchors and offsets).
/// </summary>
public static class UIBuilder
{
    /// <summary>The game's portrait layout size.</summary>
    public static readonly Vector2 PortraitReference = new(1080f, 1920f);

    /// <summary>A root canvas scaled from the portrait reference size by matching the window's width.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder, Transform? parent = null) =>
        CreateCanvas(name, sortOrder, PortraitReference, matchWidthOrHeight: 0f, parent);

    public static Canvas CreateCanvas(string name, int sortOrder, Vector2 referenceResolution, float matchWidthOrHeight, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A canvas inside another UI element, drawn and hit at its own sort order.</summary>
    public static Canvas CreateNestedCanvas(string name, Transform parent, int sortOrder)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = CreateRect(name, parent).GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a container, a row, a safe-area frame).</summary>
    public static RectTransform CreateRect(string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = RectTransform.Of(new GameObject(name, parent));
        rect.Stretch();
        return rect;
    }

    /// <summary>A solid rectangle in <paramref name="color"/>, or the texture tinted by it.</summary>
    public static Image CreateImage(string name, Transform parent, Color color, Texture2D? texture = null)
    {
        var go = CreateRect(name, parent).GameObject;
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string value, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var go = CreateRect(name, parent).GameObject;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button: a background image that catches the touch and a centred label that does not.</summary>
    public static Button CreateButton(string name, Transform parent, Color color, string label, float fontSize, Color labelColor)
    {
        var image = CreateImage(name, parent, color);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = CreateText("Label", image.Transform, label, fontSize, labelColor);
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>The object that routes the pointer to the UI; keep one per engine.</summary>
    public static EventSystem CreateEventSystem(string name = "EventSystem") => new GameObject(name).AddComponent<EventSystem>();
}
