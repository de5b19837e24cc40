/*
 * Lets the web tests make real HTTP requests without leaving the machine. The constructor starts
 * listening and runs an accept loop in the background, which hands each connection to a task of
 * its own. That task reads one request, records it, looks up its route and writes the reply. Tests
 * add routes and read the recorded requests from their own thread meanwhile, so both collections
 * are concurrent ones. Disposing cancels one shared token, which ends the accept loop and releases
 * held connections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pellan.App.Tests.Web;

/// <summary>
/// A small HTTP/1.1 server on the loopback interface for the tests' own requests: each path
/// answers as its route says (one request per connection), and a path with no route answers
/// 404. A "held" route never answers until the server is disposed. Requests are recorded.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// A route returning null means hold the connection. Paths match exactly, with case and any
    /// query string, and setting a path again replaces its route.
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<Reply?>> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();

    public LoopbackServer()
    {
        listener.Start();
        // Port 0 asks the system for a free port, so servers can run side by side. The real number
        // is known only after Start, hence the order.
        BaseAddress = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseAddress { get; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    public void Answer(string path, string contentType, byte[] body, params (string Name, string Value)[] headers) =>
        routes[path] = () => new Reply(200, "OK", contentType, body, headers);

    public void Answer(string path, int status, string reason, string contentType, byte[] body, params (string Name, string Value)[] headers) =>
        routes[path] = () => new Reply(status, reason, contentType, body, headers);

    /// <summary>The path never answers.</summary>
    public void Hold(string path) => routes[path] = () => null;

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a held connection does not keep later ones from being accepted.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                // Recorded before the reply is chosen, so a test can see that a held request has
                // arrived, and a client that has its answer finds its request already in the
                // queue.
                Requests.Enqueue(request);
                var reply = routes.TryGetValue(request.Path, out var route) ? route() : new Reply(404, "Not Found", "text/plain", "missing"u8.ToArray(), []);
                if (reply is null)
                {
                    // This wait ends only by cancellation, which throws and is swallowed by the
                    // catch below.
                    await Task.Delay(Timeout.Infinite, stopping.Token);
                    return;
                }
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {reply.Reason}\r\nContent-Type: {reply.ContentType}\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n");
                foreach (var (name, value) in reply.Headers) head.Append(name).Append(": ").Append(value).Append("\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                await stream.WriteAsync(reply.Body);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stops: nothing to answer.
            }
        }
    }

    private static async Task<Received> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            // Reading byte by byte stops exactly at the blank line, so no part of the body is
            // taken along with the headers. An early close throws, and ServeAsync then drops the
            // connection without recording a request.
            if (await stream.ReadAsync(one) == 0) throw new IOException("The client closed before its request ended.");
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        // "GET /a.png HTTP/1.1" splits into the method, the path and the version, of which the
        // first two are kept.
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length the body counts as empty; a chunked body is not read.
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body);
        return new Received(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public sealed record Received(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

    private sealed record Reply(int Status, string Reason, string ContentType, byte[] Body, (string Name, string Value)[] Headers);
}
