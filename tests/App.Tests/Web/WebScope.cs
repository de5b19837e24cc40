using System.Diagnostics;
using Platform;
using Platform.Raylib;
using Tavrel;

namespace Pellan.App.Tests.Web;

/// <summary>
/// A headless engine with one empty scene, the desktop's picture decoder, a loopback server and
/// the log collected. Requests finish on the transport's threads in real time, so frames are run
/// until the awaited thing happens (up to a generous bound); game time runs 1/60 s a frame.
/// </summary>
internal sealed class WebScope : IDisposable
{
    private readonly IDisposable logSubscription;
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public WebScope()
    {
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => Lines.Add((level, line)));
        Host = new HeadlessHost(framesPerSecond: 60);
        Host.Engine.Application.ImageDecoder = RaylibImageDecoder.Decode;
        Scenes.Register("Web", static _ => { });
        Scenes.Load("Web");
        Host.Step();
        // Requests of these tests that end normally never come near the limit of game time.
        WebRequest.Instance.timeoutSeconds = 3600f;
    }

    public HeadlessHost Host { get; }

    public LoopbackServer Server { get; } = new();

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it still fails after half a minute of real time.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Sends a GET and waits for its result.</summary>
    public WebRequest.Result Get(string url)
    {
        WebRequest.Result? result = null;
        WebRequest.Instance.Send(url, r => result = r);
        Assert.True(StepUntil(() => result is not null), $"No answer for {url}.");
        return result!;
    }

    public void Dispose()
    {
        WebRequest.Instance.AbortAllRequests();
        WebAvatar.ClearCache();
        Server.Dispose();
        Host.Dispose();
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
    }
}
