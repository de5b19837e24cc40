using System.Net.Http.Headers;

namespace Tavrel;

/// <summary>
/// The HTTP exchange of <see cref="WebRequest"/> on .NET's HttpClient, run off the main thread.
/// Bodies are read as sent (a gzip body stays compressed for the result to unpack); redirects
/// between http and https addresses are followed. The time limit is the caller's, on game time.
/// </summary>
internal static class WebTransport
{
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 10,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<WebResponse> SendAsync(Uri address, IEnumerable<KeyValuePair<string, string>>? form,
        IReadOnlyDictionary<string, string> headers, CancellationToken cancellation)
    {
        using var message = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, address);
        if (form is not null) message.Content = new FormUrlEncodedContent(form);
        foreach (var (name, value) in headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        try
        {
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancellation).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cancellation).ConfigureAwait(false);
            var received = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Copy(response.Headers, received);
            Copy(response.Content.Headers, received);
            string error = response.IsSuccessStatusCode ? string.Empty : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
            return new WebResponse(bytes, response.StatusCode, received, error);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return WebResponse.Failed(e.Message);
        }
    }

    private static void Copy(HttpHeaders from, Dictionary<string, string> to)
    {
        foreach (var header in from) to[header.Key] = string.Join(", ", header.Value);
    }
}
