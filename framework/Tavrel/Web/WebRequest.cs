using System.Collections;
using Platform;

namespace Tavrel;

/// <summary>
/// Simple HTTP traffic for the whole run: GET and form POST requests with a time limit on game
/// time, answered through a callback on the main thread with a <see cref="Result"/>. Requests
/// run in the transport off the main thread; their completion is checked once a frame. Only
/// http and https addresses are sent: any other gives a failed result on the next frame.
/// </summary>
public sealed partial class WebRequest : Singleton<WebRequest>
{
    /// <summary>Seconds of game time a request may take.</summary>
    public const int Timeout = 10;

    /// <summary>The time limit of the requests sent from now on, in seconds of game time; <see cref="Timeout"/> unless a test changes it.</summary>
    public float timeoutSeconds = Timeout;

    /// <summary>Put before every address that does not start with "http".</summary>
    public string host = string.Empty;

    /// <summary>Headers sent with every request.</summary>
    public Dictionary<string, string> customHeaders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The running requests by the address as the caller gave it.</summary>
    private readonly Dictionary<string, RunningRequest> requestDict = new(StringComparer.Ordinal);

    /// <summary>How many requests are running.</summary>
    public int RunningCount => requestDict.Count;

    public bool IsRunning(string url) => requestDict.ContainsKey(url);

    /// <summary>A GET request; <paramref name="callback"/> hears the result unless the request is aborted.</summary>
    public void Send(string url, Action<Result> callback) => Begin(url, form: null, callback);

    /// <summary>A POST of <paramref name="form"/>'s fields, URL-encoded; otherwise as the GET.</summary>
    public void Send(string url, IEnumerable<KeyValuePair<string, string>> form, Action<Result> callback)
    {
        ArgumentNullException.ThrowIfNull(form);
        Begin(url, form.ToArray(), callback);
    }

    /// <summary>Stops waiting for the request under <paramref name="url"/> and forgets it; its callback never runs.</summary>
    public void Abort(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!requestDict.Remove(url, out var running)) return;
        running.Stop();
        Log.Info("WebRequest.Abort: " + url);
    }

    /// <summary>Stops waiting for every running request and forgets them all; no callback runs.</summary>
    public void AbortAllRequests()
    {
        foreach (var running in requestDict.Values) running.Stop();
        requestDict.Clear();
    }

    /// <summary>The address a request for <paramref name="url"/> goes to: as given when it starts with "http", else after <see cref="host"/>.</summary>
    public string FullAddress(string url) => url.StartsWith("http", StringComparison.Ordinal) ? url : host + url;

    protected override void OnDestroy() => AbortAllRequests();

    private void Begin(string url, KeyValuePair<string, string>[]? form, Action<Result> callback)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(callback);
        string full = FullAddress(url);
        var cancellation = new CancellationTokenSource();
        Task<WebResponse> transport = TryAddress(full, out var address, out var refusal)
            ? WebTransport.SendAsync(address, form, new Dictionary<string, string>(customHeaders), cancellation.Token)
            : Task.FromResult(WebResponse.Failed(refusal));
        var running = new RunningRequest(transport, cancellation);
        // A second request under the same address takes the record; the first still completes.
        requestDict[url] = running;
        running.Routine = StartRoutine(Wait(url, running, timeoutSeconds, callback));
    }

    private IEnumerator Wait(string url, RunningRequest running, float limit, Action<Result> callback)
    {
        float start = Time.Seconds;
        while (!running.Transport.IsCompleted && Time.Seconds - start < limit) yield return null;
        string error;
        WebResponse response;
        if (running.Transport.IsCompletedSuccessfully)
        {
            response = running.Transport.Result;
            error = response.TransportError;
        }
        else
        {
            running.Cancellation.Cancel();
            response = WebResponse.Failed(string.Empty);
            error = running.Transport.IsCompleted ? running.Transport.Exception?.GetBaseException().Message ?? "the request was cancelled" : "timeout";
        }
        running.Cancellation.Dispose();
        // Only this request's own record is forgotten: a newer one under the same address keeps running, abortable.
        if (requestDict.TryGetValue(url, out var recorded) && recorded == running) requestDict.Remove(url);
        callback(new Result(error, response));
    }

    private static bool TryAddress(string full, out Uri address, out string refusal)
    {
        if (Uri.TryCreate(full, UriKind.Absolute, out address!) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            refusal = string.Empty;
            return true;
        }
        refusal = $"only http and https addresses are sent, not \"{full}\"";
        return false;
    }

    private sealed class RunningRequest(Task<WebResponse> transport, CancellationTokenSource cancellation)
    {
        public Task<WebResponse> Transport { get; } = transport;

        public CancellationTokenSource Cancellation { get; } = cancellation;

        public Routine? Routine { get; set; }

        public void Stop()
        {
            Routine?.Stop();
            Cancellation.Cancel();
            Cancellation.Dispose();
        }
    }
}
