namespace Platform.Raylib;

/// <summary>One font file UI text draws from, with the characters taken from it (sorted).</summary>
internal sealed class UiFontFace
{
    public UiFontFace(string path, OpenTypeFont font, int[] codepoints)
    {
        Path = path;
        Font = font;
        Codepoints = codepoints;
    }

    public string Path { get; }

    public OpenTypeFont Font { get; }

    public int[] Codepoints { get; }

    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>Font units per em size, to turn font units into fractions of the font size.</summary>
    public float EmPerUnit => 1f / Font.UnitsPerEm;
}
