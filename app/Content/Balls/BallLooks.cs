using System.Runtime.CompilerServices;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// The pictures of every ball: the colour table of the value steps (2 to 2^31: one body picture
/// they share, tinted with the step's colour of the chosen palette, and a decal with the step's
/// short number) and the pictures of the rainbow, bomb and lightning balls (the magnet is built of
/// meshes). They are painted once per text rasteriser and shared by every scene that asks again;
/// a change of palette recolours the table in place.
/// </summary>
internal sealed class BallLooks
{
    public const int StepCount = 31;

    /// <summary>Half the width of the band around the bomb's middle, as a sine of the latitude.</summary>
    private const float SeamHalfWidth = 0.06f;

    /// <summary>Height of the bolt on each face of the lightning ball, in ball radii.</summary>
    private const float BoltHeight = 1.15f;

    private static readonly ConditionalWeakTable<ITextRasterizer, BallLooks> Painted = new();

    private BallLooks(ITextRasterizer text)
    {
        var painter = new BallPainter(text);
        var body = BallPainter.PaintBody("Ball body");
        var steps = new BallColorData.Data[StepCount];
        for (int step = 0; step < StepCount; step++)
        {
            string label = Global.FormatNumber(1L << (step + 1), false);
            steps[step] = new BallColorData.Data { texture = body, decal = painter.PaintDecal("Ball " + label, label) };
        }
        ColorData = new BallColorData { data = steps };
        Recolor(BallPaletteSetting.Current);
        Rainbow = BallPainter.PaintEach("Rainbow ball", static (direction, u) =>
            BallPalette.FromHsv(u * 2f + direction.Y * 0.35f, 0.55f, 1f));
        // The bomb's picture is light: its material's dark colour multiplies it, and so does the fuse's orange.
        Bomb = BallPainter.PaintEach("Bomb ball", static (direction, _) =>
            MathF.Abs(direction.Y) < SeamHalfWidth ? new Color(0.62f, 0.62f, 0.66f) : Color.Lerp(new Color(0.84f, 0.84f, 0.88f), Color.White, direction.Y * 0.5f + 0.5f));
        Lightning = BallPainter.PaintSymbol("Lightning ball", new Color(0.16f, 0.42f, 1f), BallSymbols.Bolt(160), new Color(1f, 0.92f, 0.25f), BoltHeight);
    }

    /// <summary>One entry per value step: the numbered picture, the merge-particle tint and the rim colour.</summary>
    public BallColorData ColorData { get; }

    public Texture2D Rainbow { get; }

    /// <summary>Light grey with a darker band around the middle; the bomb's material darkens it to charcoal.</summary>
    public Texture2D Bomb { get; }

    /// <summary>Electric blue with a yellow bolt on every face.</summary>
    public Texture2D Lightning { get; }

    /// <summary>The palette the step colours come from now.</summary>
    public BallPaletteKind Palette { get; private set; }

    /// <summary>Gives every value step its colour and rim from <paramref name="kind"/>; balls show it from their next <see cref="Ball.UpdateTexture"/>.</summary>
    public void Recolor(BallPaletteKind kind)
    {
        var colors = BallPalette.Of(kind);
        for (int step = 0; step < StepCount; step++)
        {
            ColorData.data[step].color = colors[step];
            ColorData.data[step].fresnelColor = BallPalette.RimOf(colors[step]);
        }
        Palette = kind;
    }

    /// <summary>Recolours every set of looks painted so far.</summary>
    public static void RecolorAll(BallPaletteKind kind)
    {
        foreach (var (_, looks) in Painted) looks.Recolor(kind);
    }

    /// <summary>The looks painted with <paramref name="text"/>, painted on the first request.</summary>
    public static BallLooks For(ITextRasterizer text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Painted.GetValue(text, static t => new BallLooks(t));
    }
}
