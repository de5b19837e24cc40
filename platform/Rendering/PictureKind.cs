namespace Platform;

/// <summary>What a captured picture holds, as a smoke test sees it.</summary>
public enum PictureKind
{
    /// <summary>Every pixel black or fully transparent: nothing was drawn.</summary>
    Blank,

    /// <summary>Every pixel the same colour: only a clear, no scene.</summary>
    SingleColor,

    /// <summary>More than one colour.</summary>
    Varied,
}
