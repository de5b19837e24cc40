namespace Platform;

/// <summary>How a <see cref="Button"/> shows its state on its target graphic.</summary>
public enum ButtonTransition
{
    None,

    /// <summary>Multiply the graphic's colour by the normal, pressed or disabled colour.</summary>
    ColorTint,

    /// <summary>Show the pressed or disabled texture on the target image instead of its own.</summary>
    TextureSwap,
}
