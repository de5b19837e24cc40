using System.Globalization;
using System.Text;
using System.Text.Json;
using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// Where the stand-ins of the analytics, attribution and social services deliver their events:
/// one JSON object per line, appended to a file in the data directory, with the time (UTC), the
/// service's kind, the event's name and its parameters. A file that cannot be written is
/// warned about once; the game goes on without it.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    public const string KindAnalytics = "analytics";
    public const string KindAttribution = "attribution";
    public const string KindSocial = "social";

    private static readonly IReadOnlyDictionary<string, string> noParameters = new Dictionary<string, string>();

    // No byte-order mark: every line, the first too, is a plain JSON object.
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private bool warned;

    public AnalyticsLog(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
    }

    public string FilePath { get; }

    /// <summary>Appends one event line.</summary>
    public void Append(string kind, string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(name);
        var line = Format(UtcClock.UtcNow, kind, name, parameters ?? noParameters);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(FilePath, line + "\n", utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            Log.Warning($"Analytics events cannot be written to {FilePath}: {e.Message}");
        }
    }

    internal static string Format(DateTime utcTime, string kind, string name, IReadOnlyDictionary<string, string> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utcTime.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
