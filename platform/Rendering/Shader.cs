using System.Collections.Concurrent;

namespace Platform;

/// <summary>
/// Shader property names turned into ids: every name gets one int for the life of the
/// process, so materials and property blocks look properties up without string compares.
/// </summary>
public static class Shader
{
    private static readonly ConcurrentDictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> names = new();
    private static int lastId;

    /// <summary>Main texture of a material.</summary>
    public static readonly int MainTexId = PropertyToID("_MainTex");

    /// <summary>Main colour of a material.</summary>
    public static readonly int ColorId = PropertyToID("_Color");

    /// <summary>Colour of the rim light of a lit material (transparent black: no rim).</summary>
    public static readonly int FresnelColorId = PropertyToID("_FresnelColor");

    /// <summary>How tightly the rim hugs the silhouette: higher is thinner.</summary>
    public static readonly int FresnelPowerId = PropertyToID("_FresnelPower");

    /// <summary>Strength of the highlight of a lit material, 0 to 1.</summary>
    public static readonly int GlossId = PropertyToID("_Gloss");

    /// <summary>
    /// A picture a lit sphere shows on its side facing the camera, whatever the sphere's turn:
    /// its middle on the sphere's centre as the camera sees it, its top towards the camera's up.
    /// </summary>
    public static readonly int DecalTexId = PropertyToID("_DecalTex");

    /// <summary>Width of the decal's square as a share of the sphere's diameter (default 1).</summary>
    public static readonly int DecalSizeId = PropertyToID("_DecalSize");

    /// <summary>How much darker a lit surface gets at the floor (y = 0) than from 1.4 units up, 0 to 1.</summary>
    public static readonly int FootShadeId = PropertyToID("_FootShade");

    /// <summary>Sky colour at the top of the screen.</summary>
    public static readonly int TopId = PropertyToID("_Top");

    /// <summary>Sky colour at the bottom of the screen.</summary>
    public static readonly int BottomId = PropertyToID("_Bottom");

    /// <summary>The id of a property name; the same name always gives the same id (names are case-sensitive).</summary>
    public static int PropertyToID(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return ids.GetOrAdd(name, static key =>
        {
            int id = Interlocked.Increment(ref lastId);
            names[id] = key;
            return id;
        });
    }

    /// <summary>The name behind an id, for messages; null for an id never handed out.</summary>
    public static string? PropertyName(int id) => names.TryGetValue(id, out var name) ? name : null;
}
