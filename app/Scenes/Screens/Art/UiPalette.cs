/*
 * Holds fixed colours, set once when the type is initialised and only read afterwards; UiArt takes
 * some by name, and the Top, Bottom and Lip sets fit the parameters of its Pill and Disc.
 */
using Platform;

namespace Pellan.App;

/// <summary>The screens' colours: soft pastels on white cards, dark ink for text, warm accents.</summary>
internal static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#343A5C");
    /// <summary>
    /// UiArt.Slashed keeps only the red, green and blue of this, taking alpha from each icon pixel.
    /// </summary>
    public static readonly Color InkSoft = Color.FromHex("#6E7596");
    public static readonly Color White = Color.White;
    public static readonly Color CardTop = Color.FromHex("#FFFFFF");
    public static readonly Color CardBottom = Color.FromHex("#EEF1FB");
    public static readonly Color CardBorder = Color.FromHex("#D9DEF0");
    /// <summary>
    /// Alpha sets how much shows through: under source-over blending 0.62 leaves 38% of what lies
    /// behind, and DimDeep's 0.8 leaves 20%.
    /// </summary>
    public static readonly Color Dim = new(0.09f, 0.1f, 0.2f, 0.62f);
    public static readonly Color DimDeep = new(0.06f, 0.07f, 0.15f, 0.8f);
    public static readonly Color Track = new(0.2f, 0.23f, 0.4f, 0.35f);
    public static readonly Color Pill = new(0.15f, 0.17f, 0.32f, 0.45f);

    /// <summary>
    /// A face runs from Top down to Bottom; the darker Lip is painted first, so it shows only below
    /// the face.
    /// </summary>
    public static readonly Color GreenTop = Color.FromHex("#6EE59A");
    public static readonly Color GreenBottom = Color.FromHex("#2FBF6B");
    public static readonly Color GreenLip = Color.FromHex("#1F8E4E");
    public static readonly Color OrangeTop = Color.FromHex("#FFC46B");
    public static readonly Color OrangeBottom = Color.FromHex("#FF9445");

    /// <summary>The dark rim round banner and floating texts.</summary>
    public static readonly Color BannerRim = Color.FromHex("#5A2140");
    public static readonly Color OrangeLip = Color.FromHex("#D86A22");
    public static readonly Color BlueTop = Color.FromHex("#7CC8FF");
    public static readonly Color BlueBottom = Color.FromHex("#3F93F2");
    public static readonly Color BlueLip = Color.FromHex("#2868C2");
    /// <summary>
    /// UiArt.Slashed also strokes this at half width 24 under a red stroke of 14, leaving a
    /// 10-pixel gap each side that vanishes only into a face of the same colour.
    /// </summary>
    public static readonly Color GreyTop = Color.FromHex("#F2F4FA");
    public static readonly Color GreyBottom = Color.FromHex("#D6DBEA");
    public static readonly Color GreyLip = Color.FromHex("#AAB1C8");
    public static readonly Color Pink = Color.FromHex("#FF6F91");
    public static readonly Color Red = Color.FromHex("#E5334B");
    public static readonly Color Sun = Color.FromHex("#FFD84A");
    public static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    public static readonly Color SkyBottom = Color.FromHex("#B7A6FF");
}
