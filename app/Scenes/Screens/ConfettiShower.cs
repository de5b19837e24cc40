using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// Confetti falling over the whole screen while its object is active (the frenzy's shower). The
/// pieces drift and sway on game time and come back in at the top. It draws its own random
/// numbers, so the game's seeded random source is left alone.
/// </summary>
public sealed class ConfettiShower : Behaviour
{
    private static readonly Color[] colors =
    [
        UiPalette.Sun, UiPalette.Pink, UiPalette.BlueTop, UiPalette.GreenTop, UiPalette.OrangeTop, Color.White,
    ];

    public int pieceCount = 64;

    private readonly List<Piece> pieces = new();
    private readonly Random random = new(20240305);
    private RectTransform area = null!;
    private float clock;

    protected override void Awake()
    {
        area = RectTransform.Of(GameObject);
        var texture = UiArt.Confetti();
        for (int i = 0; i < pieceCount; i++)
        {
            float size = 26f + (float)random.NextDouble() * 22f;
            var image = UiKit.Picture("Piece", Transform, texture, new Vector2(0f, 0f), Vector2.Zero, new Vector2(size, size * 0.6f),
                colors[i % colors.Length]);
            var piece = new Piece(image.RectTransform, (float)random.NextDouble(), 260f + (float)random.NextDouble() * 260f,
                (float)random.NextDouble() * MathF.Tau, 30f + (float)random.NextDouble() * 50f);
            piece.Height = (float)random.NextDouble();
            pieces.Add(piece);
        }
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        var size = area.Rect.Size;
        foreach (var piece in pieces)
        {
            piece.Height -= piece.Speed * Time.DeltaTime / MathF.Max(size.Y, 1f);
            if (piece.Height < -0.05f) piece.Height += 1.1f;
            float sway = MathF.Sin(clock * 2f + piece.Phase) * piece.Sway;
            piece.Rect.AnchoredPosition = new Vector2(piece.Across * size.X + sway, piece.Height * size.Y);
        }
    }

    private sealed class Piece(RectTransform rect, float across, float speed, float phase, float sway)
    {
        public RectTransform Rect { get; } = rect;
        public float Across { get; } = across;
        public float Speed { get; } = speed;
        public float Phase { get; } = phase;
        public float Sway { get; } = sway;

        /// <summary>Height as a share of the area, 1 at the top.</summary>
        public float Height { get; set; }
    }
}
