using System.Runtime.CompilerServices;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// The pictures of every ball: the colour table of the value steps (2 to 2^31, each showing its
/// short number) and the looks of the rainbow ball and of the three power-up balls. They are
/// painted once per text rasteriser and shared by every scene that asks again.
/// </summary>
internal sealed class BallLooks
{
    public const int StepCount = 31;

    private static readonly ConditionalWeakTable<ITextRasterizer, BallLooks> Painted = new();

    private BallLooks(ITextRasterizer text)
    {
        var painter = new BallPainter(text);
        var steps = new BallColorData.Data[StepCount];
        for (int step = 0; step < StepCount; step++)
        {
            var color = BallPalette.Steps[step];
            string label = Global.FormatNumber(1L << (step + 1), false);
            steps[step] = new BallColorData.Data
            {
                texture = painter.Paint("Ball " + label, color, label, Color.White),
                color = color,
                fresnelColor = BallPalette.RimOf(color),
            };
        }
        ColorData = new BallColorData { data = steps };
        Rainbow = BallPainter.PaintEach("Rainbow ball", static (direction, u) =>
            BallPalette.FromHsv(u * 2f + direction.Y * 0.35f, 0.55f, 1f));
        Bomb = painter.Paint("Bomb ball", new Color(0.2f, 0.2f, 0.24f), "BOMB", new Color(1f, 0.62f, 0.2f));
        Lightning = painter.Paint("Lightning ball", new Color(0.14f, 0.24f, 0.56f), "ZAP", new Color(1f, 0.92f, 0.3f));
        Magnet = painter.Paint("Magnet ball", new Color(0.86f, 0.18f, 0.24f), "MAG", Color.White);
    }

    /// <summary>One entry per value step: the numbered picture, the merge-particle tint and the rim colour.</summary>
    public BallColorData ColorData { get; }

    public Texture2D Rainbow { get; }

    public Texture2D Bomb { get; }

    public Texture2D Lightning { get; }

    public Texture2D Magnet { get; }

    /// <summary>The looks painted with <paramref name="text"/>, painted on the first request.</summary>
    public static BallLooks For(ITextRasterizer text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Painted.GetValue(text, static t => new BallLooks(t));
    }
}
