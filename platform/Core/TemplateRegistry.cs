namespace Platform;

/// <summary>A registered template's builder and the object built from it on first use.</summary>
internal sealed class TemplateEntry(Action<GameObject> builder)
{
    public GameObject? Instance { get; set; }

    public void Build(GameObject root) => builder(root);
}

/// <summary>
/// Object templates by resource path ("Items/Ball", "Flows/main", ...). A template is an
/// object built once, outside every scene, by its builder; copies run the builder again.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, TemplateEntry> entries = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a path. The builder fills in the given root object.</summary>
    public void Register(string path, Action<GameObject> builder, string? objectName = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(builder);
        var name = objectName ?? path[(path.LastIndexOf('/') + 1)..];
        entries[path] = new TemplateEntry(root =>
        {
            root.Name = name;
            builder(root);
        });
    }

    public bool Contains(string path) => entries.ContainsKey(path);

    /// <summary>The template object of a path, built on first use; null when nothing is registered there.</summary>
    public GameObject? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!entries.TryGetValue(path, out var entry)) return null;
        if (entry.Instance is null)
        {
            var template = GameObject.CreateDetached(path);
            entry.Build(template);
            template.templateEntry = entry;
            entry.Instance = template;
        }
        return entry.Instance;
    }

    /// <summary>The component of type T on the template of a path, or null.</summary>
    public T? Load<T>(string path) where T : class => Load(path)?.GetComponent<T>();

    public IEnumerable<string> Paths => entries.Keys;
}
