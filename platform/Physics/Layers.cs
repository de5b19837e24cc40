namespace Platform;

/// <summary>
/// The game's object layers (0 to 31). The engine ones keep their usual numbers; the arena
/// pieces that count as ground sit on <see cref="Arena"/>, the numbered balls on <see cref="Ball"/>,
/// and the balls that windows show turning on <see cref="Display"/>, which only their own cameras draw.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Arena = 8;
    public const int Ball = 9;
    public const int Display = 10;

    private static readonly string[] names = BuildNames();

    /// <summary>The name of a layer, or the empty string for an unnamed one.</summary>
    public static string NameOf(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        return names[layer];
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public static int Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length == 0 ? -1 : Array.IndexOf(names, name);
    }

    private static string[] BuildNames()
    {
        var table = new string[Count];
        Array.Fill(table, string.Empty);
        table[Default] = "Default";
        table[TransparentFX] = "TransparentFX";
        table[IgnoreRaycast] = "Ignore Raycast";
        table[Water] = "Water";
        table[UI] = "UI";
        table[Arena] = "Arena";
        table[Ball] = "Ball";
        table[Display] = "Display";
        return table;
    }
}
