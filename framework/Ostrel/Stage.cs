using System.Globalization;
using System.Numerics;
using Platform;

namespace Ostrel;

/// <summary>
/// Root of a level's scene objects: it builds the items from stage bytes, indexes them by id
/// and drives the level's <see cref="Flow"/>. A level comes up as
/// <see cref="Initialize"/> → <see cref="Deserialize"/> → <see cref="Ready"/>.
/// </summary>
public partial class Stage : Behaviour
{
    private readonly Dictionary<string, Item> itemDict = new(StringComparer.Ordinal);
    private readonly List<ISerializableItem> serializableItemList = new();
    private CultureInfo? customCulture;

    /// <summary>Design-time value; not read at run time.</summary>
    public string editorLevelType = string.Empty;

    /// <summary>Design-time value; not read at run time.</summary>
    public Vector3 gridSize = Vector3.One;

    /// <summary>Set by <see cref="Ready"/> and kept for the life of the stage.</summary>
    public bool IsReady { get; private set; }

    public Flow? Flow { get; private set; }

    /// <summary>Takes the level's flow and tells it so.</summary>
    public void Initialize(Flow? flow)
    {
        Flow = flow;
        if (Flow.Exists()) Flow.OnInitialized();
    }

    /// <summary>Marks the stage ready: the flow's <see cref="Flow.OnReady"/>, then every serializable component of each direct child.</summary>
    public void Ready()
    {
        IsReady = true;
        if (Flow.Exists()) Flow.OnReady();
        // By index with the count read again: the flow may have placed new children meanwhile.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponents(serializableItemList);
            foreach (var component in serializableItemList) component.OnStageReady();
        }
    }

    /// <summary>The item the stage created under this id, or null.</summary>
    public Item? FindItemByID(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return itemDict.TryGetValue(id, out var item) && item.Exists() ? item : null;
    }

    protected override void OnDestroy()
    {
        if (Flow.Exists()) DestroyImmediate(Flow.GameObject);
    }

    /// <summary>
    /// From the first stage load on, the main thread formats and parses decimals with ".",
    /// whatever the device's language; the other conventions of its culture stay.
    /// </summary>
    private void UseCustomCulture()
    {
        if (customCulture is null)
        {
            var culture = (CultureInfo)CultureInfo.CurrentCulture.Clone();
            culture.NumberFormat.NumberDecimalSeparator = ".";
            customCulture = culture;
        }
        CultureInfo.CurrentCulture = customCulture;
    }
}
