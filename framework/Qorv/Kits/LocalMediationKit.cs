using System.Text.Json;
using Platform;
using Tavrel;

namespace Qorv;

/// <summary>
/// The desktop stand-in for the mediation service: remote variables come from a local JSON
/// object of names to values ("remote_vars.json" in the data directory). It reports ready
/// after the first frame, or, when the file's "$arrivesAfterSeconds" entry says so, that many
/// seconds of real time after it was made, or never ("never"), so that a slow or absent service
/// can be played. A missing file means no values; a damaged one, or an entry that is not a
/// regular file, is warned about once (without its contents) and also means no values.
/// </summary>
public sealed class LocalMediationKit : IMediationKit
{
    public const string FileName = "remote_vars.json";

    /// <summary>The file's entry that says when the values arrive: a number of seconds, or "never". It is no remote variable.</summary>
    public const string ArrivalEntry = "$arrivesAfterSeconds";

    private readonly Dictionary<string, string> values;
    private readonly int createdInFrame;
    private readonly float createdAt;

    // Seconds of real time before the values arrive; null for the first frame, infinity for never.
    private readonly float? arrivalDelay;

    public LocalMediationKit(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        values = Read(filePath);
        arrivalDelay = TakeArrivalDelay(values, filePath);
        createdInFrame = Time.FrameCount;
        createdAt = Time.UnscaledSeconds;
    }

    public bool IsInitialized => arrivalDelay is { } delay
        ? Time.UnscaledSeconds - createdAt >= delay - 1e-4f
        : Time.FrameCount > createdInFrame;

    public string GetRemoteValue(string name, string defaultValue) => values.GetValueOrDefault(name, defaultValue);

    private static float? TakeArrivalDelay(Dictionary<string, string> values, string path)
    {
        if (!values.Remove(ArrivalEntry, out var text)) return null;
        if (string.Equals(text, "never", StringComparison.OrdinalIgnoreCase)) return float.PositiveInfinity;
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds) &&
            seconds >= 0f && float.IsFinite(seconds)) return seconds;
        Log.Warning($"Remote variables file {path}: \"{ArrivalEntry}\" is neither a number of seconds nor \"never\"; the values arrive after the first frame.");
        return null;
    }

    private static Dictionary<string, string> Read(string path)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return read;
        try
        {
            var bytes = RegularFile.ReadAllBytes(path);
            JsonFile.EnsureUtf8(bytes);
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The file does not hold a JSON object.");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                read[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                    _ => throw new JsonException("A value is not a string, a number or a boolean."),
                };
            }
            return read;
        }
        catch (JsonException e)
        {
            Log.Warning($"Remote variables file {path} is not valid, so no remote values apply: {JsonFile.Describe(e)}.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote variables file {path} could not be read, so no remote values apply: {e.Message}");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
