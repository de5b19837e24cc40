namespace Pellan.App.Content;

/// <summary>Which colours the numbered balls wear.</summary>
internal enum BallPaletteKind
{
    Standard = 0,
    ColorBlindSafe = 1,
}
