namespace Pellan.App.Content;

/// <summary>Which colours the numbered balls wear.</summary>
public enum BallPaletteKind
{
    Standard = 0,
    ColorBlindSafe = 1,
}
