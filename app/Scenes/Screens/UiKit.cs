using System.Numerics;
using Platform;
using Qorv;

namespace Pellan.App;

/// <summary>
/// The pieces every screen builder uses: a screen canvas that stays inactive until its
/// controller is wired, placed rectangles, pictures, labels and the raised buttons. Positions
/// are canvas units of the 1080 x 1920 portrait reference, from the anchor point.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>How far a card's soft shadow reaches beyond the card on every side, in canvas units.</summary>
    public const float CardShadowBlur = 36f;

    /// <summary>
    /// A screen's root canvas, matched by width, with a canvas group. It is made inactive, so
    /// that nothing under it wakes before its controller has its parts; <see cref="Finish"/> wakes it.
    /// </summary>
    public static Canvas ScreenCanvas(string name, int sortOrder, Transform? parent)
    {
        var canvas = UIBuilder.CreateCanvas(name, sortOrder, parent);
        canvas.GameObject.AddComponent<CanvasGroup>();
        canvas.GameObject.SetActive(false);
        return canvas;
    }

    /// <summary>Wakes a screen built by <see cref="ScreenCanvas"/>.</summary>
    public static T Finish<T>(Canvas canvas, T controller)
    {
        canvas.GameObject.SetActive(true);
        return controller;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIBuilder.CreateRect(name, parent);
        rect.PlaceAt(anchor, position, size);
        return rect;
    }

    /// <summary>A picture that lets touches through.</summary>
    public static Image Picture(string name, Transform parent, Texture2D? texture, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = UIBuilder.CreateImage(name, parent, tint ?? Color.White, texture);
        image.RectTransform.PlaceAt(anchor, position, size);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The picture a camera draws into <paramref name="picture"/> (a ball turning in a window); it lets touches through.</summary>
    public static RawImage RenderedPicture(string name, Transform parent, RenderTexture picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = rect.GameObject.AddComponent<RawImage>();
        image.RenderTarget = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dimming layer that catches every touch.</summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        var image = UIBuilder.CreateImage("Backdrop", parent, color);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A card with its soft shadow; the shadow goes first so the card draws over it.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float radius = 56f)
    {
        var shadowSize = size + new Vector2(2f * CardShadowBlur);
        Picture(name + " shadow", parent, UiArt.Shadow(shadowSize, radius, CardShadowBlur), anchor, position + new Vector2(0f, -14f), shadowSize);
        return Picture(name, parent, UiArt.Card(size, radius, UiPalette.CardTop, UiPalette.CardBottom, UiPalette.CardBorder), anchor, position, size);
    }

    /// <summary>A card-less group of parts that fades and scales together.</summary>
    public static CanvasGroup Group(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, anchor, position, size);
        return rect.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A dimming layer over the whole screen that catches every touch, in a group of its own so that a dialog fades it apart from its card.</summary>
    public static CanvasGroup DialogBackdrop(Transform parent)
    {
        var background = Group("Background", parent, Center, Vector2.Zero, Vector2.Zero);
        background.GetComponent<RectTransform>()!.Stretch();
        Backdrop(background.Transform, UiPalette.Dim);
        return background;
    }

    /// <summary>A dialog's card, which catches touches, in the middle of a group with room for its shadow: the group scales and fades the card and what is put on it as one.</summary>
    public static CanvasGroup DialogPanel(string name, Transform parent, Vector2 cardSize)
    {
        var panel = Group(name, parent, Center, Vector2.Zero, cardSize + new Vector2(80f));
        Card("Card", panel.Transform, Center, Vector2.Zero, cardSize, 64f).RaycastTarget = true;
        return panel;
    }

    public static Text Label(string name, Transform parent, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = UIBuilder.CreateText(name, parent, value, fontSize, color, alignment);
        text.RectTransform.PlaceAt(anchor, position, size);
        text.RaycastTarget = false;
        text.Bold = true;
        return text;
    }

    /// <summary>A raised pill button with a centred caption (and optionally an icon on its left).</summary>
    public static ButtonEx PillButton(string name, Transform parent, ButtonColors colors, string caption, float fontSize, Vector2 anchor, Vector2 position,
        Vector2 size, out Text label, Texture2D? icon = null)
    {
        var button = Clickable(name, parent, UiArt.Pill(size, colors.Top, colors.Bottom, colors.Lip), anchor, position, size);
        float lift = size.Y * 0.045f;
        float iconSize = size.Y * 0.5f;
        float textShift = icon is null ? 0f : iconSize * 0.6f;
        if (icon is not null)
        {
            // Placed by its left edge (the pivot follows the anchor): its middle lies at 0.45 h + half its size.
            Picture("Icon", button.Transform, icon, Left, new Vector2(size.Y * 0.45f, lift), new Vector2(iconSize), colors.Ink);
        }
        // Beside an icon the caption keeps to the room right of it, so a long one shrinks instead of running under the icon.
        float labelWidth = icon is null ? size.X - 40f : size.X - 1.5f * size.Y;
        label = Label("Label", button.Transform, caption, fontSize, colors.Ink, Center, new Vector2(textShift, lift), new Vector2(labelWidth, size.Y));
        label.Wrap = false;
        return button;
    }

    /// <summary>A raised round button with an icon in the middle.</summary>
    public static ButtonEx RoundButton(string name, Transform parent, ButtonColors colors, Texture2D icon, Vector2 anchor, Vector2 position, float diameter,
        out Image iconImage, float iconShare = 0.56f)
    {
        var button = Clickable(name, parent, UiArt.Disc(diameter, colors.Top, colors.Bottom, colors.Lip), anchor, position, new Vector2(diameter));
        iconImage = Picture("Icon", button.Transform, icon, Center, new Vector2(0f, diameter * 0.03f), new Vector2(diameter * iconShare), colors.Ink);
        return button;
    }

    /// <summary>A label that is also a button (the quiet "no thanks").</summary>
    public static ButtonEx TextButton(string name, Transform parent, string caption, float fontSize, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, out Text label)
    {
        label = Label(name, parent, caption, fontSize, color, anchor, position, size);
        label.RaycastTarget = true;
        return label.GameObject.AddComponent<ButtonEx>();
    }

    private static ButtonEx Clickable(string name, Transform parent, Texture2D face, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Picture(name, parent, face, anchor, position, size);
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<ButtonEx>();
    }
}

/// <summary>The colours of a raised button: its face from top to bottom, its lip and its ink.</summary>
internal readonly record struct ButtonColors(Color Top, Color Bottom, Color Lip, Color Ink)
{
    public static ButtonColors Green => new(UiPalette.GreenTop, UiPalette.GreenBottom, UiPalette.GreenLip, Color.White);
    public static ButtonColors Orange => new(UiPalette.OrangeTop, UiPalette.OrangeBottom, UiPalette.OrangeLip, Color.White);
    public static ButtonColors Blue => new(UiPalette.BlueTop, UiPalette.BlueBottom, UiPalette.BlueLip, Color.White);
    public static ButtonColors Grey => new(UiPalette.GreyTop, UiPalette.GreyBottom, UiPalette.GreyLip, UiPalette.Ink);
}
