using System.Net;

namespace Tavrel;

/// <summary>
/// What the transport brought back for one request: the raw body, the status, the response
/// headers (the content headers among them, names without regard to case) and the
/// transport's error text, empty when the exchange went through with a success status.
/// </summary>
public sealed record WebResponse(byte[] Bytes, HttpStatusCode? StatusCode, IReadOnlyDictionary<string, string> Headers, string TransportError)
{
    /// <summary>A request that never reached an answer.</summary>
    public static WebResponse Failed(string error) =>
        new([], null, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), error);

    /// <summary>The value of a response header, or the empty string.</summary>
    public string Header(string name) => Headers.TryGetValue(name, out var value) ? value : string.Empty;
}
