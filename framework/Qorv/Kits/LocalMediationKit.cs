using System.Text.Json;
using Platform;

namespace Qorv;

/// <summary>
/// The desktop stand-in for the mediation service: remote variables come from a local JSON
/// object of names to values ("remote_vars.json" in the data directory). It reports ready
/// after the first frame. A missing file means no values; a damaged one is warned about once
/// and also means no values.
/// </summary>
public sealed class LocalMediationKit : IMediationKit
{
    public const string FileName = "remote_vars.json";

    private readonly Dictionary<string, string> values;
    private readonly int createdInFrame;

    public LocalMediationKit(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        values = Read(filePath);
        createdInFrame = Time.FrameCount;
    }

    public bool IsInitialized => Time.FrameCount > createdInFrame;

    public string GetRemoteValue(string name, string defaultValue) => values.GetValueOrDefault(name, defaultValue);

    private static Dictionary<string, string> Read(string path)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return read;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The file does not hold a JSON object.");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                read[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                    _ => throw new JsonException($"The value of \"{property.Name}\" is not a string, a number or a boolean."),
                };
            }
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote variables file {path} could not be read, so no remote values apply: {e.Message}");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
