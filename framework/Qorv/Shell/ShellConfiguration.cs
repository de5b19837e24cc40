using System.Text;
using System.Text.Json;
using Platform;
using Tavrel;

namespace Qorv;

/// <summary>
/// What the shell needs that is not code: the secure store's two pass phrases, the
/// attribution service's application token and event tokens, and the game's id in the
/// application store. They are read from "settings.json" in the content
/// folder; the environment variables PELLAN_STORE_KEY and PELLAN_STORE_SERIALIZE_KEY replace
/// the pass phrases. The values are secrets: nothing here logs or prints them.
/// </summary>
public sealed class ShellConfiguration
{
    public const string FileName = "settings.json";
    public const string StoreKeyVariable = "PELLAN_STORE_KEY";
    public const string StoreSerializeKeyVariable = "PELLAN_STORE_SERIALIZE_KEY";

    private ShellConfiguration(string? storeKey, string? storeSerializeKey, string attributionAppToken, string storeAppId,
        IReadOnlyDictionary<string, string> attributionEventTokens)
    {
        StoreKey = storeKey;
        StoreSerializeKey = storeSerializeKey;
        AttributionAppToken = attributionAppToken;
        StoreAppId = storeAppId;
        AttributionEventTokens = attributionEventTokens;
    }

    /// <summary>The pass phrase of every key and value in the store; null when not configured.</summary>
    public string? StoreKey { get; }

    /// <summary>The pass phrase of the saved store as a whole; null when not configured.</summary>
    public string? StoreSerializeKey { get; }

    /// <summary>The attribution service's application token; empty when not configured.</summary>
    public string AttributionAppToken { get; }

    /// <summary>The game's id in the application store, for its store page; empty when not configured.</summary>
    public string StoreAppId { get; }

    /// <summary>The attribution service's event tokens by event name, in the file's order; empty when not configured.</summary>
    public IReadOnlyDictionary<string, string> AttributionEventTokens { get; }

    /// <summary>Reads <see cref="FileName"/> in <paramref name="contentPath"/> and applies the environment; problems are logged.</summary>
    public static ShellConfiguration Load(string contentPath)
    {
        ArgumentNullException.ThrowIfNull(contentPath);
        var path = Path.Combine(contentPath, FileName);
        string? storeKey = null, storeSerializeKey = null, token = null, storeAppId = null;
        var eventTokens = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var bytes = RegularFile.ReadAllBytes(path);
            JsonFile.EnsureUtf8(bytes);
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("The file does not hold a JSON object.");
            storeKey = ReadString(root, "storeKey");
            storeSerializeKey = ReadString(root, "storeSerializeKey");
            token = ReadString(root, "attributionAppToken");
            storeAppId = ReadString(root, "storeAppId");
            ReadStrings(root, "attributionEventTokens", eventTokens);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {path} could not be read: {e.GetType().Name}.");
        }
        catch (JsonException e)
        {
            // The parser's message may quote the file's text, which holds secrets: say where, not what.
            Log.Error($"Settings file {path} is not valid: {JsonFile.Describe(e)}.");
        }

        return new ShellConfiguration(
            FromEnvironment(StoreKeyVariable) ?? storeKey,
            FromEnvironment(StoreSerializeKeyVariable) ?? storeSerializeKey,
            token ?? string.Empty,
            storeAppId ?? string.Empty,
            eventTokens);
    }

    /// <summary>Whether <paramref name="passPhrase"/> can key the store's cipher: 16, 24 or 32 bytes of UTF-8.</summary>
    public static bool IsUsablePassPhrase(string? passPhrase) =>
        passPhrase is not null && Encoding.UTF8.GetByteCount(passPhrase) is 16 or 24 or 32;

    private static string? ReadString(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw new JsonException($"\"{name}\" is not a string.");
        return value.GetString();
    }

    /// <summary>Adds the entries of the object <paramref name="name"/>, each a string, to <paramref name="into"/>; nothing when it is absent.</summary>
    private static void ReadStrings(JsonElement root, string name, Dictionary<string, string> into)
    {
        if (!root.TryGetProperty(name, out var value)) return;
        if (value.ValueKind != JsonValueKind.Object) throw new JsonException($"\"{name}\" is not an object.");
        foreach (var entry in value.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String) throw new JsonException($"\"{name}\" holds a value that is not a string.");
            into[entry.Name] = entry.Value.GetString()!;
        }
    }

    private static string? FromEnvironment(string variable)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(value) ? null : value;
    }
}
